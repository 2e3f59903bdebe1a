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
    public const string WheelName = "Wheel";

    /// <summary>The wheels' rolling radius: their centre's height over the road.</summary>
    public const float WheelRadius = 0.4f;

    private static readonly (float X, float Z)[] WheelPlaces = [(-1.05f, -1.0f), (1.05f, -1.0f), (-1.05f, 1.0f), (1.05f, 1.0f)];

    /// <summary>Blocks across the tread, lighter than the tyre, so a turning wheel reads as turning.</summary>
    private const int TreadBlocks = 6;

    /// <summary>The wheel's mesh, shared: lying on its axis (y, rolled onto x by its object), a tyre with blocks across the tread.</summary>
    private static readonly Mesh WheelMesh = BuildWheel();

    /// <summary>
    /// What gives the body its shape beyond the boxes the stats colour, merged into one draw: the skirt, the wheel
    /// arches, the rear bumper, the tail lights and the rear window the camera behind sees, and a glass roof.
    /// </summary>
    private static readonly Mesh TrimMesh = Mesh.Merge(
    [
        new MeshPiece(PrimitiveShape.Cube, new Vector3(2.04f, 0.16f, 2.6f), new Vector3(0, 0.42f, 0), Palette.VehicleDark),
        new MeshPiece(PrimitiveShape.Cube, new Vector3(2.1f, 0.24f, 0.22f), new Vector3(0, 0.5f, -1.56f), Palette.Tyre),
        new MeshPiece(PrimitiveShape.Cube, new Vector3(0.36f, 0.16f, 0.06f), new Vector3(-0.66f, 0.82f, -1.52f), Palette.TailLight),
        new MeshPiece(PrimitiveShape.Cube, new Vector3(0.36f, 0.16f, 0.06f), new Vector3(0.66f, 0.82f, -1.52f), Palette.TailLight),
        new MeshPiece(PrimitiveShape.Cube, new Vector3(1.3f, 0.38f, 0.05f), new Vector3(0, 1.42f, -1.115f), Palette.Window),
        new MeshPiece(PrimitiveShape.Cube, new Vector3(1.0f, 0.06f, 0.7f), new Vector3(0, 1.72f, -0.5f), Palette.Window),
        .. WheelPlaces.Select(p => new MeshPiece(PrimitiveShape.Cube, new Vector3(0.44f, 0.12f, 0.96f), new Vector3(p.X, 0.88f, p.Z), Palette.VehicleDark)),
    ]);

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
        World.Solid(root, scene, "Chassis", Mesh.Cube(2.0f, 0.55f, 3.0f), Palette.Vehicle, new Vector3(0, 0.68f, 0));
        World.Solid(root, scene, "Trim", TrimMesh, Color.White, Vector3.Zero);
        World.Solid(root, scene, VehicleParts.CabinName, Mesh.Cube(1.6f, 0.7f, 1.2f), Palette.VehicleDark, new Vector3(0, 1.35f, -0.5f));
        World.Solid(root, scene, VehicleParts.RamName, Mesh.Cube(2.2f, 0.5f, 0.3f), Palette.Metal, new Vector3(0, 0.6f, 1.6f));
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        foreach (var (x, z) in WheelPlaces)
        {
            var wheel = World.Solid(root, scene, WheelName, WheelMesh, Color.White, new Vector3(x, WheelRadius, z));
            wheel.Transform.LocalRotation = roll;
        }
    }

    private static Mesh BuildWheel()
    {
        var pieces = new List<MeshPiece> { new(PrimitiveShape.Cylinder, new Vector3(WheelRadius * 1.95f, 0.35f, WheelRadius * 1.95f), Vector3.Zero, Palette.Tyre) };
        for (int i = 0; i < TreadBlocks; i++)
        {
            float a = i * MathF.Tau / TreadBlocks;
            // Radial along the block's x, across the tread along y, along the tread along z.
            pieces.Add(new MeshPiece(PrimitiveShape.Cube, new Vector3(0.08f, 0.37f, 0.15f), new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (WheelRadius * 0.97f),
                Palette.Tread, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a)));
        }
        return Mesh.Merge(pieces);
    }
}
