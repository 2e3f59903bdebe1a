/*
 * Checks the order in which a GameHost preloads and builds scenes. TwoScenes hands out two
 * Recorded definitions that write their calls to one shared Events list, and the tests compare
 * that list after the host starts and around a scene change. Preloading covers the start scene and
 * those after it, before the start scene is built.
 */
using Korvane.Engine;
using Korvane.Tests.Persistence;

namespace Korvane.Tests.EngineLayer;

public class GameHostPreloadTests
{
    private sealed class TwoScenes : IGameComposition
    {
        public readonly List<string> Events = new();

        public TwoScenes()
        {
            // Both definitions get this object and write to its Events list, which exists by now
            // because field initialisers run before the constructor body.
            Scenes = new ISceneDefinition[] { new Recorded(this, "first"), new Recorded(this, "second") };
        }

        public IReadOnlyList<ISceneDefinition> Scenes { get; }

        public void OnProcessStart() { }
    }

    private sealed class Recorded(TwoScenes owner, string name) : ISceneDefinition
    {
        public string Name => name;

        public void Preload(ContentLoader content) => owner.Events.Add("preload " + name);

        public void Build(SceneBuildContext context) => owner.Events.Add("build " + name);
    }

    private static GameHost Start(TwoScenes scenes, SaveFolder save, int startScene) => new(scenes, new GameHostOptions
    {
        DataDirectory = save.Path,
        Log = new RecordingLog(),
        ErrorHandler = e => throw e,
        StartScene = startScene,
    });

    [Fact]
    public void The_start_scene_and_those_after_it_are_preloaded_before_it_is_built_and_a_scene_asked_for_again()
    {
        using var save = new SaveFolder();
        var scenes = new TwoScenes();
        using (var host = Start(scenes, save, startScene: 0))
        {
            Assert.Equal(new[] { "preload first", "preload second", "build first" }, scenes.Events);

            scenes.Events.Clear();
            host.LoadSceneAsync(1);
            // The preload runs inside LoadSceneAsync, again even though the scene was preloaded at
            // the start. The build waits for the next step.
            Assert.Equal(new[] { "preload second" }, scenes.Events);
            host.Step();
            Assert.Equal(new[] { "preload second", "build second" }, scenes.Events);
        }

        // A scene before the start one is never preloaded.
        var later = new TwoScenes();
        using (Start(later, save, startScene: 1))
        {
            Assert.Equal(new[] { "preload second", "build second" }, later.Events);
        }
    }
}
