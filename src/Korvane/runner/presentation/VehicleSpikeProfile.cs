using Korvane.Engine;

namespace Korvane.GateRunner;

/// <summary>Spike meshes by damage: mesh i shows from threshold i up to the next.</summary>
public sealed class VehicleSpikeProfile
{
    public Mesh[] meshes = Array.Empty<Mesh>();

    /// <summary>Ascending thresholds, one per mesh, the first 0.</summary>
    public float[] showAtPercent = Array.Empty<float>();

    public Mesh? Get(float percent)
    {
        if (meshes.Length == 0)
        {
            return null;
        }
        float p = MathF.Max(percent, 0f);
        int count = Math.Min(meshes.Length, showAtPercent.Length);
        for (int i = 0; i < count; i++)
        {
            if (p < showAtPercent[i])
            {
                // Below a first threshold above 0 (a misauthored profile) the smallest mesh shows.
                return meshes[Math.Max(i - 1, 0)];
            }
        }
        return meshes[^1];
    }
}
