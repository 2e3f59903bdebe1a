using System.Numerics;
using static Raylib_cs.Raylib;

namespace Korvane.Desktop;

/// <summary>A unit primitive's distinct vertices (a generated mesh repeats each one per triangle) and its triangles over them, in its fitted space.</summary>
internal sealed unsafe record UnitShape(Matrix4x4 Fit, Vector3[] Positions, Vector3[] Normals, int[] Indices)
{
    public static UnitShape From(UnitMesh unit)
    {
        var mesh = unit.Mesh;
        var sourcePositions = mesh.VerticesAs<Vector3>();
        var sourceNormals = mesh.NormalsAs<Vector3>();
        int count = mesh.Indices != null ? mesh.TriangleCount * 3 : mesh.VertexCount;
        var seen = new Dictionary<(Vector3, Vector3), int>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new int[count];
        for (int k = 0; k < count; k++)
        {
            int v = mesh.Indices != null ? mesh.Indices[k] : k;
            var key = (sourcePositions[v], sourceNormals[v]);
            if (!seen.TryGetValue(key, out int index))
            {
                index = positions.Count;
                seen.Add(key, index);
                positions.Add(key.Item1);
                normals.Add(key.Item2);
            }
            indices[k] = index;
        }
        // The CPU copy is all that is kept.
        UnloadMesh(mesh);
        return new UnitShape(unit.Fit, positions.ToArray(), normals.ToArray(), indices);
    }
}
