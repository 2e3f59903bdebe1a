using Korvane.Engine;

namespace Korvane.GateRunner;

/// <summary>A trigger volume beside a gate that raises the gate's number each time the vehicle enters it.</summary>
public sealed class VehicleGateInc : Component
{
    private VehicleGate? _gate;

    public void Construct() =>
        _gate = Transform.Parent?.SceneObject.GetComponentInChildren<VehicleGate>(includeInactive: true);

    protected override void OnTriggerEnter(Collider other)
    {
        // A passed gate is switched off, not destroyed.
        if (RunnerContact.IsDebris(other) || _gate is not { IsDestroyed: false } gate || !gate.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        gate.IncChange();
    }
}
