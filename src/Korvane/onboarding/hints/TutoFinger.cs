using System.Numerics;
using Korvane.Engine;

namespace Korvane;

/// <summary>
/// A finger that glides towards the point it is given, each frame closing the share deltaTime × <see cref="syncSpeed"/>
/// of the distance left (all of it at low frame rates). Positions are in its parent's space.
/// </summary>
public sealed class TutoFinger : Component
{
    public float syncSpeed = 5f;

    private Vector3 _target;
    private Transform? _tr;

    public Vector3 Target => _target;

    protected override void Awake()
    {
        _tr = Transform;
        // Where it stands until it is told otherwise, rather than the parent's origin.
        _target = _tr.LocalPosition;
    }

    public void SetPosition(Vector3 target) => _target = target;

    protected override void Update()
    {
        var tr = _tr ??= Transform;
        float f = Math.Clamp(Clock.DeltaTime * syncSpeed, 0f, 1f);
        var p = tr.LocalPosition;
        tr.LocalPosition = p + (_target - p) * f;
    }
}
