using BenchmarkDotNet.Attributes;
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.Bench.Runner;

/// <summary>
/// The real game headless: the frame in which a run starts (the track of chunks is laid again, the vehicle
/// reset), on level 1 and on level 12, whose pillars, gates and money are scaled, and a frame of driving the laid track.
/// </summary>
[MemoryDiagnoser]
public class RunStartBenchmarks
{
    private BenchGame _game = null!;
    private GameHost _host = null!;
    private ISignalDispatcher<GameMode> _mode = null!;
    private BenchGame _scaled = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _game = new BenchGame();
        _host = _game.Host;
        _mode = _host.Scene.Container.Resolve<ISignal>().GetDispatcher<GameMode>();
        _host.Step(60);
        _scaled = new BenchGame(level: 12);
        _scaled.Host.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _game.Dispose();
        _scaled.Dispose();
    }

    [Benchmark]
    public void RunStartFrame()
    {
        _mode.Value = GameMode.Runner;
        _host.Step();
    }

    [Benchmark]
    public void RunStartFrameScaled()
    {
        _scaled.Mode.Value = GameMode.Runner;
        _scaled.Host.Step();
    }

    /// <summary>A frame of the first eight seconds of a run (gates, pillars, money); then the run starts again.</summary>
    [Benchmark]
    public void DrivingFrame()
    {
        if (_frame++ % 480 == 0)
        {
            _mode.Value = GameMode.Runner;
        }
        _host.Step();
    }
}
