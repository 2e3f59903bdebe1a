using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Korvane.Bench.Runner;

/// <summary>
/// A whole run of level 1 in the real game headless, as a player plays it without steering: Play pressed on a
/// fresh save, then fixed steps of 1/60 s until the run is over. The column "Sim s / s" is the simulated seconds
/// of the run per second of wall time.
/// </summary>
/// <remarks>
/// The runtime takes about twenty whole runs to bring the run's code to its final tier (a cold run here is several
/// times slower than a warm one), more than BenchmarkDotNet's few warm-up iterations give it, so the setup plays
/// <see cref="WarmUpRuns"/> runs first: the measure is the run's own cost, not the JIT's; a start-up's cost is the
/// session's row, measured from the process start.
/// </remarks>
[MemoryDiagnoser]
[Config(typeof(Columns))]
public class WholeRunBenchmarks
{
    /// <summary>Whole runs played before the first measured one.</summary>
    public const int WarmUpRuns = 30;

    private BenchGame? _game;

    [GlobalSetup]
    public void WarmUp()
    {
        for (int i = 0; i < WarmUpRuns; i++)
        {
            using var game = new BenchGame();
            game.Host.Step(30);
            PlayToTheEnd(game);
            game.ThrowIfFaulted();
        }
    }

    [IterationSetup]
    public void Boot()
    {
        _game = new BenchGame();
        _game.Host.Step(30);
    }

    [IterationCleanup]
    public void Close()
    {
        _game!.ThrowIfFaulted();
        _game.Dispose();
        _game = null;
    }

    [Benchmark]
    [InvocationCount(1)]
    public int RunOfLevel1() => PlayToTheEnd(_game!);

    /// <summary>Presses Play and steps until the run is over; returns the frames stepped.</summary>
    public static int PlayToTheEnd(BenchGame game)
    {
        game.PressPlay();
        int frames = 0;
        while (game.Mode.Value == GameMode.Runner)
        {
            if (++frames > 60 * 300)
            {
                throw new InvalidOperationException("the run did not end within five minutes");
            }
            game.Host.Step();
        }
        return frames;
    }

    private sealed class Columns : ManualConfig
    {
        public Columns() => AddColumn(new SimulatedSpeedColumn());
    }

    /// <summary>The run's simulated length over its mean wall time; the length is measured once in this process.</summary>
    private sealed class SimulatedSpeedColumn : IColumn
    {
        private static readonly Lazy<double> SimulatedSeconds = new(() =>
        {
            using var game = new BenchGame();
            game.Host.Step(30);
            return PlayToTheEnd(game) / 60.0;
        });

        public string Id => nameof(SimulatedSpeedColumn);

        public string ColumnName => "Sim s / s";

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => 0;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => "Simulated seconds of the run per wall-clock second";

        public bool IsAvailable(Summary summary) => true;

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
        {
            if (summary[benchmarkCase]?.ResultStatistics is not { } stats)
            {
                return "-";
            }
            return $"{SimulatedSeconds.Value / (stats.Mean / 1e9):F0} ({SimulatedSeconds.Value:F1} s run)";
        }

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
    }
}
