/*
 * Turns a radius and the object's scale into a Jitter sphere shape, with creation and resizing
 * both going through ScaledRadius so they agree on the size.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Korvane.Engine;

/// <summary>A sphere; a non-uniform scale takes its largest axis, so the sphere stays round.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override bool TurnsFreely => Center == Vector3.Zero;

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(ScaledRadius(scale));

    internal override bool ResizeShape(RigidBodyShape shape, Vector3 scale)
    {
        var sphere = (SphereShape)shape;
        float radius = ScaledRadius(scale);
        // Exact comparison is enough: unchanged inputs recompute the same float, so false means
        // nothing was touched.
        if (sphere.Radius == radius)
        {
            return false;
        }
        sphere.Radius = radius;
        return true;
    }

    /// <summary>
    /// Radius 0.5 under scale (1, 3, 2) gives 0.5 * 3 = 1.5.
    /// </summary>
    private float ScaledRadius(Vector3 scale) => AtLeastTiny(MathF.Abs(Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
