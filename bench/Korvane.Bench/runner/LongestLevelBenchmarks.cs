using BenchmarkDotNet.Attributes;
using Korvane.GateRunner;

namespace Korvane.Bench.Runner;

/// <summary>
/// A frame of steady driving on the longest level, in the real game headless: the vehicle at top speed down the
/// track, breaking pillars, passing gates and picking up money as they come. The vehicle is equipped as a player
/// who has merged well, so it drives the whole level instead of grinding to a halt at the first pillars.
/// </summary>
/// <remarks>
/// Every iteration starts a fresh run of the same level (outside the measurement) and drives one second to top
/// speed; its frames then cover the next <see cref="FramesPerIteration"/> frames of the track, which ends well
/// before the finish.
/// </remarks>
[MemoryDiagnoser]
public class LongestLevelBenchmarks
{
    public const int FramesPerIteration = 1200;

    private const float Equipped = 50f;

    private BenchGame _game = null!;
    private SimpleMovement _movement = null!;

    [GlobalSetup]
    public void Setup()
    {
        var (level, length) = BenchGame.FindLongestLevel();
        Console.WriteLine($"// longest level: {level}, {length} units of track");
        _game = new BenchGame(level);
        _game.PressPlay();
        _movement = _game.Signal.GetDispatcher<SimpleMovement>().Value;
    }

    [IterationSetup]
    public void StartRun()
    {
        _game.ThrowIfFaulted();
        // As the Play button does; the level stays the same because the run never ends.
        _game.Mode.Value = GameMode.Runner;
        var stats = _game.Signal.GetDispatcher<VehicleStats>().Value;
        stats.SetState(VehicleStatsKey.Damage, Equipped);
        stats.SetState(VehicleStatsKey.Force, Equipped);
        _game.Host.Step(60);
    }

    [IterationCleanup]
    public void CheckRun()
    {
        _game.ThrowIfFaulted();
        if (_game.Mode.Value != GameMode.Runner || _movement.IsStop)
        {
            throw new InvalidOperationException($"the run did not drive steadily: {_game.Mode.Value}, stopped {_movement.IsStop} at {_movement.Distance}");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    [InvocationCount(FramesPerIteration)]
    public void SteadyDrivingFrame() => _game.Host.Step();
}
