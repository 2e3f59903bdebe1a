using System.Numerics;
using Korvane.Engine;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Korvane.Desktop;

/// <summary>
/// The GPU meshes of the engine's primitive shapes, generated once (the window must exist) and fitted to the unit box
/// centred on the origin, as the engine's meshes are; a primitive of any size is then one or a few scaled parts.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private const int Slices = 32;

    // Raylib's torus accepts a tube radius of 0.1 to 1 for a ring radius of 1: thickness over outer diameter in [1/11, 1/2].
    private const float MinTorusRatio = 1f / 11f;
    private const float MaxTorusRatio = 0.5f;

    // The torus lies in Raylib's XY plane; ours lies flat with its thickness along y.
    private static readonly Matrix4x4 TorusFlat = Matrix4x4.CreateRotationX(MathF.PI / 2);

    private readonly UnitMesh _cube;
    private readonly UnitMesh _sphere;
    private readonly UnitMesh _cylinder;
    private readonly UnitMesh _cone;
    private readonly UnitMesh _plane;
    private readonly Dictionary<int, UnitMesh> _tori = new();
    private readonly MergedMeshes _merged = new();

    public PrimitiveMeshes()
    {
        _cube = Fit(GenMeshCube(1, 1, 1));
        _sphere = Fit(IndexedMesh.From(GenMeshSphere(0.5f, 16, Slices)));
        _cylinder = Fit(IndexedMesh.From(GenMeshCylinder(0.5f, 1, Slices)));
        _cone = Fit(IndexedMesh.From(GenMeshCone(0.5f, 1, Slices)));
        _plane = Fit(GenMeshPlane(1, 1, 1, 1));
    }

    /// <summary>The GPU meshes of a merged mesh (one with <see cref="Engine.Mesh.Pieces"/>), in its object's local space.</summary>
    public MeshCluster[] Clusters(Engine.Mesh mesh) => _merged.Get(mesh);

    /// <summary>Fills <paramref name="parts"/> (room for 3) with the parts of a primitive of that shape and size; returns how many.</summary>
    public int Parts(Engine.Mesh mesh, Span<MeshPart> parts)
    {
        var size = mesh.Size;
        switch (mesh.Shape)
        {
            case PrimitiveShape.Sphere:
                return One(parts, _sphere, size);
            case PrimitiveShape.Cylinder:
                return One(parts, _cylinder, size);
            case PrimitiveShape.Cone:
                return One(parts, _cone, size);
            case PrimitiveShape.Plane:
                return One(parts, _plane, size with { Y = 1 });
            case PrimitiveShape.Capsule:
                return Capsule(parts, size);
            case PrimitiveShape.Torus:
                return One(parts, Torus(size), size);
            default:
                return One(parts, _cube, size);
        }
    }

    private static int One(Span<MeshPart> parts, in UnitMesh unit, Vector3 size)
    {
        parts[0] = new MeshPart(unit.Mesh, unit.Fit * Matrix4x4.CreateScale(size));
        return 1;
    }

    // A cylinder between two half-spheres; the height is the capsule's full height, caps included.
    private int Capsule(Span<MeshPart> parts, Vector3 size)
    {
        float cap = MathF.Min(MathF.Min(size.X, size.Z), size.Y);
        float body = size.Y - cap;
        var capScale = Matrix4x4.CreateScale(size.X, cap, size.Z);
        parts[0] = new MeshPart(_sphere.Mesh, _sphere.Fit * capScale * Matrix4x4.CreateTranslation(0, body / 2, 0));
        parts[1] = new MeshPart(_sphere.Mesh, _sphere.Fit * capScale * Matrix4x4.CreateTranslation(0, -body / 2, 0));
        if (body <= 0)
        {
            return 2;
        }
        parts[2] = new MeshPart(_cylinder.Mesh, _cylinder.Fit * Matrix4x4.CreateScale(size.X, body, size.Z));
        return 3;
    }

    // A tube's thickness does not survive non-uniform scaling, so each proportion (to 1%) gets its own mesh.
    private UnitMesh Torus(Vector3 size)
    {
        float diameter = MathF.Max(size.X, size.Z);
        float ratio = diameter > 0 ? Math.Clamp(size.Y / diameter, MinTorusRatio, MaxTorusRatio) : MaxTorusRatio;
        int key = (int)MathF.Round(ratio * 100);
        if (!_tori.TryGetValue(key, out var unit))
        {
            float k = key / 100f;
            var mesh = GenMeshTorus(k / (1 - k), 2, Slices, Slices / 2);
            var fitted = Fit(IndexedMesh.From(mesh));
            unit = fitted with { Fit = fitted.Fit * TorusFlat };
            _tori[key] = unit;
        }
        return unit;
    }

    // Generators differ in where they put the origin (cylinders and cones stand on it): measure rather than assume.
    internal static UnitMesh Fit(RlMesh mesh)
    {
        var box = GetMeshBoundingBox(mesh);
        var centre = (box.Min + box.Max) / 2;
        var extent = box.Max - box.Min;
        var scale = new Vector3(Inverse(extent.X), Inverse(extent.Y), Inverse(extent.Z));
        return new UnitMesh(mesh, Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateScale(scale));
    }

    private static float Inverse(float extent) => extent > 1e-6f ? 1f / extent : 1f;

    public void Dispose()
    {
        _merged.Dispose();
        UnloadMesh(_cube.Mesh);
        UnloadMesh(_sphere.Mesh);
        UnloadMesh(_cylinder.Mesh);
        UnloadMesh(_cone.Mesh);
        UnloadMesh(_plane.Mesh);
        foreach (var torus in _tori.Values)
        {
            UnloadMesh(torus.Mesh);
        }
        _tori.Clear();
    }
}
