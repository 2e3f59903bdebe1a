using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvane.Engine;
using Korvane.Merge;
using Korvane.Scene;
using Korvane.SDK;

namespace Korvane.Bench.Merge;

/// <summary>Frames of the real merge screen, headless: idle, and with an item dragged across the grid.</summary>
[MemoryDiagnoser]
public class MergeScreenBenchmarks
{
    private BenchGame _game = null!;
    private GameHost _host = null!;
    private Vector2 _from;
    private Vector2 _to;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _game = new BenchGame();
        _host = _game.Host;
        var grid = _host.Scene.Container.Resolve<ISignal>().GetDispatcher<MergeGridState>().Value;
        for (int i = 0; i < 8; i++)
        {
            grid.Put(i, i % 3 + 1);
        }
        var camera = _host.Scene.MainCamera!;
        // Aimed at the cells' items, which stand on their tiles.
        var a = camera.WorldToScreenPoint(MergeScreen.CellCentre(0) + new Vector3(0, 0.6f, 0));
        var b = camera.WorldToScreenPoint(MergeScreen.CellCentre(8) + new Vector3(0, 0.6f, 0));
        _from = new Vector2(a.X, a.Y);
        _to = new Vector2(b.X, b.Y);
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void IdleFrame() => _host.Step();

    /// <summary>
    /// One frame of a drag across the grid. Each cycle of 60 frames picks the item up, carries it over the cells and
    /// drops it into the empty cell at the far end; the next cycle carries it back, so every cycle holds an item.
    /// </summary>
    [Benchmark]
    public void DragFrame()
    {
        var pointer = _host.Scene.Pointer;
        int cycle = _frame / 60;
        int phase = _frame++ % 60;
        float t = phase / 59f;
        var (from, to) = cycle % 2 == 0 ? (_from, _to) : (_to, _from);
        pointer.SetMouse(Vector2.Lerp(from, to, t), phase != 59);
        _host.Step();
    }
}
