/*
 * Sets up what is on screen while the game loads; Build only assembles objects, and moving on is
 * left to the AsyncLoadingScene component, which is given its target as a scene index.
 */
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.Scene;

/// <summary>A camera, a label and the loader of the game scene.</summary>
public sealed class LoadingScene : ISceneDefinition
{
    private static readonly UiPlace TitlePlace = new(Anchor.Centre, new(900, 160));
    private const float TitleFontSize = 96;

    public string Name => "Loading";

    public void Build(SceneBuildContext context)
    {
        var scene = context.Scene;
        var cam = scene.Create("Main Camera");
        cam.AddComponent<Camera>().Background = Palette.Night;
        var canvas = Ui.Canvas(scene, "Canvas");
        // Literal text, not a term: it skips Ui.Localise, so the title is not translated.
        Ui.Label(canvas, "Loading", "Korvane", TitlePlace, TitleFontSize);
        var loader = scene.Create("Loader");
        loader.AddComponent<AsyncLoadingScene>().levelLoadIndex = KorvaneGame.GameSceneIndex;
    }
}
