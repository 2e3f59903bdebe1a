using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;

namespace Korvane.Scene;

/// <summary>How the vehicle shows its state, as authored in content: spikes by damage, parts sized by stat, fog, drift.</summary>
public sealed class VehicleLook
{
    public const string File = "vehicleLook.json";

    public VehicleSpikeProfile spikes = new();

    /// <summary>The ram, which the range stat widens; the damage volume sits under it.</summary>
    public StatPart range = new();

    /// <summary>The engine block on the hood, which the force stat raises.</summary>
    public StatPart force = new();

    public FogLook fog = new();

    public DriftLook drift = new();

    /// <summary>A part's scale and place at the bottom and top of its stat's range, and the curve between.</summary>
    public sealed class StatPart
    {
        public Vector3 min = Vector3.One;
        public Vector3 max = Vector3.One;
        public Vector3 startPos;
        public Vector3 endPos;
        public Curve curve = Curve.Linear;
    }

    /// <summary>The fog's height (a share of each coloured part, from its bottom) over the share of hit points lost.</summary>
    public sealed class FogLook
    {
        public Curve curve = Curve.Linear;
        public float maxHeight = 1f;
        public float syncSpeed = 1f;
    }

    public sealed class DriftLook
    {
        public float sensibility = 1f;
        public ParticleEmission emission = new();
    }

    public static void Preload(ContentLoader content) => content.Preload(File, static () => SceneContentJson.Content.VehicleLook);

    public static VehicleLook Load(ContentLoader content) => Validate(content.Load(File, SceneContentJson.Content.VehicleLook));

    public static VehicleLook Validate(VehicleLook look)
    {
        var s = look.spikes;
        if (s.meshes.Length == 0 || s.meshes.Length != s.showAtPercent.Length)
        {
            throw new ContentException($"content/{File} at field spikes: needs one threshold per mesh and at least one mesh ({s.meshes.Length} meshes, {s.showAtPercent.Length} thresholds)");
        }
        if (s.showAtPercent[0] > 0f)
        {
            throw new ContentException(FormattableString.Invariant($"content/{File} at field spikes.showAtPercent: must start at 0 or less, so every damage has a mesh, not {s.showAtPercent[0]}"));
        }
        for (int i = 1; i < s.showAtPercent.Length; i++)
        {
            if (!(s.showAtPercent[i] > s.showAtPercent[i - 1]))
            {
                throw new ContentException($"content/{File} at field spikes.showAtPercent[{i}]: thresholds must ascend");
            }
        }
        Check(look.range.curve, "range.curve");
        Check(look.force.curve, "force.curve");
        Check(look.fog.curve, "fog.curve");
        return look;
    }

    private static void Check(Curve curve, string field)
    {
        if (curve.Problem() is { } problem)
        {
            throw new ContentException($"content/{File} at field {field}: {problem}");
        }
    }
}
