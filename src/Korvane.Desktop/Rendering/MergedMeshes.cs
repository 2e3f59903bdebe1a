using System.Numerics;
using Korvane.Engine;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Korvane.Desktop;

/// <summary>
/// The GPU meshes of merged meshes: each piece's primitive, in a low-poly form, placed and coloured into one vertex
/// buffer, built the first time the mesh is drawn and kept until the window closes: the scene makes each merged mesh
/// once (a chunk's scenery, an item's look) and shares it between copies. Only the driver keeps the vertices.
/// </summary>
internal sealed unsafe class MergedMeshes : IDisposable
{
    // Few sides: merged meshes are scenery and item looks, drawn small, and faceted shapes fit the look.
    private const int Sides = 8;

    private readonly UnitMesh _cube;
    private readonly UnitMesh _sphere;
    private readonly UnitMesh _cylinder;
    private readonly UnitMesh _cone;
    private readonly Dictionary<Engine.Mesh, RlMesh> _built = new(ReferenceEqualityComparer.Instance);

    public MergedMeshes()
    {
        _cube = PrimitiveMeshes.Fit(GenMeshCube(1, 1, 1));
        _sphere = PrimitiveMeshes.Fit(GenMeshSphere(0.5f, Sides / 2, Sides - 1));
        _cylinder = PrimitiveMeshes.Fit(GenMeshCylinder(0.5f, 1, Sides));
        _cone = PrimitiveMeshes.Fit(GenMeshCone(0.5f, 1, Sides));
    }

    /// <summary>The GPU mesh of a merged mesh, in its object's local space.</summary>
    public RlMesh Get(Engine.Mesh mesh)
    {
        if (!_built.TryGetValue(mesh, out var built))
        {
            built = Build(mesh.Pieces!);
            _built.Add(mesh, built);
        }
        return built;
    }

    private RlMesh Build(IReadOnlyList<MeshPiece> pieces)
    {
        int vertices = 0;
        for (int i = 0; i < pieces.Count; i++)
        {
            vertices += IndexCount(Unit(pieces[i].Shape).Mesh);
        }
        var merged = new RlMesh(vertices, vertices / 3);
        merged.AllocVertices();
        merged.AllocNormals();
        merged.AllocColors();
        var positions = merged.VerticesAs<Vector3>();
        var normals = merged.NormalsAs<Vector3>();
        var colors = merged.ColorsAs<Raylib_cs.Color>();
        int at = 0;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var unit = Unit(piece.Shape);
            var place = unit.Fit * Matrix4x4.CreateScale(piece.Size) * Matrix4x4.CreateFromQuaternion(piece.Rotation) * Matrix4x4.CreateTranslation(piece.Position);
            Matrix4x4.Invert(place, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var color = piece.Color.ToRaylib();
            var source = unit.Mesh;
            var sourcePositions = source.VerticesAs<Vector3>();
            var sourceNormals = source.NormalsAs<Vector3>();
            int count = IndexCount(source);
            for (int k = 0; k < count; k++)
            {
                int v = source.Indices != null ? source.Indices[k] : k;
                positions[at] = Vector3.Transform(sourcePositions[v], place);
                normals[at] = Vector3.Normalize(Vector3.TransformNormal(sourceNormals[v], normalMatrix));
                colors[at] = color;
                at++;
            }
        }
        UploadMesh(ref merged, false);
        // Drawing reads the driver's copy alone; ours would only double the memory the scenery's vertices take.
        MemFree(merged.Vertices);
        MemFree(merged.Normals);
        MemFree(merged.Colors);
        merged.Vertices = null;
        merged.Normals = null;
        merged.Colors = null;
        return merged;
    }

    private static int IndexCount(RlMesh mesh) => mesh.Indices != null ? mesh.TriangleCount * 3 : mesh.VertexCount;

    private UnitMesh Unit(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Sphere or PrimitiveShape.Capsule => _sphere,
        PrimitiveShape.Cylinder or PrimitiveShape.Torus => _cylinder,
        PrimitiveShape.Cone => _cone,
        _ => _cube,
    };

    public void Dispose()
    {
        foreach (var mesh in _built.Values)
        {
            UnloadMesh(mesh);
        }
        _built.Clear();
        UnloadMesh(_cube.Mesh);
        UnloadMesh(_sphere.Mesh);
        UnloadMesh(_cylinder.Mesh);
        UnloadMesh(_cone.Mesh);
    }
}
