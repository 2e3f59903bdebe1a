using System.Numerics;
using Korvane.Engine;

namespace Korvane.Scene;

/// <summary>The game scene: camera, ground, and the UI panels.</summary>
public sealed class GameScene : ISceneDefinition
{
    public string Name => "Game";

    public void Build(SceneBuildContext context)
    {
        var scene = context.Scene;
        var cam = scene.Create("Main Camera");
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 9, -9);
        cam.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 45f * MathF.PI / 180f);

        var ground = scene.Create("Ground");
        ground.AddComponent<MeshFilter>().Mesh = Mesh.Cube(12, 0.2f, 40);
        ground.AddComponent<MeshRenderer>().Material = new Material(new Color(0.42f, 0.7f, 0.38f));
        ground.Transform.Position = new Vector3(0, -0.1f, 10);

        var box = scene.Create("Box");
        box.AddComponent<MeshFilter>().Mesh = Mesh.Cube(1.5f);
        box.AddComponent<MeshRenderer>().Material = new Material(new Color(0.9f, 0.55f, 0.2f));
        box.Transform.Position = new Vector3(0, 0.75f, 0);

        var canvas = Ui.Canvas(scene, "Canvas");
        var merge = Ui.Panel(canvas, "Merge");
        Ui.Label(merge, "Title", "Korvane", new(0.5f, 1f), new(900, 140), new(0, -140), 88);
        Ui.Button(merge, "Play", "Play", new(0.5f, 0f), new(520, 170), new(0, 220), new Color(0.98f, 0.72f, 0.15f));
    }
}
