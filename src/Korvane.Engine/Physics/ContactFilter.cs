using Jitter2.Collision;

namespace Korvane.Engine;

/// <summary>Keeps triggers and layers that ignore each other out of Jitter's contacts.</summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld _physics;

    public ContactFilter(PhysicsWorld physics) => _physics = physics;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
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
