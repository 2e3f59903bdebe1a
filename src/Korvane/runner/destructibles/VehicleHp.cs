using System.Diagnostics.CodeAnalysis;

namespace Korvane.GateRunner;

/// <summary>The vehicle's full and current hit points. A value, so publishing it every frame allocates nothing.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "A plain message record: its fields are lower camel case, like the editor fields.")]
public readonly record struct VehicleHp(float max, float current)
{
    public float Percent => current / max;
}
