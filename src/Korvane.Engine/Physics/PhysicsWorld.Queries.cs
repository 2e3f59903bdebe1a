using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Korvane.Engine;

// Queries: ray tests and box overlaps against the colliders as their transforms are at the call.
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private BoxShape? _queryBox;
    private int _queryMask;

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

    private bool AcceptRayCandidate(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape && LayerMask.Contains(_queryMask, shape.Owner.SceneObject.Layer);

    // Jitter reports a ray that starts inside a shape as a hit at distance zero with no normal.
    private static bool AcceptRayHit(DynamicTree.RayCastResult result) => result.Normal.LengthSquared() > 0f;
}
