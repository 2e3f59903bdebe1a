/*
 * Checks what a GameHost offers the scenes it runs: the platform services in the scene's
 * container, the injection of its objects, and preferences that outlive the host. Run starts a
 * host on a one-scene composition in a fresh save folder and passes it to a check. The last test
 * starts its hosts itself, because two of them must share one folder.
 */
using Korvane.Engine;
using Korvane.Tests.Persistence;

namespace Korvane.Tests.EngineLayer;

public class GameHostPlatformTests
{
    /// <summary>
    /// Construct is called by injection, not by the tests, so the counter tells a missed injection
    /// (0) from a repeated one (2).
    /// </summary>
    private sealed class Counted : Component
    {
        public int Constructs;

        public void Construct() => Constructs++;
    }

    private sealed class Installer : SceneInstaller
    {
        public static readonly Template Pooled = new("pooled", o => o.AddComponent<Counted>());

        /// <summary>
        /// Makes an object while bindings are still being installed. It could be injected both on
        /// instantiation and with the authored objects, which is the double count the test looks
        /// for.
        /// </summary>
        public override void InstallBindings() => Scene.Instantiate(Pooled);
    }

    /// <summary>
    /// Serves as the composition and as its only scene, so a test needs to supply nothing but the
    /// build action.
    /// </summary>
    private sealed class OneScene(Action<global::Korvane.Engine.Scene> build) : IGameComposition, ISceneDefinition
    {
        public IReadOnlyList<ISceneDefinition> Scenes => new[] { this };

        public string Name => "one";

        public void OnProcessStart() { }

        public void Build(SceneBuildContext context) => build(context.Scene);
    }

    /// <summary>
    /// The host is declared after the save folder and is therefore disposed first, while its data
    /// directory still exists. The error handler rethrows, so an error reported by the host is not
    /// just logged.
    /// </summary>
    private static void Run(Action<global::Korvane.Engine.Scene> build, Action<GameHost> check, Action<Container>? platform = null)
    {
        using var save = new SaveFolder();
        using var host = new GameHost(new OneScene(build), new GameHostOptions
        {
            DataDirectory = save.Path,
            Log = new RecordingLog(),
            ErrorHandler = e => throw e,
            BindPlatform = platform,
        });
        check(host);
    }

    [Fact]
    public void Scenes_get_silent_platform_services_unless_the_platform_binds_its_own()
    {
        Run(_ => { }, host =>
        {
            Assert.IsType<NullAudioBackend>(host.Scene.Container.Resolve<IAudioBackend>());
            Assert.IsType<NullHaptics>(host.Scene.Container.Resolve<IHaptics>());
        });

        var audio = new RecordingAudioBackend();
        var haptics = new RecordingHaptics();
        Run(_ => { }, host =>
        {
            Assert.Same(audio, host.Scene.Container.Resolve<IAudioBackend>());
            Assert.Same(haptics, host.Scene.Container.Resolve<IHaptics>());
        }, c =>
        {
            c.BindInstance<IAudioBackend>(audio);
            c.BindInstance<IHaptics>(haptics);
        });
    }

    [Fact]
    public void Objects_made_while_composing_and_authored_objects_are_each_injected_once()
    {
        Run(scene =>
        {
            scene.Create("authored").AddComponent<Counted>();
            scene.Create("installer").AddComponent<Installer>();
        }, host =>
        {
            var counted = host.Scene.FindComponents<Counted>();
            // One component comes from the authored object and one from the pooled template that
            // Installer instantiates.
            Assert.Equal(2, counted.Count);
            Assert.All(counted, c => Assert.Equal(1, c.Constructs));
        });
    }

    [Fact]
    public void Every_game_gets_the_desktop_device_services_and_its_preferences_live_in_the_data_folder()
    {
        // The folder is declared outside both host blocks, so what the first host stores is still
        // there for the second.
        using var save = new SaveFolder();
        GameHost Start() => new(new OneScene(_ => { }), new GameHostOptions { DataDirectory = save.Path, Log = new RecordingLog(), ErrorHandler = e => throw e });
        using (var host = Start())
        {
            var c = host.Scene.Container;
            Assert.IsType<MachineDeviceIdentifier>(c.Resolve<IDeviceIdentifier>());
            Assert.IsType<XdgUrlOpener>(c.Resolve<IUrlOpener>());
            Assert.IsType<LogLocalNotifications>(c.Resolve<ILocalNotifications>());
            Assert.IsType<NullRatingDialog>(c.Resolve<IRatingDialog>());
            var preferences = Assert.IsType<FilePreferences>(c.Resolve<IPreferences>());
            Assert.Equal(Path.Combine(save.Path, FilePreferences.FileName), preferences.Path);
            preferences.SetInt("gdrp_ok", 1);
            // A scene loaded later shares the same preferences and identity.
            host.LoadSceneAsync(0);
            // The scene changes during the step, not in LoadSceneAsync. From here host.Scene is
            // the new scene, while c is still the container of the first one.
            host.Step();
            Assert.Same(preferences, host.Scene.Container.Resolve<IPreferences>());
            Assert.Same(c.Resolve<IDeviceIdentifier>(), host.Scene.Container.Resolve<IDeviceIdentifier>());
        }
        using (var host = Start())
        {
            // The default passed here is 0, so a 1 can only come from what the first host wrote to
            // the data folder.
            Assert.Equal(1, host.Scene.Container.Resolve<IPreferences>().GetInt("gdrp_ok", 0));
        }
    }
}
