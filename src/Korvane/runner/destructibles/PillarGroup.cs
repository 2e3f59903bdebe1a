using Korvane.Engine;

namespace Korvane.GateRunner;

/// <summary>A group of pillars whose hit points grow along the track; applied when the content is authored.</summary>
public sealed class PillarGroup : Component
{
    public int colorIndex;
    public int hpMin = 10;
    public int hpMax = 30;

    public void UpdateGroup()
    {
        var pillars = SceneObject.GetComponentsInChildren<PillarRenderer>(includeInactive: true);
        if (pillars.Count == 0)
        {
            return;
        }
        float zMin = float.MaxValue, zMax = float.MinValue;
        for (int i = 0; i < pillars.Count; i++)
        {
            float z = pillars[i].Transform.Position.Z;
            zMin = MathF.Min(zMin, z);
            zMax = MathF.Max(zMax, z);
        }
        float span = zMax - zMin;
        for (int i = 0; i < pillars.Count; i++)
        {
            // Pillars all at one place get the lowest value rather than 0 / 0.
            float t = span > 0f ? Math.Clamp((pillars[i].Transform.Position.Z - zMin) / span, 0f, 1f) : 0f;
            pillars[i].SetGroup((int)(hpMin + (hpMax - hpMin) * t), colorIndex);
        }
    }
}
