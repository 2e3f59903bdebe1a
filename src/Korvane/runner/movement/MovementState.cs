namespace Korvane.GateRunner;

/// <summary>The vehicle's motion tuning, authored on its movement component.</summary>
public sealed class MovementState
{
    /// <summary>Top forward speed, track units per second.</summary>
    public float maxSpeed = 9f;

    /// <summary>Forward acceleration, track units per second squared.</summary>
    public float acceleration = 6f;

    /// <summary>Constant height of the moved body.</summary>
    public float height;

    /// <summary>Lateral track units per screen pixel of slide.</summary>
    public float sideSensibility = 0.015f;

    /// <summary>Half width of the lateral range.</summary>
    public float sideBound = 3f;

    /// <summary>Rate, per second, at which the shown offset follows the steered one.</summary>
    public float sideSync = 10f;
}
