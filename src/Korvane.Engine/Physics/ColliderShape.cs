using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Korvane.Engine;

/// <summary>
/// A collider's shape as Jitter sees it: the sized shape placed in its body's frame, and the collider that owns it,
/// so ray and overlap hits lead back to the collider without a lookup.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape inner)
        : base(inner, JVector.Zero)
    {
        Owner = owner;
        Inner = inner;
    }

    /// <summary>Changes only while the shape waits, detached, for the next collider of its kind.</summary>
    public Collider Owner { get; set; }

    public RigidBodyShape Inner { get; }
}
