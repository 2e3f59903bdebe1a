using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Korvane.Engine;

/// <summary>
/// A capsule along the local Y axis. <see cref="Height"/> is the whole length, caps included; a height below
/// twice the radius makes a sphere. The radius scales with the larger of the X and Z scales.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (radius, length) = Scaled(scale);
        return new CapsuleShape(radius, length);
    }

    internal override bool ResizeShape(RigidBodyShape shape, Vector3 scale)
    {
        var capsule = (CapsuleShape)shape;
        var (radius, length) = Scaled(scale);
        if (capsule.Radius == radius && capsule.Length == length)
        {
            return false;
        }
        capsule.Radius = radius;
        capsule.Length = length;
        return true;
    }

    // Jitter's length is the straight part between the caps.
    private (float Radius, float Length) Scaled(Vector3 scale)
    {
        float radius = AtLeastTiny(MathF.Abs(Radius) * MathF.Max(scale.X, scale.Z));
        float height = MathF.Abs(Height) * scale.Y;
        return (radius, MathF.Max(height - 2f * radius, 0f));
    }
}
