using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.Scene;

/// <summary>The game scene: camera, ground, the composition root and the UI panels.</summary>
public sealed class GameScene : ISceneDefinition
{
    public string Name => "Game";

    public void Build(SceneBuildContext context)
    {
        var scene = context.Scene;
        var cam = scene.Create("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.Background = Palette.Sky;
        cam.Transform.Position = new Vector3(0, 9, -9);
        cam.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 45f * MathF.PI / 180f);

        var ground = scene.Create("Ground");
        ground.AddComponent<MeshFilter>().Mesh = Mesh.Cube(12, 0.2f, 40);
        ground.AddComponent<MeshRenderer>().Material = new Material(Palette.Grass);
        ground.Transform.Position = new Vector3(0, -0.1f, 10);

        var installer = scene.Create("GameInstaller");
        var gameInstaller = installer.AddComponent<GameInstaller>();
        gameInstaller.cam = camera;
        gameInstaller.sqlManager = installer.AddComponent<SQLManager>();

        var canvas = Ui.Canvas(scene, "Canvas");
        BuildMergePanel(canvas);
        BuildHudPanel(canvas);
    }

    private static void BuildMergePanel(SceneObject canvas)
    {
        var panel = Panels.Create(canvas, "Merge", UIPanelName.Merge);
        Ui.Label(panel, "Title", "Korvane", new(0.5f, 1f), new(900, 140), new(0, -150), 96);

        var bottom = Ui.Panel(panel, "Bottom");
        Panels.Slide(bottom, new Vector2(0, 1), reverse: true);
        var play = Ui.Button(bottom, "Play", "Play", new(0.5f, 0f), new(520, 170), new(0, 220), Palette.Accent);
        play.AddComponent<GameModeChangeDispatcher>().gameMode = GameMode.Runner;
        play.AddComponent<UIPanelChildScaleShow>();
    }

    private static void BuildHudPanel(SceneObject canvas)
    {
        var panel = Panels.Create(canvas, "HUD", UIPanelName.HUD);
        var top = Ui.Panel(panel, "Top");
        Panels.Slide(top, new Vector2(0, 1), reverse: false);
        Ui.Image(top, "Bar", new(0.5f, 1f), new(1080, 200), new(0, -100), Palette.Panel, "rect");
        var back = Ui.Button(top, "Back", "Back", new(0f, 1f), new(240, 120), new(160, -100), Palette.Soft);
        back.AddComponent<GameModeChangeDispatcher>().gameMode = GameMode.Merge;
    }
}
