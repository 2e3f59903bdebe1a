using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;

namespace Korvane.Scene;

/// <summary>The merged meshes of a pillar's wear: its cracks by stage and the frames of its squash.</summary>
public static class PillarLooks
{
    public const int SquashFrameCount = 4;

    /// <summary>The pieces a pillar breaks into.</summary>
    public const int ShardCount = 14;

    // The total mass of a broken block, shared by its pieces by volume.
    private const float ShardsMass = 3f;

    // The gap between neighbouring pieces, as a share of each piece's size.
    private const float ShardGap = 0.1f;
    public const float SquashAmount = 0.12f;
    private const float CrackWidth = 0.08f;
    private const float CrackDepth = 0.04f;

    // Zigzags on a face, in fractions of its width (x) and height (y) from its centre.
    private static readonly Vector2[][] FrontCracks =
    [
        [new(-0.1f, 0.5f), new(0.05f, 0.22f), new(-0.12f, -0.02f), new(0.08f, -0.3f)],
        [new(0.5f, 0.1f), new(0.22f, 0.02f), new(0.12f, -0.2f), new(-0.2f, -0.28f), new(-0.35f, -0.5f)],
    ];

    private static readonly Vector2[][] SideCracks =
    [
        [new(0.2f, 0.5f), new(0f, 0.25f), new(0.15f, 0.05f)],
        [new(-0.3f, -0.5f), new(-0.05f, -0.2f), new(-0.2f, 0.1f)],
    ];

    /// <summary>One mesh per stage of wear, for a block of <paramref name="size"/> centred on its object.</summary>
    public static Mesh[] Cracks(Vector3 size)
    {
        var stages = new Mesh[FrontCracks.Length];
        for (int s = 0; s < stages.Length; s++)
        {
            var pieces = new List<MeshPiece>();
            // The face the vehicle and the camera look at, then the two sides.
            Zigzag(pieces, FrontCracks[s], p => new Vector3(p.X * size.X, p.Y * size.Y, -size.Z / 2 - CrackDepth / 4), Vector3.UnitZ);
            Zigzag(pieces, SideCracks[s], p => new Vector3(-size.X / 2 - CrackDepth / 4, p.Y * size.Y, p.X * size.Z), Vector3.UnitX);
            Zigzag(pieces, SideCracks[s], p => new Vector3(size.X / 2 + CrackDepth / 4, p.Y * size.Y, -p.X * size.Z), Vector3.UnitX);
            stages[s] = Mesh.Merge(pieces);
        }
        return stages;
    }

    /// <summary>The block squashed down and spread out, its foot kept on the ground, through one squash.</summary>
    public static Mesh[] SquashFrames(Vector3 size)
    {
        var frames = new Mesh[SquashFrameCount];
        for (int k = 0; k < frames.Length; k++)
        {
            float s = PillarWear.SquashAt(k, frames.Length, SquashAmount);
            var squashed = new Vector3(size.X * (1 + s), size.Y * (1 - s), size.Z * (1 + s));
            frames[k] = Mesh.Merge([new MeshPiece(PrimitiveShape.Cube, squashed, new Vector3(0, -size.Y * s / 2, 0), Color.White)]);
        }
        return frames;
    }

