using System.Numerics;
using Korvane.Engine;
using Raylib_cs;

namespace Korvane.Desktop;

/// <summary>
/// Every active <see cref="MeshRenderer"/> with a <see cref="MeshFilter"/> that the camera may see, in its
/// material's main colour: opaque ones near to far (by the far side of their bounds), so the depth test spares the pixels they hide, then
/// translucent ones far to near without writing depth, in a second call, once what lies behind them is drawn. A merged
/// mesh goes by its clusters: a stretch of roadside, most of which lies outside a portrait window, costs only the parts
/// that show, each in its place in the order. A material's fog height darkens that share of the mesh from its bottom.
/// </summary>
internal sealed class MeshPass
{
    private readonly PrimitiveMeshes _meshes;
    private readonly LitMaterial _material;
    private readonly List<Drawn> _opaque = new();
    private readonly List<Drawn> _translucent = new();
    private readonly MeshPart[] _parts = new MeshPart[3];

    public MeshPass(PrimitiveMeshes meshes, LitMaterial material)
    {
        _meshes = meshes;
        _material = material;
    }

    /// <summary>Finds the frame's meshes and draws the opaque ones.</summary>
    public void DrawOpaque(in FrameView view)
    {
        _opaque.Clear();
        _translucent.Clear();
        foreach (var renderer in view.Drawables.Renderers)
        {
            if (!renderer.IsActiveAndEnabled || renderer.SceneObject.GetComponent<MeshFilter>() is not { Enabled: true } filter)
            {
                continue;
            }
            var color = renderer.Material.Color;
            if (color.A <= 0f || (view.Background is { } ground && ReferenceEquals(ground.SceneObject, renderer.SceneObject)))
            {
                continue;
            }
            var world = renderer.Transform.LocalToWorld;
            var fog = Fog(renderer.Material, filter.Mesh, world);
            if (filter.Mesh.Pieces is null)
            {
                Add(view, filter.Mesh, -1, color, world, fog, world.Translation, BoundingRadius(filter.Mesh, world));
                continue;
            }
            // A merged mesh goes by its clusters, each left out and ordered on its own.
            var clusters = _meshes.Clusters(filter.Mesh);
            float scale = MaxScale(world);
            for (int c = 0; c < clusters.Length; c++)
            {
                Add(view, filter.Mesh, c, color, world, fog, Vector3.Transform(clusters[c].Centre, world), clusters[c].Radius * scale);
            }
        }
        _opaque.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        // An opaque pixel replaces what lies behind it: blending would only read the colour back for nothing, which
        // a software rasteriser pays for in every pixel.
        Rlgl.DisableColorBlend();
        foreach (var o in _opaque)
        {
            DrawMesh(o);
        }
        Rlgl.EnableColorBlend();
    }

    private void Add(in FrameView view, Engine.Mesh mesh, int cluster, Engine.Color color, in Matrix4x4 world, Vector2 fog, Vector3 centre, float radius)
    {
        // A frame drawn in part leaves out what cannot reach its rectangles; a cluster's sphere is tight enough.
        if (!view.IsVisible(centre, radius) || !DamageScan.Reaches(view, centre, radius))
        {
            return;
        }
        float depth = view.Depth(centre);
        if (color.A < 1f)
        {
            _translucent.Add(new Drawn(mesh, cluster, color, world, fog, depth, depth - radius, depth + radius));
            return;
        }
        // Opaque meshes go by the far side of their sphere: the ground and the long road slabs have their centres
        // near the camera but lie under and behind everything else, so drawn first they would be shaded in pixels
        // the meshes on them cover again. For a small mesh the far side is its centre, near enough.
        _opaque.Add(new Drawn(mesh, cluster, color, world, fog, depth + radius, depth - radius, depth + radius));
    }

    /// <summary>Draws the translucent meshes <see cref="DrawOpaque"/> found.</summary>
    public void DrawTranslucent()
    {
        if (_translucent.Count == 0)
        {
            return;
        }
        _translucent.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        Rlgl.DisableDepthMask();
        foreach (var t in _translucent)
        {
            DrawMesh(t with { Fog = default });
        }
        Rlgl.EnableDepthMask();
    }

    // A sphere round the mesh's box (meshes are centred on their object) under the longest axis of the world matrix.
    internal static float BoundingRadius(Engine.Mesh mesh, in Matrix4x4 world) => 0.5f * mesh.Size.Length() * MaxScale(world);

    private static float MaxScale(in Matrix4x4 world) => MathF.Sqrt(MathF.Max(
        new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
        MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));

    /// <summary>The world heights of the mesh's bottom and of its fog's top; empty when the material has no fog.</summary>
    private static Vector2 Fog(Engine.Material material, Engine.Mesh mesh, in Matrix4x4 world)
    {
        float share = material.GetFloat(Engine.Material.FogHeight);
        if (share <= 0f)
        {
            return default;
        }
        // The unit box's half height in world y, from the rows of the matrix (System.Numerics: v' = v M).
        var half = mesh.Size / 2;
        float extent = MathF.Abs(world.M12) * half.X + MathF.Abs(world.M22) * half.Y + MathF.Abs(world.M32) * half.Z;
        float bottom = world.M42 - extent;
        // A share past 1 covers the top faces too.
        return new Vector2(bottom, bottom + 2 * extent * share);
    }

    private void DrawMesh(in Drawn drawn)
    {
        var rl = drawn.Color.ToRaylib();
        if (drawn.Cluster >= 0)
        {
            Draw(_meshes.Clusters(drawn.Mesh)[drawn.Cluster].Mesh, rl, drawn.World, drawn.Fog, drawn.Near, drawn.Far);
            return;
        }
        int count = _meshes.Parts(drawn.Mesh, _parts);
        for (int i = 0; i < count; i++)
        {
            Draw(_parts[i].Mesh, rl, _parts[i].Local * drawn.World, drawn.Fog, drawn.Near, drawn.Far);
        }
    }

    private void Draw(Raylib_cs.Mesh mesh, Raylib_cs.Color color, in Matrix4x4 model, Vector2 fog, float near, float far)
    {
        float det = model.GetDeterminant();
        // A flattened object (scaled to zero, as spawn tweens do) has no normals to light.
        if (MathF.Abs(det) < 1e-12f)
        {
            return;
        }
        // A mirroring scale turns the winding round once more.
        if (det < 0)
        {
            Rlgl.SetCullFace(SceneRenderer.CullBack);
            _material.Draw(mesh, color, model, fog, near, far);
            Rlgl.SetCullFace(SceneRenderer.CullFront);
            return;
        }
        _material.Draw(mesh, color, model, fog, near, far);
    }

    // Depth orders the draws; Near and Far are the depths of the near and far sides of the mesh's sphere, which tell
    // how much of the distance fog it reaches. Cluster is the merged mesh's cluster drawn, or -1 for a primitive.
    private readonly record struct Drawn(Engine.Mesh Mesh, int Cluster, Engine.Color Color, Matrix4x4 World, Vector2 Fog, float Depth, float Near, float Far);
}
