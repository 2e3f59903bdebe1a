using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Korvane.Engine;

/// <summary>
/// The scene's physics on a Jitter2 world, stepped once per frame after the tweens: transforms go into the
/// bodies, dynamic bodies are stepped and written back, then trigger entries are found and sent.
/// Ray tests and box overlaps see triggers too, and see the transforms as they are at the call.
/// </summary>
/// <remarks>
/// Trigger entries: each step, every collider that belongs to a rigidbody is tested against the colliders it
/// touches; a pair counts when at least one of the two is a trigger, they belong to different rigidbodies and
/// their layers interact. A pair that touches now and did not touch at the previous step has entered. Each
/// side is told in turn (the side registered first, first): <c>OnTriggerEnter(other)</c> goes to every
/// component of the collider's object, enabled or not, then to every component of its rigidbody's object when
/// that is another object, then to <see cref="Collider.TriggerEntered"/>. Pairs go out in registration order.
/// A pair is dropped when either side's object (or an ancestor) is about to be destroyed, and a side is skipped
/// once either collider has been switched off, so a handler that removes a row of gates stops the rest.
/// Jitter's solver never sees pairs of two non-dynamic bodies, which is why entries are computed here.
/// </remarks>
public sealed class PhysicsWorld
{
    private const float MaxSubstep = 1f / 60f;
    private const int MaxSubsteps = 8;

    private readonly Scene _scene;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly int[] _layerInteractions = Enumerable.Repeat(-1, Layers.Count).ToArray();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<TriggerPair> _entered = new();
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private HashSet<long> _touching = new();
    private HashSet<long> _touchingBefore = new();
    private World? _world;
    private BoxShape? _queryBox;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private int _nextId;
    private int _queryMask;

