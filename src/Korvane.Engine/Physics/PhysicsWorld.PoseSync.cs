using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Korvane.Engine;

// Poses between the scene and Jitter: transforms into the bodies before a step, dynamic bodies back into their transforms after it.
public sealed partial class PhysicsWorld
{
    // Which rigidbody carries each collider changes only when colliders or rigidbodies join or leave, or an object
    // changes parent; the search up each collider's parents runs only then.
    private bool _ownersStale = true;
    private int _hierarchySeen = -1;

    // Layers that hold a trigger taking part, found with the owners; a non-trigger collider whose layer meets none
    // of them can enter nothing, so it skips the trigger search (broken pieces flying by the dozen).
    private int _triggerLayers;
    private bool _triggerOffLayers;

    // The colliders a rigidbody carries, found with the owners. Those a kinematic body carries or that sit below their
    // rigidbody are synced every step; a dynamic body's own collider while its body is awake or once queued; the
    // standing ones only once queued, when they join, move or change size.
    private readonly List<Collider> _attached = new();
    private readonly List<Collider> _carriedEveryStep = new();
    private readonly List<Collider> _queued = new();

    // The colliders a rigidbody carries that may enter a trigger, which alone look for what they touch.
    private readonly List<Collider> _entrants = new();

    // The kinematic bodies, in registration order, followed every step; and the dynamic ones, looked at while awake.
    // Jitter counts its standing bodies as awake for good, so its list of awake bodies grows with the track.
    private readonly List<Rigidbody> _kinematic = new();
    private readonly List<Rigidbody> _dynamic = new();
    private bool _kindsStale = true;

    // Dynamic bodies whose transform was set by game code since the last step, and bodies whose mass is due; both
    // are looked at only then, so the pieces lying asleep on the road cost a step nothing.
    private readonly List<Rigidbody> _movedBodies = new();
    private readonly List<Rigidbody> _massDue = new();
    private bool _writingBack;

