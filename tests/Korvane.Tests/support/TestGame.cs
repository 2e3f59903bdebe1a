using Korvane.Engine;
using Korvane.Scene;
using Korvane.SDK;
using Korvane.Tests.Persistence;

namespace Korvane.Tests;

/// <summary>The real game, headless, on a temporary save folder; errors of the frame loop fail the test at the end.</summary>
public sealed class TestGame : IDisposable
{
    private readonly int _startScene;
    private bool _ownsSave;
    private bool _disposed;

    /// <param name="save">A folder the test keeps; without one the game has its own, removed when it is disposed.</param>
    public TestGame(SaveFolder? save = null, int startScene = KorvaneGame.GameSceneIndex)
        : this(save ?? new SaveFolder(), ownsSave: save is null, startScene)
    {
    }

    private TestGame(SaveFolder save, bool ownsSave, int startScene)
    {
        Save = save;
        _ownsSave = ownsSave;
        _startScene = startScene;
        Host = new GameHost(new KorvaneGame(), new GameHostOptions
        {
            DataDirectory = DataDirectory,
            Log = Log,
            ErrorHandler = Errors.Add,
            StartScene = startScene,
            BindPlatform = c =>
            {
                c.BindInstance<IAudioBackend>(Audio);
                c.BindInstance<IHaptics>(Haptics);
                c.BindInstance<IPublisherSdk>(Sdk);
            },
        });
        Pointer = new ScriptedPointer(Host);
    }

    public SaveFolder Save { get; }

    public string DataDirectory => Save.Path;

    public GameHost Host { get; }

    public ScriptedPointer Pointer { get; }

    public RecordingLog Log { get; } = new();

    /// <summary>Every sound the game played.</summary>
    public RecordingAudioBackend Audio { get; } = new();

    /// <summary>Every haptic preset the game played.</summary>
    public RecordingHaptics Haptics { get; } = new();

    /// <summary>Every call the game made to the publisher's SDK.</summary>
    public RecordingPublisherSdk Sdk { get; } = new();

    public List<Exception> Errors { get; } = new();

    public global::Korvane.Engine.Scene Scene => Host.Scene;

    public ISignal Signal => Scene.Container.Resolve<ISignal>();

    public T Resolve<T>() => Scene.Container.Resolve<T>();

    public SceneObject Find(string name) => Scene.FindRequired(name);

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps the given seconds of scene time at 60 frames a second.</summary>
    public void Wait(float seconds) => Host.Step((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Lets the scene's start-up pops play out and forgets them, so a test hears only what it causes.</summary>
    public void Settle()
    {
        Wait(0.5f);
        Audio.Plays.Clear();
        Haptics.Played.Clear();
    }

    /// <summary>
    /// Closes this game normally, as the player closing the window, and starts the game again on the same folder.
    /// The new game takes over the folder; this one is done.
    /// </summary>
    public TestGame Restart()
    {
        bool owns = _ownsSave;
        _ownsSave = false;
        try
        {
            Dispose();
        }
        catch
        {
            if (owns)
            {
                Save.Dispose();
            }
            throw;
        }
        return new TestGame(Save, owns, _startScene);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Host.Dispose();
        if (_ownsSave)
        {
            Save.Dispose();
        }
        if (Errors.Count > 0)
        {
            throw new AggregateException("the frame loop reported errors", Errors);
        }
    }
}
