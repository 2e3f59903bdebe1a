using Jitter2.Dynamics;

namespace Korvane.Engine;

// Colliders and rigidbodies joining and leaving the world as their objects are enabled, disabled and destroyed.
public sealed partial class PhysicsWorld
{
    private int _nextId;

    // Jitter bodies that left the world, kept static and without shapes for the next to join: the pieces of each
    // broken pillar join by the dozen while driving, and a new Jitter body allocates its lists and sets.
    private readonly Stack<RigidBody> _spareBodies = new();

    // Shapes of destroyed colliders by collider type, for new colliders of that type: a track is laid anew for
    // each run, and its pieces take their shapes when they first join, while driving.
    private readonly Dictionary<Type, Stack<ColliderShape>> _spareShapes = new();

    internal void Register(Collider collider)
    {
        if (collider.PhysicsId != 0)
        {
            return;
        }
        EnsureWorld();
        collider.PhysicsId = ++_nextId;
        collider.Shape ??= TakeShape(collider);
        collider.Attached = null;
        collider.ListIndex = _colliders.Count;
        _colliders.Add(collider);
        collider.Transform.Colliders++;
        _ownersStale = true;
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
            ReleaseBody(own);
            collider.OwnBody = null;
        }
        RemoveAt(_colliders, collider.ListIndex, static (c, i) => c.ListIndex = i);
        collider.ListIndex = -1;
        collider.Transform.Colliders--;
        _ownersStale = true;
        collider.PhysicsId = 0;
        collider.Attached = null;
    }

    internal void Register(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not null)
        {
            return;
        }
        EnsureWorld();
        var body = TakeBody();
        Teleport(rigidbody, body);
        rigidbody.StepStartPosition = rigidbody.PosePosition;
        body.Tag = rigidbody;
        rigidbody.Configure(body);
        rigidbody.ListIndex = _bodies.Count;
        _bodies.Add(rigidbody);
        rigidbody.Transform.Rigidbodies++;
        KindsChanged();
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
        ReleaseBody(body);
        rigidbody.Body = null;
        RemoveAt(_bodies, rigidbody.ListIndex, static (r, i) => r.ListIndex = i);
        rigidbody.ListIndex = -1;
        rigidbody.Transform.Rigidbodies--;
        KindsChanged();
    }

    internal void Forget(List<SceneObject> tree)
    {
        for (int i = 0; i < tree.Count; i++)
        {
            var components = tree[i].Components;
            for (int j = 0; j < components.Count; j++)
            {
                var component = components[j];
                if (component is Collider collider)
                {
                    Unregister(collider);
                    ReleaseShape(collider);
                    collider.CompleteTriggerEntered();
                }
                else if (component is Rigidbody rigidbody)
                {
                    Unregister(rigidbody);
                }
            }
        }
    }

    private ColliderShape TakeShape(Collider collider)
    {
        if (_spareShapes.TryGetValue(collider.GetType(), out var spares) && spares.TryPop(out var shape))
        {
            // Sized and placed at its first sync, as every shape is once it has a body.
            shape.Owner = collider;
            return shape;
        }
        return new ColliderShape(collider, collider.CreateShape(Abs(collider.Transform.LossyScale)));
    }

    private void ReleaseShape(Collider collider)
    {
        if (collider.Shape is not { RigidBody: null } shape)
        {
            return;
        }
        collider.Shape = null;
        var type = collider.GetType();
        if (!_spareShapes.TryGetValue(type, out var spares))
        {
            _spareShapes[type] = spares = new Stack<ColliderShape>();
        }
        spares.Push(shape);
    }

    private RigidBody TakeBody() => _spareBodies.TryPop(out var body) ? body : _world!.CreateRigidBody();

    /// <summary>Takes a body out of the simulation for reuse; its shapes must have been detached.</summary>
    private void ReleaseBody(RigidBody body)
    {
        if (body.Shapes.Count > 0)
        {
            _world!.Remove(body);
            return;
        }
        body.MotionType = MotionType.Static;
        body.Tag = null;
        _spareBodies.Push(body);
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
