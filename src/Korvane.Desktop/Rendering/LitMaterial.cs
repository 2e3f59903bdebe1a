using System.Numerics;
using Korvane.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Korvane.Desktop;

/// <summary>
/// Raylib's default material is unlit; this one shades with a directional light and a sky/ground ambient, so
/// primitives read as solid, and fades them into the horizon's colour with the distance from the camera. The
/// colour is set per draw and tints the mesh's vertex colours (white where a mesh has none), and so is a dark fog
/// that rises from a world height (a material's fog height, drawn over its part); the light and the distance fog
/// come from the camera's <see cref="Atmosphere"/> once a frame.
/// </summary>
internal sealed unsafe class LitMaterial : IDisposable
{
    // The light is worked out per vertex: it depends on the normal alone, which is flat across each face of the
    // boxes that make most of the scene. Both fogs are worked out per pixel from interpolated values, since the
    // ground and the road are a few large faces whose corners lie far apart.
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform mat4 matModel;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        out vec4 fragColor;
        out float fragDepth;
        out float worldY;
        void main()
        {
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 light = ambient + lightColor * max(dot(n, lightDirection), 0.0);
            vec4 base = colDiffuse * vertexColor;
            fragColor = vec4(base.rgb * light, base.a);
            worldY = (matModel * vec4(vertexPosition, 1.0)).y;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragDepth = gl_Position.w;
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec4 fragColor;
        in float fragDepth;
        in float worldY;
        uniform vec2 heightFog;
        uniform vec3 fogColor;
        uniform vec2 distanceFog;
        out vec4 finalColor;
        void main()
        {
            // Below the height fog's top the part darkens, with a short soft edge; an empty range (x >= y) draws none.
            float rise = heightFog.y > heightFog.x ? 1.0 - smoothstep(heightFog.y - 0.06, heightFog.y + 0.02, worldY) : 0.0;
            vec3 lit = mix(fragColor.rgb, vec3(0.06, 0.05, 0.08), rise * 0.8);
            float far = clamp((fragDepth - distanceFog.x) * distanceFog.y, 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, far), fragColor.a);
        }
        """;

    private static readonly Atmosphere Default = new();

    private RlMaterial _material;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _skyAmbient;
    private readonly int _groundAmbient;
    private readonly int _fogColor;
    private readonly int _distanceFog;
    private readonly int _heightFogLocation = -1;
    private Vector2 _heightFog;

    public LitMaterial()
    {
        var shader = LoadShaderFromMemory(VertexShader, FragmentShader);
        IsLit = IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        _material = LoadMaterialDefault();
        if (IsLit)
        {
            _material.Shader = shader;
            _lightDirection = GetShaderLocation(shader, "lightDirection");
            _lightColor = GetShaderLocation(shader, "lightColor");
            _skyAmbient = GetShaderLocation(shader, "skyAmbient");
            _groundAmbient = GetShaderLocation(shader, "groundAmbient");
            _fogColor = GetShaderLocation(shader, "fogColor");
            _distanceFog = GetShaderLocation(shader, "distanceFog");
            _heightFogLocation = GetShaderLocation(shader, "heightFog");
            SetShaderValue(shader, _heightFogLocation, _heightFog, ShaderUniformDataType.Vec2);
            Use(null);
        }
    }

    /// <summary>False when the lighting shader did not compile; meshes are then drawn flat.</summary>
    public bool IsLit { get; }

    /// <summary>Draws a mesh in a colour with a model matrix in the System.Numerics convention.</summary>
    public void Draw(RlMesh mesh, RlColor color, in Matrix4x4 model) => Draw(mesh, color, model, default);

    /// <summary>As <see cref="Draw(RlMesh, RlColor, in Matrix4x4)"/>, darkened below <paramref name="fog"/>.Y down to <paramref name="fog"/>.X (world heights).</summary>
    public void Draw(RlMesh mesh, RlColor color, in Matrix4x4 model, Vector2 fog)
    {
        if (fog != _heightFog && _heightFogLocation >= 0)
        {
            _heightFog = fog;
            SetShaderValue(_material.Shader, _heightFogLocation, fog, ShaderUniformDataType.Vec2);
        }
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        DrawMesh(mesh, _material, Matrix4x4.Transpose(model));
    }

    /// <summary>Takes the light and the distance fog of a frame; without an atmosphere, a neutral light and no fog.</summary>
    public void Use(Atmosphere? atmosphere)
    {
        if (!IsLit)
        {
            return;
        }
        var a = atmosphere ?? Default;
        var shader = _material.Shader;
        SetShaderValue(shader, _lightDirection, Vector3.Normalize(a.LightDirection), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, _lightColor, Rgb(a.LightColor), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, _skyAmbient, Rgb(a.SkyAmbient), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, _groundAmbient, Rgb(a.GroundAmbient), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, _fogColor, Rgb(a.Horizon), ShaderUniformDataType.Vec3);
        // No atmosphere, no fog: a start beyond any depth.
        var range = atmosphere is null ? new Vector2(1e9f, 0f) : new Vector2(a.FogStart, 1f / MathF.Max(a.FogEnd - a.FogStart, 1e-3f));
        SetShaderValue(shader, _distanceFog, range, ShaderUniformDataType.Vec2);
    }

    private static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);

    public void Dispose() => UnloadMaterial(_material);
}
