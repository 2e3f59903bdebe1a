using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlShader = Raylib_cs.Shader;

namespace Korvane.Desktop;

/// <summary>
/// Raylib's default material is unlit; this one shades with a directional light and a sky/ground ambient,
/// so primitives read as solid. The colour is set per draw, and so is a dark fog that rises from a world height
/// (a material's fog height, drawn over its part).
/// </summary>
internal sealed unsafe class LitMaterial : IDisposable
{
    // The light is worked out per vertex: it depends on the normal alone, which is flat across each face of the
    // boxes that make most of the scene and varies smoothly over the round shapes, so a pixel shaded on its own would
    // look the same and cost the software rasteriser several times as much. The fog's edge is sharp, so it stays per
    // pixel, in a second shader that only fogged parts are drawn with.
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform mat4 matModel;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        out vec4 fragColor;
        out float worldY;
        void main()
        {
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 light = ambient + lightColor * max(dot(n, lightDirection), 0.0);
            fragColor = vec4(colDiffuse.rgb * light, colDiffuse.a);
            worldY = (matModel * vec4(vertexPosition, 1.0)).y;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private const string FoggedFragmentShader = """
        #version 330
        in vec4 fragColor;
        in float worldY;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            // Below the fog's top the part darkens, with a short soft edge.
            float fog = 1.0 - smoothstep(fogRange.y - 0.06, fogRange.y + 0.02, worldY);
            finalColor = vec4(mix(fragColor.rgb, vec3(0.06, 0.05, 0.08), fog * 0.8), fragColor.a);
        }
        """;

    // Towards the light: from above, a little to the left and behind a camera that looks along +z.
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.35f, 1f, -0.45f));

    private RlMaterial _material;
    private RlMaterial _fogged;
    private readonly bool _hasFog;
    private readonly int _fogLocation = -1;
    private Vector2 _fog;

    public LitMaterial()
    {
        var shader = LoadShaderFromMemory(VertexShader, FragmentShader);
        IsLit = IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        _material = LoadMaterialDefault();
        _fogged = LoadMaterialDefault();
        if (!IsLit)
        {
            return;
        }
        _material.Shader = shader;
        SetLight(shader);
        var fogged = LoadShaderFromMemory(VertexShader, FoggedFragmentShader);
        _hasFog = IsShaderValid(fogged) && fogged.Id != Rlgl.GetShaderIdDefault();
        if (_hasFog)
        {
            _fogged.Shader = fogged;
            SetLight(fogged);
            _fogLocation = GetShaderLocation(fogged, "fogRange");
            SetShaderValue(fogged, _fogLocation, _fog, ShaderUniformDataType.Vec2);
        }
    }

    /// <summary>False when the lighting shader did not compile; meshes are then drawn flat.</summary>
    public bool IsLit { get; }

    /// <summary>Draws a mesh in a colour with a model matrix in the System.Numerics convention.</summary>
    public void Draw(RlMesh mesh, RlColor color, in Matrix4x4 model) => Draw(mesh, color, model, default);

    /// <summary>As <see cref="Draw(RlMesh, RlColor, in Matrix4x4)"/>, darkened below <paramref name="fog"/>.Y down to <paramref name="fog"/>.X (world heights); an empty range (X at or above Y) draws no fog.</summary>
    public void Draw(RlMesh mesh, RlColor color, in Matrix4x4 model, Vector2 fog)
    {
        if (!(fog.Y > fog.X) || !_hasFog)
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            DrawMesh(mesh, _material, Matrix4x4.Transpose(model));
            return;
        }
        if (fog != _fog)
        {
            _fog = fog;
            SetShaderValue(_fogged.Shader, _fogLocation, fog, ShaderUniformDataType.Vec2);
        }
        _fogged.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        DrawMesh(mesh, _fogged, Matrix4x4.Transpose(model));
    }

    private static void SetLight(RlShader shader)
    {
        Set(shader, "lightDirection", LightDirection);
        Set(shader, "lightColor", new Vector3(0.55f));
        Set(shader, "skyAmbient", new Vector3(0.52f));
        Set(shader, "groundAmbient", new Vector3(0.32f));
    }

    private static void Set(RlShader shader, string name, Vector3 value) =>
        SetShaderValue(shader, GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        // The materials share Raylib's default texture; each unloads its own shader and maps.
        UnloadMaterial(_fogged);
        UnloadMaterial(_material);
    }
}
