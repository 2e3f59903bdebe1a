using BenchmarkDotNet.Attributes;
using Korvane.Engine;
using Korvane.Scene;
using Korvane.SDK;

namespace Korvane.Bench.Runner;

/// <summary>
/// The real game headless: the frame in which a run starts (the track of chunks is laid anew, the vehicle
/// reset), and a frame of driving the laid track.
/// </summary>
[MemoryDiagnoser]
public class RunStartBenchmarks
{
    private string _dir = "";
    private GameHost _host = null!;
    private ISignalDispatcher<GameMode> _mode = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "korvane-bench", Guid.NewGuid().ToString("N"));
        _host = new GameHost(new KorvaneGame(), new GameHostOptions { DataDirectory = _dir, Log = new RecordingLog(), StartScene = KorvaneGame.GameSceneIndex });
        _mode = _host.Scene.Container.Resolve<ISignal>().GetDispatcher<GameMode>();
        _host.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_dir, recursive: true);
    }

    [Benchmark]
    public void RunStartFrame()
    {
        _mode.Value = GameMode.Runner;
        _host.Step();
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
