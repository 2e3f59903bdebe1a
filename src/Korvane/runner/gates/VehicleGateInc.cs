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
        if (RunnerContact.IsDebris(other) || _gate is not { IsDestroyed: false } gate)
        {
            return;
        }
        gate.IncChange();
    }
}
