using System.Numerics;
using Korvane.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlShader = Raylib_cs.Shader;

namespace Korvane.Desktop;

/// <summary>
/// Raylib's default material is unlit; this one shades with a directional light and a sky/ground ambient, so
/// primitives read as solid, and fades them into the horizon's colour with the distance from the camera. The colour
/// is set per draw and tints the mesh's vertex colours (white where a mesh has none), and so is a dark fog that rises
/// from a world height (a material's fog height, drawn over its part); the light and the distance fog come from the
/// camera's <see cref="Atmosphere"/> once a frame.
/// </summary>
internal sealed unsafe class LitMaterial : IDisposable
{
    // The light is worked out per vertex: it depends on the normal alone, which is flat across each face of the
    // boxes that make most of the scene and varies smoothly over the round shapes, so a pixel shaded on its own would
    // look the same and cost the software rasteriser several times as much. The distance fog is one clamp and one mix
    // per pixel from the interpolated depth: the ground and the road are a few large faces whose corners lie far apart,
    // which a fog worked out at the corners would get wrong. The height fog's edge is sharp, so it stays per pixel,
    // in a second shader that only fogged parts are drawn with.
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
        uniform float groundClip;
        uniform vec3 fogColor;
        uniform vec2 distanceFog;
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
            // Below the ground nothing shows; drawn as a background, the ground hides it by this instead of by depth.
            gl_ClipDistance[0] = worldY - groundClip;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragDepth = gl_Position.w;
        #ifdef VERTEX_FOG
            fragColor.rgb = mix(fragColor.rgb, fogColor, clamp((fragDepth - distanceFog.x) * distanceFog.y, 0.0, 1.0));
        #endif
        }
        """;

    // A mesh that lies wholly between the distance fog's start and its end takes a share of the fog affine in its
    // depth at every pixel, with no clamp reached: mixed at its corners and interpolated as the depth is (perspective
    // correct), that is each pixel's own, exactly so on a flat face, whose lit colour is one colour. Its pixels then
    // take the colour as it comes, as the near meshes' do.
    private static readonly string BandVertexShader = VertexShader.Replace("#version 330", "#version 330\n#define VERTEX_FOG");

    private const string FragmentShader = """
        #version 330
        in vec4 fragColor;
        in float fragDepth;
        uniform vec3 fogColor;
        uniform vec2 distanceFog;
        out vec4 finalColor;
        void main()
        {
            float far = clamp((fragDepth - distanceFog.x) * distanceFog.y, 0.0, 1.0);
            finalColor = vec4(mix(fragColor.rgb, fogColor, far), fragColor.a);
        }
        """;

    // A mesh that lies wholly nearer than the distance fog's start would mix in none of it: its pixels take the
    // vertex colour as it comes.
    private const string NearFragmentShader = """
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
        in float fragDepth;
        in float worldY;
        uniform vec2 fogRange;
        uniform vec3 fogColor;
        uniform vec2 distanceFog;
        out vec4 finalColor;
        void main()
        {
            // Below the fog's top the part darkens, with a short soft edge.
            float fog = 1.0 - smoothstep(fogRange.y - 0.06, fogRange.y + 0.02, worldY);
            vec3 lit = mix(fragColor.rgb, vec3(0.06, 0.05, 0.08), fog * 0.8);
            float far = clamp((fragDepth - distanceFog.x) * distanceFog.y, 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, far), fragColor.a);
        }
        """;

    private static readonly Atmosphere Default = new();

    // The uniforms the atmosphere sets, in this order; looked up once per shader, as a lookup takes the name across.
    private static readonly string[] AtmosphereUniforms = ["lightDirection", "lightColor", "skyAmbient", "groundAmbient", "fogColor", "distanceFog", "groundClip"];

    private RlMaterial _material;
    private RlMaterial _fogged;
    private RlMaterial _near;
    private RlMaterial _band;
    private readonly int[] _bandUniforms = [];
    private readonly bool _hasBand;
    private float _fogEnd = float.NegativeInfinity;
    private readonly int[] _plainUniforms = [];
    private readonly int[] _foggedUniforms = [];
    private readonly int[] _nearUniforms = [];
    private readonly bool _hasNear;
    private float _fogStart = float.PositiveInfinity;
    private readonly bool _hasFog;
    private readonly int _fogLocation = -1;
    private Vector2 _fog;

    public LitMaterial()
    {
        var shader = LoadShaderFromMemory(VertexShader, FragmentShader);
        IsLit = IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        _material = LoadMaterialDefault();
        _fogged = LoadMaterialDefault();
        _near = LoadMaterialDefault();
        _band = LoadMaterialDefault();
        if (!IsLit)
        {
            return;
        }
        _material.Shader = shader;
        _plainUniforms = Locations(shader);
        var fogged = LoadShaderFromMemory(VertexShader, FoggedFragmentShader);
        _hasFog = IsShaderValid(fogged) && fogged.Id != Rlgl.GetShaderIdDefault();
        if (_hasFog)
        {
            _fogged.Shader = fogged;
            _foggedUniforms = Locations(fogged);
            _fogLocation = GetShaderLocation(fogged, "fogRange");
            SetShaderValue(fogged, _fogLocation, _fog, ShaderUniformDataType.Vec2);
        }
        var near = LoadShaderFromMemory(VertexShader, NearFragmentShader);
        _hasNear = IsShaderValid(near) && near.Id != Rlgl.GetShaderIdDefault();
        if (_hasNear)
        {
            _near.Shader = near;
            _nearUniforms = Locations(near);
        }
        var band = LoadShaderFromMemory(BandVertexShader, NearFragmentShader);
        _hasBand = IsShaderValid(band) && band.Id != Rlgl.GetShaderIdDefault();
        if (_hasBand)
        {
            _band.Shader = band;
            _bandUniforms = Locations(band);
        }
        Use(null);
    }

    /// <summary>False when the lighting shader did not compile; meshes are then drawn flat.</summary>
    public bool IsLit { get; }

    /// <summary>Draws a mesh in a colour with a model matrix in the System.Numerics convention.</summary>
    public void Draw(RlMesh mesh, RlColor color, in Matrix4x4 model) => Draw(mesh, color, model, default, float.NegativeInfinity, float.PositiveInfinity);

    /// <summary>
    /// As <see cref="Draw(RlMesh, RlColor, in Matrix4x4)"/>, darkened below <paramref name="fog"/>.Y down to <paramref name="fog"/>.X
    /// (world heights); an empty range (X at or above Y) draws no fog. <paramref name="near"/> and <paramref name="far"/>
    /// are the least and the greatest camera depth any of the mesh reaches, or beyond.
    /// </summary>
    public void Draw(RlMesh mesh, RlColor color, in Matrix4x4 model, Vector2 fog, float near, float far)
    {
        if (!(fog.Y > fog.X) || !_hasFog)
        {
            var material = Shading(near, far, _fogStart, _fogEnd) switch
            {
                FogShading.None when _hasNear => _near,
                FogShading.Vertex when _hasBand => _band,
                _ => _material,
            };
            material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            DrawMesh(mesh, material, Matrix4x4.Transpose(model));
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

    /// <summary>How the distance fog of a mesh reaching from depth <paramref name="near"/> to <paramref name="far"/> is shaded.</summary>
    internal static FogShading Shading(float near, float far, float fogStart, float fogEnd) =>
        far <= fogStart ? FogShading.None : near >= fogStart && far <= fogEnd ? FogShading.Vertex : FogShading.Pixel;

    /// <summary>
    /// Takes the light and the distance fog of a frame; without an atmosphere, a neutral light and no fog. While
    /// <see cref="GlDirect"/> is on, what lies below <paramref name="ground"/> (a world height) is not drawn.
    /// </summary>
    public void Use(Atmosphere? atmosphere, float ground = float.NegativeInfinity)
    {
        if (!IsLit)
        {
            return;
        }
        SetAtmosphere(_material.Shader, _plainUniforms, atmosphere, ground);
        if (_hasFog)
        {
            SetAtmosphere(_fogged.Shader, _foggedUniforms, atmosphere, ground);
        }
        if (_hasNear)
        {
            SetAtmosphere(_near.Shader, _nearUniforms, atmosphere, ground);
        }
        if (_hasBand)
        {
            SetAtmosphere(_band.Shader, _bandUniforms, atmosphere, ground);
        }
        _fogStart = atmosphere is null ? float.PositiveInfinity : atmosphere.FogStart;
        _fogEnd = atmosphere is null ? float.NegativeInfinity : atmosphere.FogEnd;
    }

    private static int[] Locations(RlShader shader) => AtmosphereUniforms.Select(name => GetShaderLocation(shader, name)).ToArray();

    private static void SetAtmosphere(RlShader shader, int[] at, Atmosphere? atmosphere, float ground)
    {
        var a = atmosphere ?? Default;
        SetShaderValue(shader, at[0], Vector3.Normalize(a.LightDirection), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, at[1], Rgb(a.LightColor), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, at[2], Rgb(a.SkyAmbient), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, at[3], Rgb(a.GroundAmbient), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, at[4], Rgb(a.Horizon), ShaderUniformDataType.Vec3);
        // No atmosphere, no fog: a start beyond any depth.
        var range = atmosphere is null ? new Vector2(1e9f, 0f) : new Vector2(a.FogStart, 1f / MathF.Max(a.FogEnd - a.FogStart, 1e-3f));
        SetShaderValue(shader, at[5], range, ShaderUniformDataType.Vec2);
        SetShaderValue(shader, at[6], float.IsFinite(ground) ? ground : -1e9f, ShaderUniformDataType.Float);
    }

    private static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        // The materials share Raylib's default texture; each unloads its own shader and maps.
        UnloadMaterial(_band);
        UnloadMaterial(_near);
        UnloadMaterial(_fogged);
        UnloadMaterial(_material);
    }
}
