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

    // The colliders a rigidbody carries, synced every step; the standing ones are synced only once queued, when
    // they join, move or change size.
    private readonly List<Collider> _attached = new();
    private readonly List<Collider> _queued = new();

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
        int dynamic = 0;
        int awake = 0;
        foreach (var rigidbody in _bodies)
        {
            SyncPose(rigidbody, beforeStep);
            if (!rigidbody.IsKinematic)
            {
                dynamic++;
                if (rigidbody.Body!.IsActive)
                {
                    awake++;
                }
            }
        }
        if (_ownersStale || _hierarchySeen != _scene.HierarchyChanges)
        {
            _ownersStale = false;
            _hierarchySeen = _scene.HierarchyChanges;
            _attached.Clear();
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
                }
            }
        }
        for (int i = 0; i < _attached.Count; i++)
        {
            var collider = _attached[i];
            // A dynamic body's own collider sits at the body's origin however the body moves (broken pieces flying by
            // the dozen): it changes only with its size, its centre or its scale.
            if (collider.Attached is { IsKinematic: false } owner && owner.SceneObject == collider.SceneObject
                && !collider.ShapeStale && !float.IsNaN(collider.SyncedTranslation.X) && collider.Transform.LossyScale == collider.SyncedScale)
            {
                continue;
            }
            SyncShape(collider);
        }
        // In the order they were queued; a sync moves nothing, so none is queued meanwhile.
        for (int i = 0; i < _queued.Count; i++)
        {
            var collider = _queued[i];
            collider.SyncQueued = false;
            if (collider.PhysicsId != 0 && collider.Attached is null)
            {
                SyncShape(collider);
            }
        }
        _queued.Clear();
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
        return awake > 0 || (dynamic > 0 && _solidKinematic);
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
        foreach (var rigidbody in _bodies)
        {
            var body = rigidbody.Body!;
            if (rigidbody.IsKinematic || !body.IsActive)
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
}
