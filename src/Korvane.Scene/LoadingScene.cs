using Korvane.Engine;

namespace Korvane.Scene;

/// <summary>A camera and a label; it loads the game scene.</summary>
public sealed class LoadingScene : ISceneDefinition
{
    public string Name => "Loading";

    public void Build(SceneBuildContext context)
    {
        var scene = context.Scene;
        var cam = scene.Create("Main Camera");
        cam.AddComponent<Camera>().Background = new Color(0.12f, 0.14f, 0.2f);
        var canvas = Ui.Canvas(scene, "Canvas");
        Ui.Label(canvas, "Loading", "Loading…", new(0.5f, 0.5f), new(800, 120), default, 64);
    }
}
