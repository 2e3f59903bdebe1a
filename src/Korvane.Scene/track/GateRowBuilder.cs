using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;

namespace Korvane.Scene;

/// <summary>
/// A row of gates: each gate is its top beam (the gate's own renderer), a glass pane, the stat's name and the
/// number, a trigger volume on the gate layer, and the raiser pads in front of it on the road.
/// </summary>
public sealed class GateRowBuilder
{
    public const float Height = 2.9f;
    private const float Depth = 0.4f;
    private static readonly Vector3 TitleOffset = new(0, -0.75f, 0);
    private static readonly Vector3 NumberOffset = new(0, -1.55f, 0);
    // Readable at the default window size, as every label of the game.
    private const float TitleFontSize = 54;
    private const float NumberFontSize = 70;

    // Element 0 for the beam, 1 for the glass; shared by every gate, nothing changes them.
    private static readonly Material[] Positive = [new(Palette.GatePositive), new(Palette.GatePositiveGlass)];
    private static readonly Material[] Negative = [new(Palette.GateNegative), new(Palette.GateNegativeGlass)];

    private readonly AudioClip _raise;

    public GateRowBuilder(IReadOnlyDictionary<string, AudioClip> clips)
    {
        _raise = Sounds.Clip(clips, "gate");
    }

    public void Build(SceneObject chunk, GateRowPiece row, int index)
    {
        var scene = chunk.Scene;
        var rowObject = scene.Create($"Gates {index}", chunk);
        rowObject.Transform.LocalPosition = new Vector3(0, 0, row.z);
        int count = row.gates.Length;
        float width = TrackLayout.GateWidth(count);
        for (int i = 0; i < count; i++)
        {
            Gate(rowObject, row.gates[i], i, new Vector3(TrackLayout.GateX(i, count), Height, 0), width);
        }
    }

    /// <summary>A burst of soft light over the gate's pane, still until the gate is passed.</summary>
    private static ParticleSystem Flash(SceneObject lane, float width)
    {
        var o = lane.Scene.Create("Flash", lane);
        o.Transform.LocalPosition = new Vector3(0, Height / 2f, 0);
        var system = o.AddComponent<ParticleSystem>();
        system.Emission = new ParticleEmission
        {
            startColor = Palette.Flash,
            burstCount = 14,
            lifetime = 0.35f,
            speed = width * 1.6f,
            speedVariation = 0.6f,
            size = width * 0.55f,
            endSize = 1.8f,
            fadeOut = true,
            gravity = Vector3.Zero,
            spread = 180f,
            seed = 7,
        };
        o.AddComponent<ParticleRenderer>();
        return system;
    }

    /// <summary>
    /// A lane holds the gate and its raiser pads side by side: the pads find the gate through their parent, and
    /// stay still while the gate's punch scales it (pads under the gate would move and be entered again).
    /// </summary>
    private void Gate(SceneObject row, GateLayout layout, int index, Vector3 place, float width)
    {
        var scene = row.Scene;
        var lane = scene.Create($"Lane {index}", row);
        lane.Transform.LocalPosition = new Vector3(place.X, 0, 0);
        // The beam is the gate's own mesh, so the gate object sits at the beam's height.
        var gate = World.Solid(lane, scene, $"Gate {index}", Mesh.Cube(width, 0.35f, Depth), Palette.GatePositive, new Vector3(0, place.Y, 0));
        World.Volume(gate, GameLayers.Gate, new Vector3(width, Height, Depth), new Vector3(0, -Height / 2f, 0));
        var glass = World.Solid(gate, scene, "Glass", Mesh.Cube(width - 0.1f, Height - 0.2f, 0.08f), Palette.GatePositiveGlass, new Vector3(0, -Height / 2f, 0));
        var renderer = gate.AddComponent<GateRenderer>();
        renderer.glassRenderer = glass.GetComponent<MeshRenderer>();
        renderer.positiveMats = Positive;
        renderer.negativeMats = Negative;
        renderer.textDescription = World.Label(gate, "Title", "", TitleOffset, TitleFontSize, Color.White);
        renderer.textGlass = World.Label(gate, "Number", "", NumberOffset, NumberFontSize, Color.White);
        // Far rows shrink as their gates do, so neighbouring titles keep apart ("Damage Range", not "DamageRange").
        renderer.textDescription.FullSizeDepth = World.LabelFullSizeDepth;
        renderer.textGlass.FullSizeDepth = World.LabelFullSizeDepth;
        // The raise's effect: a punch of the gate and a rising chime.
        gate.AddComponent<AudioSource>();
        var fx = gate.AddComponent<FeedbackPlayer>();
        fx.Add(new ScalePunchFeedback { Amount = 0.2f, Duration = 0.2f });
        fx.Add(new SoundFeedback { Clip = _raise, Volume = 0.6f });
        var vehicleGate = gate.AddComponent<VehicleGate>();
        vehicleGate.key = layout.key;
        vehicleGate.change = layout.change;
        gate.AddComponent<GateInteraction>();
        gate.AddComponent<GateFlash>().flash = Flash(lane, width);
        for (int k = 0; k < layout.raisers; k++)
        {
            var pad = World.Solid(lane, scene, $"Raiser {k}", Mesh.Cube(width * 0.55f, 0.06f, 1f), Palette.Raiser,
                new Vector3(0, 0.05f, -GateRowPiece.RaiserGap * (k + 1)));
            World.Volume(pad, Layers.Default, new Vector3(width * 0.55f, 1.5f, 1f), new Vector3(0, 0.75f, 0));
            pad.AddComponent<VehicleGateInc>();
        }
    }
}
