using System.Numerics;
using Korvane.Engine;

namespace Korvane.GateRunner;

/// <summary>Turns a wheel about its local x axis in step with the vehicle's speed.</summary>
public sealed class SimpleMovementWheelRotation : Component, IMovableRef
{
    private const float ToRadians = MathF.PI / 180f;

    /// <summary>Degrees per track unit travelled.</summary>
    public float rotationSpeed = 1f;

    private SimpleMovement? _sm;
    private Transform? _tr;

    public void SetMovable(SimpleMovement sm) => _sm = sm;

    protected override void Awake() => _tr = Transform;

    protected override void Update()
    {
        if (_sm is not { } sm)
        {
            return;
        }
        float degrees = rotationSpeed * sm.CurrentSpeed * Clock.DeltaTime;
        var tr = _tr!;
        tr.LocalRotation = Quaternion.Normalize(Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * ToRadians), tr.LocalRotation));
    }
}
