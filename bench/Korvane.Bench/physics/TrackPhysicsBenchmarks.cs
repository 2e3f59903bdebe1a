using BenchmarkDotNet.Attributes;
using Korvane.GateRunner;

namespace Korvane.Bench.Physics;

/// <summary>
/// The physics step of the real game in a run that stands still, on a track of one middle chunk and on one of
/// thirty-two: what the step costs for colliders that do not move. The one-chunk track is the baseline.
/// </summary>
[MemoryDiagnoser]
public class TrackPhysicsBenchmarks
{
    private BenchGame _game = null!;

    [Params(1, 32)]
    public int MiddleChunks { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = new BenchGame();
        _game.PressPlay();
        var played = _game.Signal.GetDispatcher<IGateRunnerLevel>();
        var level = played.Value ?? throw new InvalidOperationException("no runner level was played");
        played.Value = new GateRunnerLevelSimple
        {
            start = level.Start,
            center = Enumerable.Repeat(level.Center[0], MiddleChunks).ToArray(),
            end = level.End,
        };
        _game.Host.Step(2);
        _game.ThrowIfFaulted();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void PhysicsStep() => _game.Host.Scene.Physics.Step(1f / 60f);
}
