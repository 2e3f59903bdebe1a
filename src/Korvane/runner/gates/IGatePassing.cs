using Korvane.Engine;

namespace Korvane.GateRunner;

/// <summary>What happens when the vehicle drives through a gate.</summary>
public interface IGatePassing
{
    /// <param name="body">The body that entered the gate's trigger volume.</param>
    void GatePassed(Rigidbody? body);
}
