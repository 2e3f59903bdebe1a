/*
 * Reports a trigger pair when it overlaps now but did not at the previous search. Step calls
 * FindEntries and then SendEntries after any write-back, even when nothing was simulated, so both
 * see the bodies' current poses. Bounds queries on the tree give candidates, and a narrow-phase
 * test confirms them. Pairs are known by their PhysicsIds, and Register gives out a new id each
 * time, so a collider switched off and on again can enter anew.
 */
using Jitter2;
using Jitter2.Collision;

namespace Korvane.Engine;

// Trigger pairs: which pairs entered this step, and telling both sides in a fixed order.
public sealed partial class PhysicsWorld
{
    private readonly List<TriggerPair> _entered = new();
    private HashSet<long> _touching = new();
    private HashSet<long> _touchingBefore = new();

    /// <summary>
    /// Whether the two colliders touched at the latest trigger search (the last physics step, or the one now
    /// sending its entries), as trigger entries count touching: at least one a trigger, layers that interact.
    /// </summary>
    public bool IsTouching(Collider a, Collider b) =>
        a.PhysicsId != 0 && b.PhysicsId != 0 && a != b && _touching.Contains(TriggerPair.Key(a.PhysicsId, b.PhysicsId));

    private void FindEntries(World world)
    {
        (_touchingBefore, _touching) = (_touching, _touchingBefore);
        // After the swap this holds the keys from two searches ago; left in, they would pass for
        // pairs already handled and still touching.
        _touching.Clear();
        var tree = world.DynamicTree;
        // Only a collider that a rigidbody carries looks for what it touches: two standing ones never enter each other.
        for (int c = 0; c < _entrants.Count; c++)
        {
            var collider = _entrants[c];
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
                // The owner is not null here, so standing colliders, whose Attached is null, pass
                // the second test; only parts of the same body are dropped.
                if (other == collider || other.Attached == owner || (!collider.IsTrigger && !other.IsTrigger)
                    || !LayersInteract(collider.SceneObject.Layer, other.SceneObject.Layer))
                {
                    continue;
                }
                long key = TriggerPair.Key(collider.PhysicsId, other.PhysicsId);
                // Two carried colliders each find the other; the lookup, made first, drops the
                // second finding and spares its overlap test.
                if (_touching.Contains(key) || !Overlaps(shape, otherShape))
                {
                    continue;
                }
                _touching.Add(key);
                if (!_touchingBefore.Contains(key))
                {
                    // The lower id becomes A and is told first: ids 7 and 3 give A = 3, whichever
                    // of them did the search.
                    _entered.Add(collider.PhysicsId < other.PhysicsId ? new TriggerPair(key, collider, other) : new TriggerPair(key, other, collider));
                }
            }
        }
    }

    private bool CanEnterAny(Collider collider)
    {
        if (collider.IsTrigger || _triggerOffLayers)
        {
            return true;
        }
        int layer = collider.SceneObject.Layer;
        // The cast turns a negative layer into a huge number (-1 becomes 4294967295), so one
        // comparison catches both ends before the array is indexed. A layer outside the table
        // answers true.
        return (uint)layer >= Layers.Count || (_layerInteractions[layer] & _triggerLayers) != 0;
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
        // Emptied even if a handler's exception escapes, so no pair is sent again at the next
        // step.
        try
        {
            foreach (var pair in _entered)
            {
                // A pair dropped here is already in _touching, so it is not queued later unless it
                // first parts.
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
        // Attached is read after the first Send: if a handler there switched the collider off,
        // Unregister has cleared it and the rigidbody's object is not told.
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
            // Caught per component, so one that throws does not keep the others from being told.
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
}
