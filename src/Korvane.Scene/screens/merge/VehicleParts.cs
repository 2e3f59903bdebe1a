using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;

namespace Korvane.Scene;

/// <summary>
/// What makes the vehicle show its state, the same on the merge screen and in a run: the ram and cabin coloured by
/// the slots' items and fogged as hit points go, spikes on the ram by damage, the ram widened by range and the
/// engine block raised by force.
/// </summary>
public static class VehicleParts
{
    public const string RamName = "Ram";
    public const string CabinName = "Cabin";
    public const string EngineName = "Engine";
    public const string SpikeName = "Spike";

    /// <summary>The fog's material property, drawn by the window as a dark rise from the bottom of the part.</summary>
    public const string FogHeight = Material.FogHeight;

    private static readonly float[] SpikeX = [-0.72f, 0f, 0.72f];

    /// <summary>Spikes rise forwards from the ram's top front edge at this angle over the road, so the camera behind sees them.</summary>
    private const float SpikeRiseDegrees = 40f;

    /// <summary>The ram's top front edge in its own space, and how far along the spike its middle lies (the middle mesh's half length).</summary>
    private static readonly Vector3 RamEdge = new(0, 0.25f, 0.15f);
    private const float SpikeHalfLength = 0.4f;

    public static void Dress(SceneObject root, VehicleLook look)
    {
        var ram = root.Find(RamName) ?? throw new InvalidOperationException($"'{root.Name}' has no {RamName}");
        var cabin = root.Find(CabinName) ?? throw new InvalidOperationException($"'{root.Name}' has no {CabinName}");
        Colours(root, ram, cabin, look.fog);
        Size(ram, VehicleStatsKey.Range, look.range);
        var engine = World.Solid(root, root.Scene, EngineName, Mesh.Cube(1.0f, 0.35f, 0.9f), Palette.Engine, look.force.startPos);
        Size(engine, VehicleStatsKey.Force, look.force);
        // Cones point up; the spikes point forwards and a little up.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (90f - SpikeRiseDegrees) * MathF.PI / 180f);
        var middle = RamEdge + Vector3.Transform(Vector3.UnitY, tilt) * SpikeHalfLength;
        foreach (float x in SpikeX)
        {
            var spike = World.Solid(ram, root.Scene, SpikeName, look.spikes.meshes[0], Palette.Metal, middle with { X = x });
            spike.Transform.LocalRotation = tilt;
            spike.AddComponent<VehicleSpikeRenderer>().profile = look.spikes;
        }
    }

    /// <summary>The ram takes the right slot's item colour and the cabin the left's; each has a material of its own for the fog.</summary>
    private static void Colours(SceneObject root, SceneObject ram, SceneObject cabin, VehicleLook.FogLook fog)
    {
        var colours = root.AddComponent<VehicleColorRenderer>();
        colours.fogColorShaderKey = FogHeight;
        colours.curve = fog.curve;
        colours.syncSpeed = fog.syncSpeed;
        colours.configs =
        [
            Config(ram, Palette.Metal, fog.maxHeight),
            Config(cabin, Palette.VehicleDark, fog.maxHeight),
        ];
    }

    private static VehicleColorRenderer.ColorConfig Config(SceneObject part, Color defaultColor, float fogMaxHeight) => new()
    {
        material = part.GetComponent<MeshRenderer>()!.Material,
        defaultColor = defaultColor,
        fogMaxHeight = fogMaxHeight,
    };

    private static void Size(SceneObject part, VehicleStatsKey key, VehicleLook.StatPart look)
    {
        var size = part.AddComponent<VehicleElementSizeByStat>();
        size.key = key;
        size.min = look.min;
        size.max = look.max;
        size.startPos = look.startPos;
        size.endPos = look.endPos;
        size.curve = look.curve;
    }

    /// <summary>Dust behind both rear wheels while the vehicle slides sideways.</summary>
    public static void Drift(SceneObject root, VehicleLook.DriftLook look)
    {
        foreach (float x in new[] { -1.05f, 1.05f })
        {
            var dust = root.Scene.Create("Drift", root);
            dust.Transform.LocalPosition = new Vector3(x, 0.1f, -1.3f);
            // Emitted up and backwards.
            dust.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 4);
            dust.AddComponent<ParticleSystem>().Emission = look.emission;
            dust.AddComponent<ParticleRenderer>();
            dust.AddComponent<VehicleDriftParticle>().sensibility = look.sensibility;
        }
    }
}
