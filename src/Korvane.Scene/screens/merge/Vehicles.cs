using System.Numerics;
using Korvane.Engine;

namespace Korvane.Scene;

/// <summary>The vehicle's body, made of primitives; the merge screen's one shows the stats the slots give it.</summary>
public static class Vehicles
{
    /// <summary>The blob under the vehicle reaches a little past its wheels.</summary>
    public const float ShadowWidth = 3.2f;
    public const float ShadowLength = 4.4f;

    public const string MergeVehicleName = "Vehicle";

    public static SceneObject BuildMergeVehicle(Engine.Scene scene, Vector3 position, VehicleLook look)
    {
        var root = scene.Create(MergeVehicleName);
        root.Transform.Position = position;
        MergeScreen.ShowInMergeOnly(root);
        Body(root);
        VehicleParts.Dress(root, look);
        World.Shadow(root, ShadowWidth, ShadowLength, position.Y + World.RoadTop, 0f);
        return root;
    }

    public static void Body(SceneObject root)
    {
        var scene = root.Scene;
        World.Solid(root, scene, "Chassis", Mesh.Cube(2.0f, 0.6f, 3.0f), Palette.Vehicle, new Vector3(0, 0.7f, 0));
        World.Solid(root, scene, VehicleParts.CabinName, Mesh.Cube(1.6f, 0.7f, 1.2f), Palette.VehicleDark, new Vector3(0, 1.35f, -0.5f));
        World.Solid(root, scene, VehicleParts.RamName, Mesh.Cube(2.2f, 0.5f, 0.3f), Palette.Metal, new Vector3(0, 0.6f, 1.6f));
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        foreach (var (x, z) in new[] { (-1.05f, -1.0f), (1.05f, -1.0f), (-1.05f, 1.0f), (1.05f, 1.0f) })
        {
            var wheel = World.Solid(root, scene, "Wheel", Mesh.Cylinder(0.8f, 0.35f), Palette.Tyre, new Vector3(x, 0.4f, z));
            wheel.Transform.LocalRotation = roll;
        }
    }
}
