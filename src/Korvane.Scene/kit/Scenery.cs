using System.Numerics;
using Korvane.Engine;

namespace Korvane.Scene;

/// <summary>
/// What lines a stretch of road, each stretch merged into one mesh so the whole roadside costs a draw or two: the
/// kerbs and lane marks, and the trees, rocks and houses beside it. Placed from a seed, so a chunk always looks the
/// same and two chunks differ.
/// </summary>
public static class Scenery
{
    private const float Half = TrackLayout.RoadWidth / 2;
    private const float KerbLength = 1.2f;
    private const float KerbWidth = 0.45f;
    private const float DashLength = 1.6f;
    private const float DashGap = 2.4f;

    // Rows of scenery along each side: the first clear of the road's kerb and of pieces knocked aside, the last far
    // enough out to fill a landscape window before the fog takes over.
    // The first row is low bushes and rocks beside the kerb, near enough to pass the vehicle in a portrait window.
    private static readonly float[] Rows = [5.4f, 8.5f, 13f, 20f];

    private const float Spacing = 6f;

    /// <summary>The roadside is merged in stretches of about this length, so the camera's test can leave far ones out.</summary>
    public const float StretchLength = 24f;

    /// <summary>Kerbs in alternating colours along both edges and dashed lines between the lanes, for the road from <paramref name="start"/> to <paramref name="end"/> around z = <paramref name="middle"/>.</summary>
    public static Mesh RoadMarks(float start, float end, float middle)
    {
        var pieces = new List<MeshPiece>();
        int k = 0;
        for (float z = start; z < end - 0.01f; z += KerbLength, k++)
        {
            float length = MathF.Min(KerbLength, end - z);
            var color = k % 2 == 0 ? Palette.Kerb : Palette.KerbLight;
            var size = new Vector3(KerbWidth, 0.1f, length);
            float zc = z + length / 2 - middle;
            pieces.Add(new MeshPiece(PrimitiveShape.Cube, size, new Vector3(-Half - KerbWidth / 2 + 0.1f, World.RoadTop, zc), color));
            pieces.Add(new MeshPiece(PrimitiveShape.Cube, size, new Vector3(Half + KerbWidth / 2 - 0.1f, World.RoadTop, zc), color));
        }
        float lane = TrackLayout.Lanes[1] - TrackLayout.Lanes[0];
        for (float z = start + DashGap / 2; z + DashLength <= end; z += DashLength + DashGap)
        {
            var size = new Vector3(0.16f, 0.02f, DashLength);
            float zc = z + DashLength / 2 - middle;
            pieces.Add(new MeshPiece(PrimitiveShape.Cube, size, new Vector3(-lane / 2, World.RoadTop, zc), Palette.RoadLine));
            pieces.Add(new MeshPiece(PrimitiveShape.Cube, size, new Vector3(lane / 2, World.RoadTop, zc), Palette.RoadLine));
        }
        return Mesh.Merge(pieces);
    }

    /// <summary>
    /// Trees, rocks and houses on both sides of the road from <paramref name="start"/> to <paramref name="end"/>, in
    /// stretches of about <see cref="StretchLength"/>: each a mesh around its own middle, which it returns with it.
    /// </summary>
    public static IReadOnlyList<(Mesh Mesh, float Middle)> Roadside(string seed, float start, float end)
    {
        var random = new Random(StableHash(seed));
        int count = Math.Max(1, (int)MathF.Round((end - start) / StretchLength));
        float length = (end - start) / count;
        var stretches = new List<(Mesh, float)>(count);
        for (int i = 0; i < count; i++)
        {
            float from = start + i * length;
            float middle = from + length / 2;
            stretches.Add((Stretch(random, from, from + length, middle), middle));
        }
        return stretches;
    }