    internal PhysicsWorld(Scene scene)
    {
        _scene = scene;
        _rayPre = AcceptRayCandidate;
        _rayPost = AcceptRayHit;
    }

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world is { } world)
            {
                world.Gravity = Jv.To(value);
            }
        }
    }

    /// <summary>Colliders taking part now (active and enabled).</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Stops (or restarts) contacts and trigger entries between two layers.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            _layerInteractions[layerA] &= ~(1 << layerB);
            _layerInteractions[layerB] &= ~(1 << layerA);
        }
        else
        {
            _layerInteractions[layerA] |= 1 << layerB;
            _layerInteractions[layerB] |= 1 << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !LayersInteract(layerA, layerB);

    /// <summary>
    /// The nearest collider on a layer in <paramref name="layerMask"/> that the ray meets within
    /// <paramref name="maxDistance"/>, triggers included. A collider that contains the ray's origin is passed
    /// through, so a ray cast from inside a volume still finds what lies beyond it.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        float length = ray.Direction.Length();
        if (_world is not { } world || !(maxDistance > 0f) || !(length > 0f))
        {
            return false;
        }
        Sync();
        var direction = ray.Direction / length;
        var origin = Jv.To(ray.Origin);
        var jd = Jv.To(direction);
        _queryMask = layerMask;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(origin, jd, _rayPre, _rayPost, out proxy, out normal, out lambda)
            : world.DynamicTree.RayCast(origin, jd, maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not ColliderShape shape)
        {
            return false;
        }
        hit = new RaycastHit(shape.Owner, ray.Origin + direction * lambda, Jv.From(normal), lambda);
        return true;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders on layers in the mask that overlap
    /// the box, triggers included, in registration order; returns their number.
    /// </summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask, List<Collider> results)
    {
        results.Clear();
        if (_world is not { } world)
        {
            return 0;
        }
        Sync();
        var box = _queryBox ??= new BoxShape(1f);
        box.Size = new JVector(
            Collider.AtLeastTiny(2f * MathF.Abs(halfExtents.X)),
            Collider.AtLeastTiny(2f * MathF.Abs(halfExtents.Y)),
            Collider.AtLeastTiny(2f * MathF.Abs(halfExtents.Z)));
        var position = Jv.To(center);
        var orientation = Jv.To(Quaternion.Normalize(rotation));
        box.CalculateBoundingBox(in orientation, in position, out var bounds);
        _candidates.Clear();
        world.DynamicTree.Query(_candidates, in bounds);
        foreach (var proxy in _candidates)
        {
            if (proxy is ColliderShape shape
                && LayerMask.Contains(layerMask, shape.Owner.SceneObject.Layer)
                && shape.RigidBody is { } body)
            {
                var bodyOrientation = body.Orientation;
                var bodyPosition = body.Position;
                if (NarrowPhase.Overlap(in box, in shape, in orientation, in bodyOrientation, in position, in bodyPosition))
                {
                    results.Add(shape.Owner);
                }
            }
        }
        results.Sort(static (a, b) => a.PhysicsId.CompareTo(b.PhysicsId));
        return results.Count;
    }

    /// <summary>As the list form, into a new array.</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask)
    {
        var results = new List<Collider>();
        OverlapBox(center, halfExtents, rotation, layerMask, results);
        return results.ToArray();
    }

    internal void Step(float dt)
    {
        if (_world is not { } world)
        {
            return;
        }
        int dynamic = Sync();
        if (dt > 0f)
        {
            SetKinematicVelocities(dt);
        }
        bool simulate = dt > 0f && dynamic > 0;
        if (simulate)
        {
            int substeps = Math.Clamp((int)MathF.Ceiling(dt / MaxSubstep - 1e-3f), 1, MaxSubsteps);
            float h = dt / substeps;
            for (int i = 0; i < substeps; i++)
            {
                world.Step(h, multiThread: false);
            }
            WriteBack();
        }
        EndKinematicMotion(simulate);
        FindEntries(world);
        SendEntries();
    }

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
        var t = rigidbody.Transform;
        rigidbody.PosePosition = t.Position;
        rigidbody.PoseRotation = t.Rotation;
        rigidbody.WrittenLocalPosition = t.LocalPosition;
        rigidbody.WrittenLocalRotation = t.LocalRotation;
        rigidbody.StepStartPosition = rigidbody.PosePosition;
        body.Position = Jv.To(rigidbody.PosePosition);
        body.Orientation = Jv.To(rigidbody.PoseRotation);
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

    internal void Dispose()
    {
        _world?.Dispose();
        _world = null;
    }

    internal bool LayersInteract(int layerA, int layerB) =>
        (uint)layerA >= Layers.Count || (uint)layerB >= Layers.Count || (_layerInteractions[layerA] & (1 << layerB)) != 0;

    private World EnsureWorld()
    {
        if (_world is { } existing)
        {
            return existing;
        }
        // Created on first use: a Jitter world holds about 2 MB, and most scenes in tests never touch physics.
        var world = new World
        {
            Gravity = Jv.To(_gravity),
            BroadPhaseFilter = new ContactFilter(this),
        };
        _world = world;
        return world;
    }

    /// <summary>Brings every body and shape to its transform; returns the number of dynamic bodies.</summary>
    private int Sync()
    {
        int dynamic = 0;
        foreach (var rigidbody in _bodies)
        {
            SyncPose(rigidbody);
            if (!rigidbody.IsKinematic)
            {
                dynamic++;
            }
        }
        foreach (var collider in _colliders)
        {
            var owner = FindOwner(collider);
            if (owner != collider.Attached || collider.Shape!.RigidBody is null)
            {
                Bind(collider, owner);
            }
            SyncShape(collider);
        }
        foreach (var rigidbody in _bodies)
        {
            if (rigidbody.MassDirty)
            {
                rigidbody.MassDirty = false;
                if (!rigidbody.IsKinematic)
                {
                    rigidbody.Body!.SetMassInertia(rigidbody.Mass);
                }
            }
        }
        return dynamic;
    }

    private static void SyncPose(Rigidbody rigidbody)
    {
        var t = rigidbody.Transform;
        var body = rigidbody.Body!;
        if (rigidbody.IsKinematic)
        {
            var position = t.Position;
            var rotation = t.Rotation;
            if (position != rigidbody.PosePosition || rotation != rigidbody.PoseRotation)
            {
                body.Position = Jv.To(position);
                body.Orientation = Jv.To(rotation);
                rigidbody.PosePosition = position;
                rigidbody.PoseRotation = rotation;
            }
            return;
        }
        // A dynamic body owns its pose; only a move made by game code since the last write-back teleports it.
        if (t.LocalPosition != rigidbody.WrittenLocalPosition || t.LocalRotation != rigidbody.WrittenLocalRotation)
        {
            rigidbody.PosePosition = t.Position;
            rigidbody.PoseRotation = t.Rotation;
            rigidbody.WrittenLocalPosition = t.LocalPosition;
            rigidbody.WrittenLocalRotation = t.LocalRotation;
            body.Position = Jv.To(rigidbody.PosePosition);
            body.Orientation = Jv.To(rigidbody.PoseRotation);
        }
    }

    // The nearest rigidbody taking part, on the collider's object or above it.
    internal static Rigidbody? FindOwner(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { Body: not null } rigidbody)
                {
                    return rigidbody;
                }
            }
        }
        return null;
    }

    private void Bind(Collider collider, Rigidbody? owner)
    {
        var shape = collider.Shape!;
        Detach(collider);
        if (owner is null)
        {
            if (collider.OwnBody is null)
            {
                var body = _world!.CreateRigidBody();
                body.MotionType = MotionType.Static;
                body.Tag = collider;
                collider.OwnBody = body;
                collider.SyncedBodyPosition = new Vector3(float.NaN);
            }
            collider.OwnBody.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        else
        {
            if (collider.OwnBody is { } own)
            {
                _world!.Remove(own);
                collider.OwnBody = null;
            }
            owner.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            owner.MassDirty = true;
        }
        collider.Attached = owner;
        collider.SyncedTranslation = new Vector3(float.NaN);
    }

    private static void Detach(Collider collider)
    {
        if (collider.Shape is { RigidBody: { } body } shape)
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            if (collider.Attached is { } owner)
            {
                owner.MassDirty = true;
            }
        }
    }

    private static void SyncShape(Collider collider)
    {
        var shape = collider.Shape!;
        var t = collider.Transform;
        var scale = t.LossyScale;
        bool resized = collider.ResizeShape(shape.Inner, Abs(scale));
        Vector3 translation;
        Quaternion rotation;
        var owner = collider.Attached;
        if (owner is null)
        {
            var position = t.Position;
            var worldRotation = t.Rotation;
            if (position != collider.SyncedBodyPosition || worldRotation != collider.SyncedBodyRotation)
            {
                var body = collider.OwnBody!;
                body.Position = Jv.To(position);
                body.Orientation = Jv.To(worldRotation);
                collider.SyncedBodyPosition = position;
                collider.SyncedBodyRotation = worldRotation;
            }
            translation = collider.Center * scale;
            rotation = Quaternion.Identity;
        }
        else if (owner.SceneObject == collider.SceneObject)
        {
            translation = collider.Center * scale;
            rotation = Quaternion.Identity;
        }
        else
        {
            // A collider below its rigidbody sits in the body's frame, which is the rigidbody's transform.
            var ownerTransform = owner.Transform;
            var inverse = Quaternion.Conjugate(Quaternion.Normalize(ownerTransform.Rotation));
            var worldCenter = Vector3.Transform(collider.Center, t.LocalToWorld);
            translation = Vector3.Transform(worldCenter - ownerTransform.Position, inverse);
            rotation = Quaternion.Normalize(Quaternion.Concatenate(t.Rotation, inverse));
        }
        if (resized || translation != collider.SyncedTranslation || rotation != collider.SyncedRotation)
        {
            shape.Transformation = rotation == Quaternion.Identity ? JMatrix.Identity : JMatrix.CreateFromQuaternion(Jv.To(rotation));
            // Setting the translation also refreshes the bounds after a resize of the inner shape.
            shape.Translation = Jv.To(translation);
            collider.SyncedTranslation = translation;
            collider.SyncedRotation = rotation;
            if (owner is not null)
            {
                owner.MassDirty = true;
            }
        }
    }

    // Jitter moves a kinematic body by its velocity, so it gets the velocity of its transform's motion: dynamic
    // bodies it pushes then move away at that speed instead of being shoved out of the overlap.
    private void SetKinematicVelocities(float dt)
    {
        foreach (var rigidbody in _bodies)
        {
            if (rigidbody.IsKinematic)
            {
                rigidbody.Body!.Velocity = Jv.To((rigidbody.PosePosition - rigidbody.StepStartPosition) / dt);
            }
        }
    }

    private void EndKinematicMotion(bool simulated)
    {
        foreach (var rigidbody in _bodies)
        {
            if (!rigidbody.IsKinematic)
            {
                continue;
            }
            // The step carried the body one velocity-step further; it stays where its transform is.
            if (simulated && rigidbody.PosePosition != rigidbody.StepStartPosition)
            {
                rigidbody.Body!.Position = Jv.To(rigidbody.PosePosition);
            }
            rigidbody.StepStartPosition = rigidbody.PosePosition;
        }
    }

    private void WriteBack()
    {
        foreach (var rigidbody in _bodies)
        {
            var body = rigidbody.Body!;
            if (rigidbody.IsKinematic || !body.IsActive)
            {
                continue;
            }
            var t = rigidbody.Transform;
            var position = Jv.From(body.Position);
            var rotation = Jv.From(body.Orientation);
            t.Position = position;
            t.Rotation = rotation;
            rigidbody.PosePosition = position;
            rigidbody.PoseRotation = rotation;
            rigidbody.WrittenLocalPosition = t.LocalPosition;
            rigidbody.WrittenLocalRotation = t.LocalRotation;
        }
    }

    private void FindEntries(World world)
    {
        (_touchingBefore, _touching) = (_touching, _touchingBefore);
        _touching.Clear();
        var tree = world.DynamicTree;
        foreach (var collider in _colliders)
        {
            var owner = collider.Attached;
            if (owner is null)
            {
                continue;
            }
            var shape = collider.Shape!;
            var bounds = shape.WorldBoundingBox;
            _candidates.Clear();
            tree.Query(_candidates, in bounds);
            foreach (var proxy in _candidates)
            {
                if (proxy is not ColliderShape otherShape)
                {
                    continue;
                }
                var other = otherShape.Owner;
                if (other == collider || other.Attached == owner || (!collider.IsTrigger && !other.IsTrigger)
                    || !LayersInteract(collider.SceneObject.Layer, other.SceneObject.Layer))
                {
                    continue;
                }
                long key = TriggerPair.Key(collider.PhysicsId, other.PhysicsId);
                if (_touching.Contains(key) || !Overlaps(shape, otherShape))
                {
                    continue;
                }
                _touching.Add(key);
                if (!_touchingBefore.Contains(key))
                {
                    _entered.Add(collider.PhysicsId < other.PhysicsId ? new TriggerPair(key, collider, other) : new TriggerPair(key, other, collider));
                }
            }
        }
    }

    private static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        var bodyA = a.RigidBody!;
        var bodyB = b.RigidBody!;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        return NarrowPhase.Overlap(in a, in b, in orientationA, in orientationB, in positionA, in positionB);
    }

    private void SendEntries()
    {
        if (_entered.Count == 0)
        {
            return;
        }
        _entered.Sort(static (x, y) => x.SortKey.CompareTo(y.SortKey));
        try
        {
            foreach (var pair in _entered)
            {
                if (!pair.IsCurrent || IsBeingDestroyed(pair.A) || IsBeingDestroyed(pair.B))
                {
                    continue;
                }
                Tell(pair.A, pair.B);
                if (pair.IsCurrent)
                {
                    Tell(pair.B, pair.A);
                }
            }
        }
        finally
        {
            _entered.Clear();
        }
    }

    private void Tell(Collider self, Collider other)
    {
        var o = self.SceneObject;
        Send(o, other);
        if (self.Attached is { } owner && owner.SceneObject != o)
        {
            Send(owner.SceneObject, other);
        }
        self.RaiseTriggerEntered(other);
    }

    private void Send(SceneObject o, Collider other)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            try
            {
                components[i].OnTriggerEnter(other);
            }
            catch (Exception e)
            {
                _scene.ReportError(e);
            }
        }
    }

    private static bool IsBeingDestroyed(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.DestroyRequested)
            {
                return true;
            }
        }
        return false;
    }

    private bool AcceptRayCandidate(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape && LayerMask.Contains(_queryMask, shape.Owner.SceneObject.Layer);

    // Jitter reports a ray that starts inside a shape as a hit at distance zero with no normal.
    private static bool AcceptRayHit(DynamicTree.RayCastResult result) => result.Normal.LengthSquared() > 0f;

    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= Layers.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"A layer is 0 to {Layers.Count - 1}");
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
