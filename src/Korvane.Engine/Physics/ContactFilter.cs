using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Korvane.Engine;

/// <summary>
/// Keeps triggers, layers that ignore each other and pairs without a dynamic body out of Jitter's contacts.
/// </summary>
/// <remarks>
/// Jitter walks every pair of its table at each step, so pairs that can never make a contact are kept out of the
/// table too (<see cref="MayMakeContact"/>, the tree's filter), not only out of the shape tests: a track's standing
/// pillars, money and triggers overlap each other and the road by the hundred. What the filter reads (a trigger, a
/// layer, a body's kind) changes rarely; the physics puts a collider's shape back into the tree when it does.
/// </remarks>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld _physics;

    public ContactFilter(PhysicsWorld physics) => _physics = physics;

    /// <summary>
    /// Jitter's question just before it tests a pair of its table: whether to test it. A box lying over a slab is
    /// answered here, its contact registered without Jitter's test.
    /// </summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (!MayTouch(proxyA, proxyB))
        {
            return false;
        }
        return proxyA is not ColliderShape a || proxyB is not ColliderShape b || _physics.Jitter is not { } world
            || !BoxOnSlabContact.TryRegister(world, a, b);
    }

    /// <summary>Whether a pair belongs in Jitter's pair table: two bodies, one of them dynamic, that may touch.</summary>
    public bool MayMakeContact(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape { RigidBody: { } bodyA } || proxyB is not ColliderShape { RigidBody: { } bodyB })
        {
            return World.DefaultDynamicTreeFilter(proxyA, proxyB);
        }
        return bodyA != bodyB && (bodyA.MotionType == MotionType.Dynamic || bodyB.MotionType == MotionType.Dynamic) && MayTouch(proxyA, proxyB);
    }

    private bool MayTouch(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
        {
            return true;
        }
        var ownerA = a.Owner;
        var ownerB = b.Owner;
        return !ownerA.IsTrigger && !ownerB.IsTrigger && _physics.LayersInteract(ownerA.SceneObject.Layer, ownerB.SceneObject.Layer);
    }
}