    /// <summary>
    /// A block of <paramref name="size"/>, centred on its object, broken into <paramref name="count"/> pieces: the
    /// largest piece is cut across its longest side, off its middle, until there are enough, so the pieces come in
    /// many sizes; each is bevelled along its length so it reads as a chunk rather than a box. They burst outwards
    /// from the middle, up and forwards, spinning. The same size and count give the same pieces.
    /// </summary>
    public static ShatterPiece[] Shards(Vector3 size, int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        var random = new Random(count * 7919 + (int)(size.X * 1000) + (int)(size.Y * 100) + (int)(size.Z * 10));
        var boxes = new List<(Vector3 Center, Vector3 Size)> { (Vector3.Zero, size) };
        while (boxes.Count < count)
        {
            int largest = 0;
            for (int i = 1; i < boxes.Count; i++)
            {
                if (Volume(boxes[i].Size) > Volume(boxes[largest].Size))
                {
                    largest = i;
                }
            }
            var (center, extent) = boxes[largest];
            int axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
            float cut = 0.3f + 0.4f * (float)random.NextDouble();
            float length = Component(extent, axis);
            var first = WithComponent(extent, axis, length * cut);
            var second = WithComponent(extent, axis, length * (1 - cut));
            float start = Component(center, axis) - length / 2;
            boxes[largest] = (WithComponent(center, axis, start + length * cut / 2), first);
            boxes.Add((WithComponent(center, axis, start + length * cut + length * (1 - cut) / 2), second));
        }
        float total = Volume(size);
        var half = size / 2;
        var shards = new ShatterPiece[count];
        for (int i = 0; i < count; i++)
        {
            var (center, extent) = boxes[i];
            var box = extent * (1 - ShardGap);
            float Jitter(float range) => ((float)random.NextDouble() * 2 - 1) * range;
            // Where it sat in the block, from -1 to 1 on each side.
            var place = new Vector3(center.X / half.X, center.Y / half.Y, center.Z / half.Z);
            shards[i] = new ShatterPiece
            {
                mesh = Chunk(box),
                size = box,
                position = center,
                rotation = Quaternion.CreateFromYawPitchRoll(Jitter(0.2f), Jitter(0.2f), Jitter(0.2f)),
                // Off to its side of the road, the inner pieces too, so the burst opens wide.
                velocity = new Vector3(MathF.CopySign(4.5f + 2f * MathF.Abs(place.X), place.X) + Jitter(0.8f), 4f + place.Y * 1.5f + Jitter(1f), 16f + place.Z * 1.5f + Jitter(2f)),
                spin = new Vector3(Jitter(8f), Jitter(8f), Jitter(8f)),
                mass = MathF.Max(ShardsMass * Volume(extent) / total, 0.02f),
            };
        }
        return shards;
    }

    /// <summary>
    /// A rough chunk within <paramref name="box"/>: a slimmer box and, through it, a slimmer one still turned an eighth
    /// about its length, whose edges stand out of the first one's faces as ridges.
    /// </summary>
    private static Mesh Chunk(Vector3 box)
    {
        int axis = box.X >= box.Y && box.X >= box.Z ? 0 : box.Y >= box.Z ? 1 : 2;
        var along = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
        var main = WithComponent(box * 0.88f, axis, Component(box, axis));
        var turned = WithComponent(box * 0.68f, axis, Component(box, axis) * 0.94f);
        return Mesh.Merge([
            new MeshPiece(PrimitiveShape.Cube, main, Vector3.Zero, Color.White),
            new MeshPiece(PrimitiveShape.Cube, turned, Vector3.Zero, Color.White, Quaternion.CreateFromAxisAngle(along, MathF.PI / 4)),
        ]);
    }

    private static float Volume(Vector3 v) => v.X * v.Y * v.Z;

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 WithComponent(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };

    private static void Zigzag(List<MeshPiece> pieces, Vector2[] points, Func<Vector2, Vector3> onFace, Vector3 normal)
    {
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var a = onFace(points[i]);
            var b = onFace(points[i + 1]);
            var along = b - a;
            float length = along.Length();
            // A thin bar lying in the face, turned about the face's normal to run from a to b.
            var axis = Vector3.Normalize(along);
            var across = Vector3.Cross(normal, axis);
            var basis = new Matrix4x4(
                axis.X, axis.Y, axis.Z, 0,
                across.X, across.Y, across.Z, 0,
                normal.X, normal.Y, normal.Z, 0,
                0, 0, 0, 1);
            var turn = Quaternion.CreateFromRotationMatrix(basis);
            pieces.Add(new MeshPiece(PrimitiveShape.Cube, new Vector3(length + CrackWidth, CrackWidth, CrackDepth), (a + b) / 2, Palette.Crack, turn));
        }
    }
}
