using Korvane.Engine;
using Korvane.Scene;
using Korvane.SDK;
using Korvane.Tests.Persistence;

namespace Korvane.Tests;

/// <summary>The real game, headless, on a temporary save folder; errors of the frame loop fail the test at the end.</summary>
public sealed class TestGame : IDisposable
{
    /// <summary>The device of a test that does not choose one: not in the console's allow-list.</summary>
    public const string OrdinaryDeviceId = "00000000000000000000000000000000";

    private readonly int _startScene;
    private readonly bool _demoAds;
    private bool _ownsSave;
    private bool _disposed;

    /// <param name="save">A folder the test keeps; without one the game has its own, removed when it is disposed.</param>
    /// <param name="deviceId">The running device's identifier, as the platform reports it.</param>
    /// <param name="demoAds">Plays the demo composition with the development ad provider.</param>
    /// <param name="adConsent">The player consented to the ads in an earlier session, so no consent dialog asks.</param>
    public TestGame(SaveFolder? save = null, int startScene = KorvaneGame.GameSceneIndex, string deviceId = OrdinaryDeviceId, bool demoAds = false, bool adConsent = false)
        : this(save ?? new SaveFolder(), ownsSave: save is null, startScene, deviceId, demoAds, adConsent)
    {
    }

    private TestGame(SaveFolder save, bool ownsSave, int startScene, string deviceId, bool demoAds, bool adConsent = false)
    {
        Save = save;
        _ownsSave = ownsSave;
        _startScene = startScene;
        _demoAds = demoAds;
        Device = new FixedDeviceIdentifier(deviceId);
        Preferences = new FilePreferences(save.Path, Log);
        if (adConsent)
        {
            Preferences.SetInt(SDK.Consent.GDPRDialog.KEY, 1);
        }
        Host = new GameHost(new KorvaneGame(demoAds), new GameHostOptions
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
                c.BindInstance<IPreferences>(Preferences);
                c.BindInstance<IDeviceIdentifier>(Device);
                c.BindInstance<IUrlOpener>(Browser);
                c.BindInstance<ILocalNotifications>(Notifications);
                c.BindInstance<IRatingDialog>(Rating);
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

    public FixedDeviceIdentifier Device { get; }

    /// <summary>The device's preferences, in the save folder as on the desktop.</summary>
    public FilePreferences Preferences { get; }

    /// <summary>Every address the game opened.</summary>
    public RecordingUrlOpener Browser { get; } = new();

    public RecordingLocalNotifications Notifications { get; } = new();

    public RecordingRatingDialog Rating { get; } = new();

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
        return new TestGame(Save, owns, _startScene, Device.DeviceUniqueIdentifier, _demoAds);
    }

    /// <summary>Plays the run to its end and presses the reward panel's button back to the merge screen.</summary>
    public void FinishRun()
    {
        Host.StepUntil(() => Signal.GetDispatcher<GameMode>().Value == GameMode.Over, maxFrames: 60 * 90);
        Wait(0.6f);
        this.TapWidget(RunnerPanels.ContinueName);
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