    private static Mesh Stretch(Random random, float start, float end, float middle)
    {
        var pieces = new List<MeshPiece>();
        for (int row = 0; row < Rows.Length; row++)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                float z = start + (float)random.NextDouble() * Spacing;
                while (z < end)
                {
                    float x = side * (Rows[row] + (float)random.NextDouble() * 2.5f);
                    var at = new Vector3(x, 0, z - middle);
                    double pick = random.NextDouble();
                    // Bushes and rocks line the kerb; houses stand back from the road, trees between.
                    if (row == 0)
                    {
                        if (pick < 0.7)
                        {
                            Bush(pieces, at, random);
                        }
                        else
                        {
                            Rock(pieces, at, random, 0.6f);
                        }
                    }
                    else if (row >= 2 && pick < 0.3)
                    {
                        House(pieces, at, side, random);
                    }
                    else if (pick < 0.55)
                    {
                        RoundTree(pieces, at, random);
                    }
                    else if (pick < 0.85)
                    {
                        Pine(pieces, at, random);
                    }
                    else
                    {
                        Rock(pieces, at, random);
                    }
                    z += Spacing * (0.7f + (float)random.NextDouble() * 0.8f);
                }
            }
        }
        return Mesh.Merge(pieces);
    }

    private static void RoundTree(List<MeshPiece> pieces, Vector3 at, Random random)
    {
        float s = 0.8f + (float)random.NextDouble() * 0.6f;
        pieces.Add(new MeshPiece(PrimitiveShape.Cylinder, new Vector3(0.35f, 1.2f, 0.35f) * s, at + new Vector3(0, 0.6f * s, 0), Palette.Trunk));
        var leaf = random.NextDouble() < 0.5 ? Palette.Leaf : Palette.LeafLight;
        pieces.Add(new MeshPiece(PrimitiveShape.Sphere, new Vector3(1.9f, 1.7f, 1.9f) * s, at + new Vector3(0, 1.9f * s, 0), leaf));
    }

    private static void Bush(List<MeshPiece> pieces, Vector3 at, Random random)
    {
        float s = 0.7f + (float)random.NextDouble() * 0.4f;
        var leaf = random.NextDouble() < 0.5 ? Palette.Leaf : Palette.LeafLight;
        pieces.Add(new MeshPiece(PrimitiveShape.Sphere, new Vector3(1.1f, 0.8f, 1.1f) * s, at + new Vector3(0, 0.3f * s, 0), leaf));
        pieces.Add(new MeshPiece(PrimitiveShape.Sphere, new Vector3(0.8f, 0.6f, 0.8f) * s, at + new Vector3(0.2f, 0.5f * s, 0.45f * s), Palette.LeafDark));
    }

    private static void Pine(List<MeshPiece> pieces, Vector3 at, Random random)
    {
        float s = 0.8f + (float)random.NextDouble() * 0.7f;
        pieces.Add(new MeshPiece(PrimitiveShape.Cylinder, new Vector3(0.3f, 0.8f, 0.3f) * s, at + new Vector3(0, 0.4f * s, 0), Palette.Trunk));
        pieces.Add(new MeshPiece(PrimitiveShape.Cone, new Vector3(1.8f, 1.7f, 1.8f) * s, at + new Vector3(0, 1.5f * s, 0), Palette.LeafDark));
        pieces.Add(new MeshPiece(PrimitiveShape.Cone, new Vector3(1.3f, 1.4f, 1.3f) * s, at + new Vector3(0, 2.4f * s, 0), Palette.LeafDark));
    }

    private static void Rock(List<MeshPiece> pieces, Vector3 at, Random random, float scale = 1f)
    {
        float s = (0.6f + (float)random.NextDouble() * 0.8f) * scale;
        var turn = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * MathF.PI, 0.2f, 0.15f);
        pieces.Add(new MeshPiece(PrimitiveShape.Sphere, new Vector3(1.4f, 0.8f, 1.1f) * s, at + new Vector3(0, 0.25f * s, 0), Palette.Rock, turn));
    }

    private static void House(List<MeshPiece> pieces, Vector3 at, int side, Random random)
    {
        float width = 2.6f + (float)random.NextDouble() * 1.6f;
        float height = 1.8f + (float)random.NextDouble() * 2.2f;
        float depth = 2.4f + (float)random.NextDouble() * 1.2f;
        var wall = Palette.Buildings[random.Next(Palette.Buildings.Length)];
        at.X += side * width / 2;
        pieces.Add(new MeshPiece(PrimitiveShape.Cube, new Vector3(width, height, depth), at + new Vector3(0, height / 2, 0), wall));
        // A gable: a square beam turned a quarter of a right angle, half sunk into the walls, its ridge along z.
        float beam = width / MathF.Sqrt(2f);
        pieces.Add(new MeshPiece(PrimitiveShape.Cube, new Vector3(beam, beam, depth + 0.3f), at + new Vector3(0, height, 0), Palette.Roof,
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4)));
        // Windows on the face that looks at the road.
        float face = at.X - side * (width / 2 + 0.01f);
        int count = height > 2.8f ? 2 : 1;
        for (int i = 0; i < count; i++)
        {
            float y = height * (i + 0.6f) / (count + 0.4f);
            pieces.Add(new MeshPiece(PrimitiveShape.Cube, new Vector3(0.06f, 0.55f, 0.5f), new Vector3(face, y, at.Z - depth / 4), Palette.Window));
            pieces.Add(new MeshPiece(PrimitiveShape.Cube, new Vector3(0.06f, 0.55f, 0.5f), new Vector3(face, y, at.Z + depth / 4), Palette.Window));
        }
    }

    // string.GetHashCode differs between processes; a chunk's look should not.
    private static int StableHash(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text)
        {
            hash = (hash ^ c) * 16777619;
        }
        return (int)(hash & 0x7FFFFFFF);
    }
}
