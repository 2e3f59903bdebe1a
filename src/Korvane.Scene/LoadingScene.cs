/*
 * Builds the start-up screen: a camera with a plain background, a centred label, and a loader
 * component given the build index of the scene to load next.
 */
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.Scene;

/// <summary>A camera, a label and the loader of the game scene.</summary>
public sealed class LoadingScene : ISceneDefinition
{
    public string Name => "Loading";

    public void Build(SceneBuildContext context)
    {
        var scene = context.Scene;
        var cam = scene.Create("Main Camera");
        cam.AddComponent<Camera>().Background = Palette.Night;
        var canvas = Ui.Canvas(scene, "Canvas");
        Ui.Label(canvas, "Loading", "Korvane", new(0.5f, 0.5f), new(900, 160), default, 96);
        var loader = scene.Create("Loader");
        // Must match the game scene's position in `KorvaneGame.Scenes`, where index 0 is this
        // scene.
        loader.AddComponent<AsyncLoadingScene>().levelLoadIndex = KorvaneGame.GameSceneIndex;
    }
}