    /// <summary>A transform with colliders (or one above it) moved: its standing colliders are synced at the next step.</summary>
    internal void Moved(Transform transform)
    {
        var components = transform.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { PhysicsId: not 0 } collider)
            {
                Queue(collider);
            }
        }
    }

    /// <summary>
    /// The local pose of a transform with a rigidbody was set: a dynamic body is read back at the next step, as a
    /// move made by game code teleports it. The physics' own write-back is not a move.
    /// </summary>
    internal void BodyMoved(Transform transform)
    {
        if (_writingBack)
        {
            return;
        }
        var components = transform.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Rigidbody { Body: not null, IsKinematic: false, MoveQueued: false } rigidbody)
            {
                rigidbody.MoveQueued = true;
                _movedBodies.Add(rigidbody);
            }
        }
    }

    /// <summary>The body's mass or its shapes changed: its mass and inertia are set again before the next step.</summary>
    internal void MassChanged(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not null && !rigidbody.MassQueued)
        {
            rigidbody.MassQueued = true;
            _massDue.Add(rigidbody);
        }
    }

    /// <summary>A body joined, left or changed kind.</summary>
    internal void KindsChanged()
    {
        _kindsStale = true;
        _ownersStale = true;
    }

    // Whether a kinematic body carries a solid collider, which may wake a sleeping body it moves into.
    private bool _solidKinematic;

    /// <summary>A collider became or stopped being a trigger, an object with colliders changed layer, or a body its kind.</summary>
    internal void CollidersChanged() => _ownersStale = true;

    internal void Queue(Collider collider)
    {
        if (!collider.SyncQueued)
        {
            collider.SyncQueued = true;
            _queued.Add(collider);
        }
    }

    /// <summary>
    /// Brings every body and shape to its transform; returns whether a step could move anything: a dynamic body is
    /// awake, or one sleeps where a kinematic body with a solid collider could wake it.
    /// </summary>
    /// <param name="beforeStep">
    /// Kinematic bodies that moved stay where they were until the step is over (<see cref="EndKinematicMotion"/>):
    /// the step carries them along the velocity of their motion, as Jitter moves a kinematic body, and each is then
    /// set where its transform is. Ray tests and overlaps, which see the transforms as they are, sync without it.
    /// </param>
    private bool Sync(bool beforeStep = false)
    {
        SortKinds();
        foreach (var rigidbody in _kinematic)
        {
            SyncPose(rigidbody, beforeStep);
        }
        // In the order they were moved; a teleport moves no other transform, so none is queued meanwhile.
        for (int i = 0; i < _movedBodies.Count; i++)
        {
            var rigidbody = _movedBodies[i];
            rigidbody.MoveQueued = false;
            if (rigidbody.Body is not null && !rigidbody.IsKinematic)
            {
                SyncPose(rigidbody, beforeStep);
            }
        }
        _movedBodies.Clear();
        if (_ownersStale || _hierarchySeen != _scene.HierarchyChanges)
        {
            FindOwners();
        }
        for (int i = 0; i < _carriedEveryStep.Count; i++)
        {
            SyncShape(_carriedEveryStep[i]);
        }
        // A dynamic body's own collider sits at the body's origin however the body moves (broken pieces flying by the
        // dozen): it changes only with its size, its centre or its scale, looked at while the body is awake.
        int awake = 0;
        for (int d = 0; d < _dynamic.Count; d++)
        {
            if (_dynamic[d].Body is not { IsActive: true } body)
            {
                continue;
            }
            awake++;
            var shapes = body.Shapes;
            for (int j = 0; j < shapes.Count; j++)
            {
                if (shapes[j] is ColliderShape { Owner: var collider } && IsOwnCollider(collider) && OwnColliderChanged(collider))
                {
                    SyncShape(collider);
                }
            }
        }
        // In the order they were queued; a sync moves nothing, so none is queued meanwhile.
        for (int i = 0; i < _queued.Count; i++)
        {
            var collider = _queued[i];
            collider.SyncQueued = false;
            if (collider.PhysicsId == 0)
            {
                continue;
            }
            if (collider.Attached is null || (IsOwnCollider(collider) && OwnColliderChanged(collider)))
            {
                SyncShape(collider);
            }
        }
        _queued.Clear();
        for (int i = 0; i < _massDue.Count; i++)
        {
            var rigidbody = _massDue[i];
            rigidbody.MassQueued = false;
            if (rigidbody.Body is { } body && !rigidbody.IsKinematic)
            {
                body.SetMassInertia(rigidbody.Mass);
            }
        }
        _massDue.Clear();
        return awake > 0 || (_dynamic.Count > 0 && _solidKinematic);
    }

    private void SortKinds()
    {
        if (!_kindsStale)
        {
            return;
        }
        _kindsStale = false;
        _kinematic.Clear();
        _dynamic.Clear();
        foreach (var rigidbody in _bodies)
        {
            (rigidbody.IsKinematic ? _kinematic : _dynamic).Add(rigidbody);
        }
    }

    private static bool IsOwnCollider(Collider collider) =>
        collider.Attached is { IsKinematic: false } owner && owner.SceneObject == collider.SceneObject;

    private static bool OwnColliderChanged(Collider collider) =>
        collider.ShapeStale || float.IsNaN(collider.SyncedTranslation.X) || collider.Transform.LossyScale != collider.SyncedScale;

    private void FindOwners()
    {
        _ownersStale = false;
        _hierarchySeen = _scene.HierarchyChanges;
        _attached.Clear();
        _carriedEveryStep.Clear();
        _entrants.Clear();
        _triggerLayers = 0;
        _triggerOffLayers = false;
        _solidKinematic = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider.IsTrigger)
            {
                int layer = collider.SceneObject.Layer;
                if ((uint)layer < Layers.Count)
                {
                    _triggerLayers |= 1 << layer;
                }
                else
                {
                    _triggerOffLayers = true;
                }
            }
            var owner = FindOwner(collider);
            if (owner != collider.Attached || collider.Shape!.RigidBody is null)
            {
                Bind(collider, owner);
                collider.PairFilterKey = PairFilterKey(collider);
            }
            else if (PairFilterKey(collider) is var key && key != collider.PairFilterKey)
            {
                // Jitter's tree filters a pair when one side joins or moves out of its box: a shape whose trigger,
                // layer or body kind changed goes back in, so pairs it now makes are found.
                collider.PairFilterKey = key;
                _world!.DynamicTree.Update(collider.Shape);
            }
            if (collider.Attached is { } carrier)
            {
                _attached.Add(collider);
                _solidKinematic |= carrier.IsKinematic && !collider.IsTrigger;
                if (!IsOwnCollider(collider))
                {
                    _carriedEveryStep.Add(collider);
                }
            }
        }
        for (int i = 0; i < _attached.Count; i++)
        {
            if (CanEnterAny(_attached[i]))
            {
                _entrants.Add(_attached[i]);
            }
        }
    }

    /// <summary>What the tree's pair filter reads of a collider: its trigger, its layer and whether its body is dynamic.</summary>
    private static int PairFilterKey(Collider collider) =>
        (collider.SceneObject.Layer << 2) | (collider.IsTrigger ? 1 : 0) | (collider.Shape!.RigidBody is { MotionType: Jitter2.Dynamics.MotionType.Dynamic } ? 2 : 0);

    private void SyncPose(Rigidbody rigidbody, bool beforeStep)
    {
        var t = rigidbody.Transform;
        var body = rigidbody.Body!;
        if (rigidbody.IsKinematic)
        {
            var position = t.Position;
            var rotation = t.Rotation;
            if (rotation != rigidbody.PoseRotation || position != rigidbody.PosePosition)
            {
                rigidbody.PoseRotation = rotation;
                rigidbody.PosePosition = position;
                if (beforeStep)
                {
                    // The step carries the body there along its velocity, and it is set exactly after the step.
                    rigidbody.PosePending = true;
                }
                else
                {
                    Place(body, Jv.To(position), Jv.To(rotation));
                }
            }
            return;
        }
        // A dynamic body owns its pose; only a move made by game code since the last write-back teleports it.
        if (t.LocalPosition != rigidbody.WrittenLocalPosition || t.LocalRotation != rigidbody.WrittenLocalRotation)
        {
            Teleport(rigidbody, body);
            rigidbody.Wake(body);
        }
    }

    /// <summary>Puts <paramref name="body"/> at its transform's pose and remembers that pose as read.</summary>
    private static void Teleport(Rigidbody rigidbody, RigidBody body)
    {
        var t = rigidbody.Transform;
        rigidbody.PosePosition = t.Position;
        rigidbody.PoseRotation = t.Rotation;
        rigidbody.WrittenLocalPosition = t.LocalPosition;
        rigidbody.WrittenLocalRotation = t.LocalRotation;
        body.Position = Jv.To(rigidbody.PosePosition);
        body.Orientation = Jv.To(rigidbody.PoseRotation);
    }

    /// <summary>
    /// Puts a standing or kinematic body at a pose, as Jitter's pose setters do, but puts a shape back into the tree
    /// only once it has left the room the tree keeps around it.
    /// </summary>
    /// <remarks>
    /// Each of Jitter's setters takes every shape of the body out of the tree and puts it back, with a search of the
    /// tree for its new pairs: a cost a mover, a spinning money stack or the driving vehicle paid every frame, twice
    /// for a kinematic body while anything is awake. Jitter's own step reinserts a moving shape only when it leaves
    /// its enlarged box, and so does this: pairs come from those boxes, and ray tests, overlaps and trigger searches
    /// test the shapes at the body's pose after the tree's boxes, so each finds what it found before.
    /// A dynamic body keeps Jitter's setters, which also turn its inertia with it.
    /// </remarks>
    private void Place(RigidBody body, in JVector position, in JQuaternion orientation)
    {
        ref var data = ref body.Data;
        data.Position = position;
        data.Orientation = orientation;
        var tree = _world!.DynamicTree;
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            shape.UpdateWorldBoundingBox(0f);
            var bounds = shape.WorldBoundingBox;
            if (!tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(in bounds))
            {
                tree.Update(shape);
            }
        }
        if (body.MotionType == MotionType.Kinematic && !body.IsActive)
        {
            // As Jitter's setters do: a kinematic body that moves is awake, so it wakes what it moves into.
            body.SetActivationState(true);
        }
    }

    private void WriteBack()
    {
        _writingBack = true;
        try
        {
            SortKinds();
            for (int i = 0; i < _dynamic.Count; i++)
            {
                var rigidbody = _dynamic[i];
                if (rigidbody.Body is not { IsActive: true } body)
                {
                    continue;
                }
                if (rigidbody.ContactDrag > 0f && rigidbody.Touching != body.Contacts.Count > 0)
                {
                    rigidbody.Touching = !rigidbody.Touching;
                    rigidbody.ApplyDamping();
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
        finally
        {
            _writingBack = false;
        }
    }
}
