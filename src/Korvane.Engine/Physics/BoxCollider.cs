/*
 * Gives a collider its Jitter box: a new shape and an in-place resize both take their side lengths
 * from Extent, so the two agree for the same size and scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Korvane.Engine;

/// <summary>A box: <see cref="Size"/> is its full side lengths in local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new BoxShape(Extent(scale));

    internal override bool ResizeShape(RigidBodyShape shape, Vector3 scale)
    {
        // The cast throws unless the shape is a bare BoxShape, as CreateShape returns.
        var box = (BoxShape)shape;
        var size = Extent(scale);
        if (box.Size == size)
        {
            return false;
        }
        box.Size = size;
        return true;
    }

    /// <summary>
    /// Size loses its sign before scaling: a side of -2 at scale 3 reaches AtLeastTiny as 6.
    /// </summary>
    private JVector Extent(Vector3 scale) => new(AtLeastTiny(MathF.Abs(Size.X) * scale.X), AtLeastTiny(MathF.Abs(Size.Y) * scale.Y), AtLeastTiny(MathF.Abs(Size.Z) * scale.Z));
}
