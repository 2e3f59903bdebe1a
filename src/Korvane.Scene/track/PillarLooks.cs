using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;

namespace Korvane.Scene;

/// <summary>The merged meshes of a pillar's wear: its cracks by stage and the frames of its squash.</summary>
public static class PillarLooks
{
    public const int SquashFrameCount = 4;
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
