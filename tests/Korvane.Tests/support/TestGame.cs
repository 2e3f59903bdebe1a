using Korvane.Engine;
using Korvane.Scene;
using Korvane.SDK;

namespace Korvane.Tests;

/// <summary>The real game, headless, on a temporary data folder; errors of the frame loop fail the test at the end.</summary>
public sealed class TestGame : IDisposable
{
    private readonly bool _ownsDirectory;

    public TestGame(string? dataDirectory = null, int startScene = KorvaneGame.GameSceneIndex)
    {
        _ownsDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? TempDir.Create();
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
            },
        });
        Pointer = new ScriptedPointer(Host);
    }

    public string DataDirectory { get; }

    public GameHost Host { get; }

    public ScriptedPointer Pointer { get; }

    public RecordingLog Log { get; } = new();

    /// <summary>Every sound the game played.</summary>
    public RecordingAudioBackend Audio { get; } = new();

    /// <summary>Every haptic preset the game played.</summary>
    public RecordingHaptics Haptics { get; } = new();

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

    /// <summary>Plays the run to its end and presses the reward panel's button back to the merge screen.</summary>
    public void FinishRun()
    {
        Host.StepUntil(() => Signal.GetDispatcher<GameMode>().Value == GameMode.Over, maxFrames: 60 * 90);
        Wait(0.6f);
        Pointer.Tap(RunnerPanels.ContinueName);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsDirectory)
        {
            TempDir.Delete(DataDirectory);
        }
        if (Errors.Count > 0)
        {
            throw new AggregateException("the frame loop reported errors", Errors);
        }
    }
}
