using Korvane.Engine;

namespace Korvane.GateRunner;

/// <summary>A trigger volume of the finish that sinks the elevator one step when the vehicle passes it.</summary>
public sealed class ElevatorMoveTrigger : Component
{
    private Elevator? _elevator;

    public void Construct() =>
        _elevator = Transform.Parent?.SceneObject.GetComponentInChildren<Elevator>(includeInactive: true);

    protected override void OnTriggerEnter(Collider other)
    {
        if (RunnerContact.IsDebris(other))
        {
            return;
        }
        _elevator?.MoveDown();
    }
}
