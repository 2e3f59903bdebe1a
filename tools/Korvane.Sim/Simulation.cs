using System.Diagnostics;
using Korvane.Engine;
using Korvane.Scene;
using Microsoft.Data.Sqlite;

namespace Korvane.Sim;

/// <summary>
/// Plays levels one after another in one real game on a temporary save, and checks after each that the run ended,
/// the wallet in the save equals the rewards minus the prices plus the sales, and the grid is not locked.
/// </summary>
public sealed class Simulation : IDisposable
{
    private readonly SimOptions _options;
    private readonly string _save;
    private readonly List<Exception> _errors = new();
    private readonly GameHost _host;
    private readonly SimPointer _pointer;
    private readonly MergeTurn _merge;
    private readonly RunDriver _run;
    private readonly SessionRecorder? _recorder;
    private long _ledger;

    public Simulation(SimOptions options)
    {
        _options = options;
        _save = Directory.CreateTempSubdirectory("korvane-sim-").FullName;
        _host = new GameHost(new KorvaneGame(), new GameHostOptions
        {
            DataDirectory = _save,
            Log = new RecordingLog(),
            ErrorHandler = _errors.Add,
            StartScene = KorvaneGame.GameSceneIndex,
        });
        _host.Scene.ScreenSize = options.Screen;
        _pointer = new SimPointer(_host, options.Fps);
        _merge = new MergeTurn(_host, _pointer);
        _run = new RunDriver(_host, _pointer, options.Policy);
        _recorder = options.RecordPath is { } path ? new SessionRecorder(_host, path) : null;
        _pointer.Wait(1f);
    }

    public List<LevelRow> Rows { get; } = new();

    public List<string> Failures { get; } = new();

    /// <summary>Managed memory after a full collection and the process's working set, in bytes, at the levels asked for.</summary>
    public SortedDictionary<int, (long Managed, long Process)> Memory { get; } = new();

    public TimeSpan Elapsed { get; private set; }

    /// <summary>Plays one level: its merge phase, then its run. False when the simulation cannot go on.</summary>
    public bool PlayLevel(int level)
    {
        var clock = Stopwatch.StartNew();
        var row = new LevelRow { Level = level };
        _recorder?.Note($"level {level}: merge");
        _merge.Play(row);
        if (_merge.IsLocked)
        {
            Failures.Add($"level {level}: the grid is locked (full, nothing to merge, nothing fits a slot, nothing to sell or buy)");
        }
        _recorder?.Note($"level {level}: run");
        bool ended = _run.Play(row);
        row.HighestItem = _merge.HighestItem;
        Rows.Add(row);
        if (!ended)
        {
            Failures.Add($"level {level}: the run did not end within {RunDriver.MaxRunSeconds} s");
            Elapsed += clock.Elapsed;
            return false;
        }
        _pointer.Step(2);
        _ledger += row.Reward - row.Spent + row.Sold;
        row.Wallet = StoredWallet();
        if (row.Wallet != _ledger)
        {
            Failures.Add($"level {level}: the save's wallet holds {row.Wallet}, the rewards minus the prices plus the sales make {_ledger}");
        }
        if (_errors.Count > 0)
        {
            Failures.Add($"level {level}: the game reported {_errors.Count} error(s): {_errors[0].Message}");
            _errors.Clear();
        }
        Elapsed += clock.Elapsed;
        if (Array.IndexOf(_options.MemoryAt, level) >= 0)
        {
            long managed = GC.GetTotalMemory(forceFullCollection: true);
            Memory[level] = (managed, Environment.WorkingSet);
        }
        return true;
    }

    /// <summary>The balance as the save file holds it (the store writes once a frame).</summary>
    private int StoredWallet()
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(_save, "game.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT data FROM Document WHERE key = 'wallet'";
        return command.ExecuteScalar() is string data ? int.Parse(data, System.Globalization.CultureInfo.InvariantCulture) : 0;
    }

    public void Dispose()
    {
        _recorder?.Dispose();
        _host.Dispose();
        SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(_save, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
