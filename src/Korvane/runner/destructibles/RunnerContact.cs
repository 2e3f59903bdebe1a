using Korvane.Engine;

namespace Korvane.GateRunner;

/// <summary>Which trigger entries count as the vehicle's.</summary>
public static class RunnerContact
{
    /// <summary>
    /// True for a collider moved by a dynamic body: broken pieces. Their fall differs from run to run, so they
    /// must not pass gates, collect money or step the elevator.
    /// </summary>
    public static bool IsDebris(Collider other) => other.AttachedRigidbody is { IsKinematic: false };
}
