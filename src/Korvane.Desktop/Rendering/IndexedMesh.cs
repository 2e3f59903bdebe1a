using System.Numerics;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Korvane.Desktop;

/// <summary>
/// Raylib generates its round shapes with every vertex repeated for each triangle it belongs to; drawn so, a software
/// rasteriser shades each one that many times (six for a sphere's). The same triangles over the distinct vertices,
/// indexed, draw the same pixels.
/// </summary>
internal static unsafe class IndexedMesh
{
    /// <summary>The mesh indexed over its distinct vertices, uploaded; the given one is unloaded. A mesh that is indexed already, or too large for 16-bit indices, comes back as it is.</summary>
    public static RlMesh From(RlMesh mesh)
    {
        if (mesh.Indices != null || mesh.Normals == null)
        {
            return mesh;
        }
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        bool textured = mesh.TexCoords != null;
        var texCoords = textured ? mesh.TexCoordsAs<Vector2>() : default;
        var seen = new Dictionary<(Vector3, Vector3, Vector2), int>();
        var first = new List<int>();
        var indices = new int[mesh.VertexCount];
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            var key = (positions[v], normals[v], textured ? texCoords[v] : default);
            if (!seen.TryGetValue(key, out int index))
            {
                index = first.Count;
                seen.Add(key, index);
                first.Add(v);
            }
            indices[v] = index;
        }
        if (first.Count > ushort.MaxValue + 1)
        {
            return mesh;
        }
        var indexed = new RlMesh(first.Count, mesh.TriangleCount);
        indexed.AllocVertices();
        indexed.AllocNormals();
        if (textured)
        {
            indexed.AllocTexCoords();
        }
        indexed.AllocIndices();
        var toPositions = indexed.VerticesAs<Vector3>();
        var toNormals = indexed.NormalsAs<Vector3>();
        var toTexCoords = textured ? indexed.TexCoordsAs<Vector2>() : default;
        for (int i = 0; i < first.Count; i++)
        {
            toPositions[i] = positions[first[i]];
            toNormals[i] = normals[first[i]];
            if (textured)
            {
                toTexCoords[i] = texCoords[first[i]];
            }
        }
        var toIndices = new Span<ushort>(indexed.Indices, indices.Length);
        for (int k = 0; k < indices.Length; k++)
        {
            toIndices[k] = (ushort)indices[k];
        }
        UploadMesh(ref indexed, false);
        UnloadMesh(mesh);
        return indexed;
    }
}
