namespace Korvane.GateRunner;

/// <summary>The vehicle's full and current hit points. A value, so publishing it every frame allocates nothing.</summary>
public readonly record struct VehicleHp(float max, float current)
{
    public float Percent => current / max;
}
