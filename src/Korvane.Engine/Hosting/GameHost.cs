namespace Korvane.Engine;

/// <summary>
/// Runs a game's scenes: builds a scene from its definition, runs its installers, injects its objects and then
/// starts their callbacks; steps it; swaps scenes between frames. Headless: the window is a separate renderer.
/// </summary>
public sealed class GameHost : ISceneLoader, IDisposable
{
    private static int s_processStarted;

    private readonly IGameComposition _composition;
    private readonly GameHostOptions _options;
    private readonly ContentLoader _content;
    private readonly ILocalisation _localisation;
    private readonly Task<Localisation> _texts;
    private readonly NullAudioBackend _silence;
    private readonly DataDirectoryLock _lock;
    private readonly FixedStepper _stepper = new();
    private IPreferences? _preferences;
    private IDeviceIdentifier? _device;
    private (int Index, Action? OnComplete)? _pendingLoad;
    private bool _disposed;

    /// <exception cref="DataDirectoryException">The data folder is unusable or another game runs on it; nothing in it was touched.</exception>
    public GameHost(IGameComposition composition, GameHostOptions options)
    {
        _composition = composition;
        _options = options;
        _content = new ContentLoader(options.ContentDirectory);
        _silence = new NullAudioBackend(options.Log);
        // Before anything reads the save: two games on one save would each write back their own view of it.
        _lock = options.DataDirectoryLock ?? DataDirectoryLock.Acquire(options.DataDirectory);
        Scene? start = null;
        try
        {
            if (Interlocked.Exchange(ref s_processStarted, 1) == 0)
            {
                composition.OnProcessStart();
            }
            Application = new Application();
            // Every scene's texts, read on the thread pool while the start scene is built: the first read of content
            // compiles the reader's code, some tens of milliseconds the start need not wait for.
            _texts = Task.Run(() => Localisation.Load(_content));
            _localisation = new PendingLocalisation(_texts);
            // The start scene's files and those of the scenes after it, read while the start scene is built and plays.
            for (int i = options.StartScene; i < composition.Scenes.Count; i++)
            {
                composition.Scenes[i].Preload(_content);
            }
            start = LoadNow(options.StartScene);
            // A file of texts that cannot be read fails the start, as every content file does.
            _texts.GetAwaiter().GetResult();
            Scene = start;
        }
        catch
        {
            start?.Dispose();
            _lock.Dispose();
            throw;
        }
    }

    public Scene Scene { get; private set; }

    public Application Application { get; }

    public string DataDirectory => _options.DataDirectory;

    public ContentLoader Content => _content;

    public int SceneIndex { get; private set; }

    /// <summary>Raised at the start of each step, with its time, before the scene reads its input.</summary>
    public event Action<float>? Stepping;

    /// <summary>Raised after a new scene replaced the old one.</summary>
    public event Action<Scene>? SceneLoaded;

    public void LoadSceneAsync(int buildIndex, Action? onComplete = null)
    {
        if (buildIndex < 0 || buildIndex >= _composition.Scenes.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"no scene with build index {buildIndex}");
        }
        _composition.Scenes[buildIndex].Preload(_content);
        _pendingLoad = (buildIndex, onComplete);
    }

    /// <summary>One frame of the current scene; a requested scene load happens after it.</summary>
    public void Step(float deltaSeconds = 1f / 60f)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Stepping?.Invoke(deltaSeconds);
        Scene.Step(deltaSeconds);
        if (_pendingLoad is { } load)
        {
            _pendingLoad = null;
            var old = Scene;
            old.Dispose();
            Scene = LoadNow(load.Index);
            load.OnComplete?.Invoke();
            SceneLoaded?.Invoke(Scene);
        }
    }

    /// <summary>
    /// Advances the game by <paramref name="elapsedSeconds"/> of real time: runs as many fixed steps as that time
    /// and the time left over from earlier calls hold (none, one or several), each handed its input by
    /// <paramref name="beforeStep"/> first, on the scene it will run (a step may load another). Returns the steps run.
    /// </summary>
    public int Advance(double elapsedSeconds, Action<Scene>? beforeStep = null)
    {
        int steps = _stepper.Take(elapsedSeconds);
        for (int i = 0; i < steps; i++)
        {
            beforeStep?.Invoke(Scene);
            Step(FixedStepper.StepSeconds);
        }
        return steps;
    }

    public void Step(int frames, float deltaSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(deltaSeconds);
        }
    }

    /// <summary>Steps until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 600, float deltaSeconds = 1f / 60f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }
            Step(deltaSeconds);
        }
        if (!condition())
        {
            throw new TimeoutException($"condition not met within {maxFrames} frames");
        }
    }

    private Scene LoadNow(int index)
    {
        var definition = _composition.Scenes[index];
        var scene = new Scene(definition.Name, _options.Log, Application);
        if (_options.ErrorHandler is { } handler)
        {
            scene.ErrorHandler = handler;
        }
        var container = scene.Container;
        container.BindInstance<ISceneLoader>(this);
        container.BindInstance(_content);
        container.BindInstance<ILocalisation>(_localisation);
        container.BindInstance(new DataDirectory(_options.DataDirectory));
        // Defaults for every game: silent audio and haptics, and the desktop's device services; the window's
        // platform binding replaces the silent ones, tests replace them all.
        container.BindInstance<IAudioBackend>(_silence);
        container.BindInstance<IHaptics>(NullHaptics.Instance);
        container.BindInstance<IPublisherSdk>(new LogPublisherSdk(scene.Log));
        // One preference file and one identity per host: scenes must not keep diverging copies of the same file.
        container.BindInstance(_preferences ??= new FilePreferences(_options.DataDirectory, _options.Log));
        container.BindInstance(_device ??= new MachineDeviceIdentifier());
        container.BindInstance<IUrlOpener>(new XdgUrlOpener());
        container.BindInstance<ILocalNotifications>(new LogLocalNotifications(scene.Log));
        container.BindInstance<IRatingDialog>(NullRatingDialog.Instance);
        _options.BindPlatform?.Invoke(container);
        using (EngineErrors.Enter(scene))
        {
            try
            {
                scene.Build(() =>
                {
                    definition.Build(new SceneBuildContext(scene, _content));
                    // Objects the services instantiate while composing are injected by Instantiate; only the
                    // authored ones are left, so no component gets its Construct twice.
                    var authored = scene.Roots.ToArray();
                    foreach (var installer in scene.FindComponents<SceneInstaller>())
                    {
                        // The texts are in before a scene is composed, which may open the save: content that cannot be
                        // read changes nothing.
                        _texts.GetAwaiter().GetResult();
                        installer.Install(container);
                    }
                    container.FinishComposition();
                    foreach (var root in authored)
                    {
                        container.Inject(root);
                    }
                });
            }
            catch
            {
                scene.Dispose();
                throw;
            }
        }
        SceneIndex = index;
        return scene;
    }

    /// <summary>A normal close: the scene's services are disposed, so pending saves are written.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        try
        {
            using (EngineErrors.Enter(Scene))
            {
                Scene.Dispose();
            }
        }
        finally
        {
            // Only once the last pending values are written may another game open the save.
            _lock.Dispose();
        }
    }
}
