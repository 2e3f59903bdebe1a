using System.Numerics;
using Korvane.Engine;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Korvane.Desktop;

/// <summary>
/// The GPU meshes of merged meshes: each piece's primitive, in a low-poly form, placed and coloured into indexed vertex
/// buffers, one per cell of ground the pieces stand on (<see cref="PieceCells"/>), built the first time the mesh is
/// drawn and kept until the window closes: the scene makes each merged mesh once (a chunk's scenery, an item's look)
/// and shares it between copies. Each vertex a piece's triangles share is shaded once, and a software rasteriser
/// takes the draw module's path for each cell only where the cell may show. Only the driver keeps the vertices.
/// </summary>
internal sealed unsafe class MergedMeshes : IDisposable
{
    // Few sides: merged meshes are scenery and item looks, drawn small, and faceted shapes fit the look.
    private const int Sides = 8;

    // Indices are 16-bit.
    private const int MaxVertices = ushort.MaxValue + 1;

    private readonly UnitShape _cube;
    private readonly UnitShape _sphere;
    private readonly UnitShape _cylinder;
    private readonly UnitShape _cone;
    private readonly Dictionary<Engine.Mesh, MeshCluster[]> _built = new(ReferenceEqualityComparer.Instance);

    public MergedMeshes()
    {
        _cube = UnitShape.From(PrimitiveMeshes.Fit(GenMeshCube(1, 1, 1)));
        _sphere = UnitShape.From(PrimitiveMeshes.Fit(GenMeshSphere(0.5f, Sides / 2, Sides - 1)));
        _cylinder = UnitShape.From(PrimitiveMeshes.Fit(GenMeshCylinder(0.5f, 1, Sides)));
        _cone = UnitShape.From(PrimitiveMeshes.Fit(GenMeshCone(0.5f, 1, Sides)));
    }

    /// <summary>The GPU meshes of a merged mesh, in its object's local space.</summary>
    public MeshCluster[] Get(Engine.Mesh mesh)
    {
        if (!_built.TryGetValue(mesh, out var built))
        {
            var pieces = mesh.Pieces!;
            var clusters = new List<MeshCluster>();
            foreach (var group in PieceCells.Group(pieces, mesh.Size))
            {
                Build(pieces, group, clusters);
            }
            built = clusters.ToArray();
            _built.Add(mesh, built);
        }
        return built;
    }

    // One indexed mesh of the group's pieces, or more where their vertices would overflow 16-bit indices.
    private void Build(IReadOnlyList<MeshPiece> pieces, List<int> group, List<MeshCluster> clusters)
    {
        int from = 0;
        while (from < group.Count)
        {
            int vertices = 0;
            int indices = 0;
            int to = from;
            while (to < group.Count && vertices + Unit(pieces[group[to]].Shape).Positions.Length <= MaxVertices)
            {
                var unit = Unit(pieces[group[to]].Shape);
                vertices += unit.Positions.Length;
                indices += unit.Indices.Length;
                to++;
            }
            clusters.Add(Upload(pieces, group, from, to, vertices, indices));
            from = to;
        }
    }

    private MeshCluster Upload(IReadOnlyList<MeshPiece> pieces, List<int> group, int from, int to, int vertexCount, int indexCount)
    {
        var merged = new RlMesh(vertexCount, indexCount / 3);
        merged.AllocVertices();
        merged.AllocNormals();
        merged.AllocColors();
        merged.AllocIndices();
        var positions = merged.VerticesAs<Vector3>();
        var normals = merged.NormalsAs<Vector3>();
        var colors = merged.ColorsAs<Raylib_cs.Color>();
        var indices = new Span<ushort>(merged.Indices, indexCount);
        int at = 0;
        int next = 0;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int g = from; g < to; g++)
        {
            var piece = pieces[group[g]];
            var unit = Unit(piece.Shape);
            var place = unit.Fit * Matrix4x4.CreateScale(piece.Size) * Matrix4x4.CreateFromQuaternion(piece.Rotation) * Matrix4x4.CreateTranslation(piece.Position);
            Matrix4x4.Invert(place, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var color = piece.Color.ToRaylib();
            int first = at;
            for (int v = 0; v < unit.Positions.Length; v++)
            {
                var p = Vector3.Transform(unit.Positions[v], place);
                positions[at] = p;
                normals[at] = Vector3.Normalize(Vector3.TransformNormal(unit.Normals[v], normalMatrix));
                colors[at] = color;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                at++;
            }
            foreach (int i in unit.Indices)
            {
                indices[next++] = (ushort)(first + i);
            }
        }
        var centre = (min + max) / 2;
        float radius = 0;
        for (int v = 0; v < at; v++)
        {
            radius = MathF.Max(radius, Vector3.Distance(positions[v], centre));
        }
        UploadMesh(ref merged, false);
        // Drawing reads the driver's copy alone; ours would only double the memory the scenery's vertices take. The
        // indices stay: they tell a draw to go by them.
        MemFree(merged.Vertices);
        MemFree(merged.Normals);
        MemFree(merged.Colors);
        merged.Vertices = null;
        merged.Normals = null;
        merged.Colors = null;
        return new MeshCluster(merged, centre, radius);
    }

    private UnitShape Unit(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Sphere or PrimitiveShape.Capsule => _sphere,
        PrimitiveShape.Cylinder or PrimitiveShape.Torus => _cylinder,
        PrimitiveShape.Cone => _cone,
        _ => _cube,
    };

    public void Dispose()
    {
        foreach (var clusters in _built.Values)
        {
            foreach (var cluster in clusters)
            {
                UnloadMesh(cluster.Mesh);
            }
        }
        _built.Clear();
    }
}
