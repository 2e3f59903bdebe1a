namespace Korvane.GateRunner;

/// <summary>A helper under the vehicle that is handed the vehicle's motion when the vehicle is injected.</summary>
public interface IMovableRef
{
    void SetMovable(SimpleMovement sm);
}
