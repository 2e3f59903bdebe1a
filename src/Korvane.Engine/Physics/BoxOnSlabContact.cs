using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Korvane.Engine;

/// <summary>
/// The contact of a dynamic box with the top face of a non-dynamic, unrotated box that it lies wholly over (a broken
/// piece on the road), found from the box's corners instead of Jitter's general convex test.
/// </summary>
/// <remarks>
/// Jitter's test (MPR, refined by EPA when the shapes sink into each other) cost 2-4 µs a pair at every step of every
/// piece touching the road, about a third of a run's physics. Over the top face, away from its edges and with the box's
/// centre above it, the way out is straight up and the contact is exact from the corners: each corner below the face
/// is a contact point, at the depth it reaches, the deepest four kept as Jitter keeps four. A box that reaches past
/// the face's edges, or whose centre is below it, is left to Jitter.
/// </remarks>
internal static class BoxOnSlabContact
{
    private const int MaxPoints = 4;

    /// <summary>
    /// Registers the contact of <paramref name="a"/> and <paramref name="b"/> when they are a box over a slab; false
    /// when the pair is not that case and Jitter must test it.
    /// </summary>
    public static bool TryRegister(World world, RigidBodyShape a, RigidBodyShape b)
    {
        if (a.RigidBody is not { } bodyA || b.RigidBody is not { } bodyB)
        {
            return false;
        }
        bool aMoves = bodyA.MotionType == MotionType.Dynamic;
        if (aMoves == (bodyB.MotionType == MotionType.Dynamic))
        {
            return false;
        }
        var (box, slab) = aMoves ? (a, b) : (b, a);
        var boxBody = box.RigidBody!;
        var slabBody = slab.RigidBody!;
        if (!boxBody.Data.IsActive)
        {
            // Jitter leaves alone a pair that is all asleep; an awake kinematic slab under a sleeping box is its case.
            return !slabBody.Data.IsActive;
        }
        if (!TryBox(slab, out var slabBox, out var slabCenter, out var slabPlacement) || !IsUpright(slabBody.Data.Orientation, slabPlacement)
            || !TryBox(box, out var boxBox, out var boxOffset, out var transformation))
        {
            return false;
        }
        var slabHalf = slabBox.Size * 0.5f;
        slabCenter += slabBody.Data.Position;
        float top = slabCenter.Y + slabHalf.Y;
        ref readonly var orientation = ref boxBody.Data.Orientation;
        var center = boxBody.Data.Position + JVector.Transform(boxOffset, orientation);
        if (!(center.Y > top))
        {
            return false;
        }
        var half = boxBox.Size * 0.5f;
        var ax = JVector.Transform(JVector.Transform(new JVector(half.X, 0f, 0f), transformation), orientation);
        var ay = JVector.Transform(JVector.Transform(new JVector(0f, half.Y, 0f), transformation), orientation);
        var az = JVector.Transform(JVector.Transform(new JVector(0f, 0f, half.Z), transformation), orientation);
        float reachX = MathF.Abs(ax.X) + MathF.Abs(ay.X) + MathF.Abs(az.X);
        float reachZ = MathF.Abs(ax.Z) + MathF.Abs(ay.Z) + MathF.Abs(az.Z);
        if (center.X - reachX < slabCenter.X - slabHalf.X || center.X + reachX > slabCenter.X + slabHalf.X
            || center.Z - reachZ < slabCenter.Z - slabHalf.Z || center.Z + reachZ > slabCenter.Z + slabHalf.Z)
        {
            return false;
        }
        // Only corners below the face count, so nothing needs doing while the box is clear of it.
        if (center.Y - (MathF.Abs(ax.Y) + MathF.Abs(ay.Y) + MathF.Abs(az.Y)) >= top)
        {
            return true;
        }
        Span<JVector> corners = stackalloc JVector[8];
        Span<float> depths = stackalloc float[8];
        int count = 0;
        for (int i = 0; i < 8; i++)
        {
            var corner = center + ((i & 1) != 0 ? ax : -ax) + ((i & 2) != 0 ? ay : -ay) + ((i & 4) != 0 ? az : -az);
            float depth = top - corner.Y;
            if (depth <= 0f)
            {
                continue;
            }
            // Sorted by depth, deepest first; equal depths keep the corners' order, so the same pose gives the same points.
            int at = count;
            while (at > 0 && depths[at - 1] < depth)
            {
                at--;
            }
            for (int j = count; j > at; j--)
            {
                corners[j] = corners[j - 1];
                depths[j] = depths[j - 1];
            }
            corners[at] = corner;
            depths[at] = depth;
            count++;
        }
        // Jitter orders a pair by shape id; its normal points from the first body toward the second.
        bool slabFirst = slab.ShapeId < box.ShapeId;
        var (first, second) = slabFirst ? (slab, box) : (box, slab);
        var normal = slabFirst ? JVector.UnitY : -JVector.UnitY;
        world.GetOrCreateArbiter(first.ShapeId, second.ShapeId, first.RigidBody!, second.RigidBody!, out var arbiter);
        for (int i = 0; i < Math.Min(count, MaxPoints); i++)
        {
            var onBox = corners[i];
            var onSlab = new JVector(onBox.X, top, onBox.Z);
            if (slabFirst)
            {
                world.RegisterContact(arbiter, in onSlab, in onBox, in normal);
            }
            else
            {
                world.RegisterContact(arbiter, in onBox, in onSlab, in normal);
            }
        }
        return true;
    }

    // A box shape, directly or placed in its body's frame, with its offset and turn there.
    private static bool TryBox(RigidBodyShape shape, out BoxShape box, out JVector offset, out JMatrix turn)
    {
        if (shape is TransformedShape { OriginalShape: BoxShape inner } placed)
        {
            box = inner;
            offset = placed.Translation;
            turn = placed.Transformation;
            return true;
        }
        box = (shape as BoxShape)!;
        offset = JVector.Zero;
        turn = JMatrix.Identity;
        return box is not null;
    }

    // Whether the slab's faces are the world's axes: its body and its placement in the body unturned.
    private static bool IsUpright(in JQuaternion orientation, in JMatrix turn)
    {
        const float Tolerance = 1e-6f;
        return MathF.Abs(orientation.X) <= Tolerance && MathF.Abs(orientation.Y) <= Tolerance && MathF.Abs(orientation.Z) <= Tolerance
            && turn.M11 == 1f && turn.M22 == 1f && turn.M33 == 1f
            && turn.M12 == 0f && turn.M13 == 0f && turn.M21 == 0f && turn.M23 == 0f && turn.M31 == 0f && turn.M32 == 0f;
    }
}
