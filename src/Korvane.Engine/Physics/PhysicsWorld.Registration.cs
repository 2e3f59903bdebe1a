namespace Korvane.Engine;

// Colliders and rigidbodies joining and leaving the world as their objects are enabled, disabled and destroyed.
public sealed partial class PhysicsWorld
{
    private int _nextId;

    internal void Register(Collider collider)
    {
        if (collider.PhysicsId != 0)
        {
            return;
        }
        EnsureWorld();
        collider.PhysicsId = ++_nextId;
        collider.Shape ??= new ColliderShape(collider, collider.CreateShape(Abs(collider.Transform.LossyScale)));
        collider.Attached = null;
        collider.ListIndex = _colliders.Count;
        _colliders.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.PhysicsId == 0)
        {
            return;
        }
        Detach(collider);
        if (collider.OwnBody is { } own)
        {
            _world!.Remove(own);
            collider.OwnBody = null;
        }
        RemoveAt(_colliders, collider.ListIndex, static (c, i) => c.ListIndex = i);
        collider.ListIndex = -1;
        collider.PhysicsId = 0;
        collider.Attached = null;
    }

    internal void Register(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not null)
        {
            return;
        }
        var world = EnsureWorld();
        var body = world.CreateRigidBody();
        Teleport(rigidbody, body);
        rigidbody.StepStartPosition = rigidbody.PosePosition;
        body.Tag = rigidbody;
        rigidbody.Configure(body);
        rigidbody.ListIndex = _bodies.Count;
        _bodies.Add(rigidbody);
    }

    internal void Unregister(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not { } body)
        {
            return;
        }
        // Its colliders fall back to another rigidbody above them, or stand alone, at the next sync.
        foreach (var collider in _colliders)
        {
            if (collider.Attached == rigidbody)
            {
                Detach(collider);
                collider.Attached = null;
            }
        }
        _world!.Remove(body);
        rigidbody.Body = null;
        RemoveAt(_bodies, rigidbody.ListIndex, static (r, i) => r.ListIndex = i);
        rigidbody.ListIndex = -1;
    }

    internal void Forget(List<SceneObject> tree)
    {
        foreach (var o in tree)
        {
            foreach (var component in o.Components)
            {
                if (component is Collider collider)
                {
                    Unregister(collider);
                    collider.CompleteTriggerEntered();
                }
                else if (component is Rigidbody rigidbody)
                {
                    Unregister(rigidbody);
                }
            }
        }
    }

    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index != last)
        {
            var moved = list[last];
            list[index] = moved;
            setIndex(moved, index);
        }
        list.RemoveAt(last);
    }
}
