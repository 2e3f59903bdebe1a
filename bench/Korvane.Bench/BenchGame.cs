using Korvane.Bench.Persistence;
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.Scene;
using Korvane.SDK;

namespace Korvane.Bench;

/// <summary>The real game, headless, on a temporary save that starts at a chosen level; frame-loop errors are kept to be checked.</summary>
public sealed class BenchGame : IDisposable
{
    private readonly BenchSave _save = new();
    private readonly List<Exception> _errors = new();

    public BenchGame(int level = 1)
    {
        if (level != 1)
        {
            using var store = _save.OpenStore();
            store.Set("level", level);
        }
        Host = new GameHost(new KorvaneGame(), new GameHostOptions
        {
            DataDirectory = _save.Path,
            Log = new RecordingLog(),
            ErrorHandler = _errors.Add,
            StartScene = KorvaneGame.GameSceneIndex,
        });
        Pointer = new ScriptedPointer(Host);
        Signal = Host.Scene.Container.Resolve<ISignal>();
        Mode = Signal.GetDispatcher<GameMode>();
    }

    public GameHost Host { get; }

    public ScriptedPointer Pointer { get; }

    public ISignal Signal { get; }

    public ISignalDispatcher<GameMode> Mode { get; }

    /// <summary>The track's extent along Z, as the level loader announced it.</summary>
    public float TrackLength => Signal.GetDispatcher<RunnerGateLevelBound>().Value is { } b ? b.end - b.start : 0f;

    /// <summary>Lets the merge screen settle and presses its Play button where it is drawn.</summary>
    public void PressPlay()
    {
        Host.Step(30);
        Pointer.Tap("Play");
        if (Mode.Value != GameMode.Runner)
        {
            throw new InvalidOperationException($"pressing Play left the game in {Mode.Value}");
        }
    }

    /// <summary>Fails when the frame loop reported an error, so a broken frame is never measured as a fast one.</summary>
    public void ThrowIfFaulted()
    {
        if (_errors.Count > 0)
        {
            throw new AggregateException("the frame loop reported errors", _errors);
        }
    }

    /// <summary>The number of the longest level among one pass over the level list and its loop, and its length.</summary>
    public static (int Level, float Length) FindLongestLevel()
    {
        int count;
        using (var probe = new BenchGame())
        {
            var list = probe.Host.Scene.Container.Resolve<LevelList>();
            count = list.levels.Length + list.levelsLoop.Length;
        }
        (int Level, float Length) best = (1, 0f);
        for (int n = 1; n <= count; n++)
        {
            using var game = new BenchGame(n);
            game.PressPlay();
            game.ThrowIfFaulted();
            if (game.TrackLength > best.Length)
            {
                best = (n, game.TrackLength);
            }
        }
        return best;
    }

    public void Dispose()
    {
        Host.Dispose();
        _save.Dispose();
    }
}
