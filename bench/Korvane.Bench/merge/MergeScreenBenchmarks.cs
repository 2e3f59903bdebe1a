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
    private string _dir = "";
    private GameHost _host = null!;
    private Vector2 _from;
    private Vector2 _to;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "korvane-bench", Guid.NewGuid().ToString("N"));
        _host = new GameHost(new KorvaneGame(), new GameHostOptions { DataDirectory = _dir, Log = new RecordingLog(), StartScene = KorvaneGame.GameSceneIndex });
        var grid = _host.Scene.Container.Resolve<ISignal>().GetDispatcher<MergeGridState>().Value;
        for (int i = 0; i < 8; i++)
        {
            grid.Put(i, i % 3 + 1);
        }
        var camera = _host.Scene.MainCamera!;
        var a = camera.WorldToScreenPoint(MergeScreen.CellCentre(0));
        var b = camera.WorldToScreenPoint(MergeScreen.CellCentre(8));
        _from = new Vector2(a.X, a.Y);
        _to = new Vector2(b.X, b.Y);
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_dir, recursive: true);
    }

    [Benchmark]
    public void IdleFrame() => _host.Step();

    /// <summary>One frame of a press held and moving over the grid; every 60 frames the item is dropped and picked up again.</summary>
    [Benchmark]
    public void DragFrame()
    {
        var pointer = _host.Scene.Pointer;
        int phase = _frame++ % 60;
        float t = phase / 59f;
        pointer.SetMouse(Vector2.Lerp(_from, _to, t), phase != 59);
        _host.Step();
    }
}
