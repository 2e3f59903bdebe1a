using System.Numerics;
using Korvane.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;

namespace Korvane.Desktop;

/// <summary>
/// The sky and the ground of a frame in one pass over the screen, in place of a ground mesh: the ground is flat and
/// lit from straight above, so its colour is one colour, and its distance fog depends on the depth at which each
/// pixel's ray meets it, which <see cref="GroundRows"/> gives in one division. Above the ground, the sky's gradient.
/// It is drawn after the opaque meshes on the far plane, so the depth test leaves every pixel they cover unshaded; what
/// sinks below the ground the lit shaders clip (<see cref="GlDirect"/>), as the ground's depth used to hide it.
/// </summary>
internal sealed class BackgroundPass : IDisposable
{
    // The quad is given in clip space, on the far plane; the camera's matrices do not apply.
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        void main()
        {
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        uniform vec3 rise;
        uniform float drop;
        uniform vec2 clipRange;
        uniform float screenHeight;
        uniform vec3 groundColor;
        uniform vec3 fogColor;
        uniform vec2 distanceFog;
        uniform vec3 skyTop;
        uniform vec3 skyBottom;
        uniform float skyRows;
        out vec4 finalColor;
        void main()
        {
            float y = screenHeight - gl_FragCoord.y;
            float r = rise.x + rise.y * gl_FragCoord.x + rise.z * y;
            float depth = drop / r;
            if (r < 0.0 && depth >= clipRange.x && depth <= clipRange.y)
            {
                float far = clamp((depth - distanceFog.x) * distanceFog.y, 0.0, 1.0);
                finalColor = vec4(mix(groundColor, fogColor, far), 1.0);
                return;
            }
            finalColor = vec4(y < skyRows ? mix(skyTop, skyBottom, y / skyRows) : skyBottom, 1.0);
        }
        """;

    private static readonly string[] Uniforms =
        ["rise", "drop", "clipRange", "screenHeight", "groundColor", "fogColor", "distanceFog", "skyTop", "skyBottom", "skyRows"];

    private readonly RlShader _shader;
    private readonly int[] _at;
    private GroundRows _rows;
    private Vector3 _lit;

    public BackgroundPass()
    {
        _shader = LoadShaderFromMemory(VertexShader, FragmentShader);
        IsValid = IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        _at = IsValid ? Uniforms.Select(name => GetShaderLocation(_shader, name)).ToArray() : [];
    }

    /// <summary>False when the shader did not compile; the ground is then drawn as a mesh under the sky's gradient.</summary>
    public bool IsValid { get; }

    /// <summary>The scene's ground, when this pass can draw it: an active <see cref="GroundPlane"/> with a visible mesh.</summary>
    public GroundPlane? Find(Engine.Scene scene, Atmosphere? atmosphere)
    {
        if (!IsValid || atmosphere is null || !GlDirect.IsAvailable)
        {
            return null;
        }
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].GetComponentInChildren<GroundPlane>() is { IsActiveAndEnabled: true } ground &&
                ground.SceneObject.GetComponent<MeshRenderer>() is { IsActiveAndEnabled: true } &&
                ground.SceneObject.GetComponent<MeshFilter>() is { Enabled: true })
            {
                return ground;
            }
        }
        return null;
    }

    /// <summary>The world height of the ground's top.</summary>
    public static float Top(GroundPlane ground)
    {
        var mesh = ground.SceneObject.GetComponent<MeshFilter>()!.Mesh;
        var world = ground.Transform.LocalToWorld;
        return world.M42 + (MathF.Abs(world.M12) * mesh.Size.X + MathF.Abs(world.M22) * mesh.Size.Y + MathF.Abs(world.M32) * mesh.Size.Z) / 2;
    }

    /// <summary>
    /// Clears the screen to the ground's colour where no fog reaches it; call before 3D mode. The clear is the cheapest
    /// way to fill a pixel, so only what lies past the fog's start, or above the ground, is left to <see cref="Draw"/>.
    /// </summary>
    public void Clear(Camera camera, GroundPlane ground, Atmosphere atmosphere)
    {
        var lit = Lit(ground.SceneObject.GetComponent<MeshRenderer>()!.Material.Color, atmosphere);
        _lit = lit;
        _rows = GroundRows.For(camera, Top(ground));
        GlDirect.Clear(new Raylib_cs.Color(Byte(lit.X), Byte(lit.Y), Byte(lit.Z), (byte)255));
    }

    /// <summary>
    /// Shades the fogged ground and the sky over every pixel of theirs the opaque meshes left (the far plane's depth
    /// passes only there); call in 3D mode, after them, with what <see cref="Clear"/> was given.
    /// </summary>
    public void Draw(in FrameView view, Atmosphere atmosphere)
    {
        var camera = view.Camera;
        var screen = camera.Scene.ScreenSize;
        Span<Vector2> region = stackalloc Vector2[5];
        int corners = _rows.Beyond(atmosphere.FogStart, screen, region);
        if (corners < 3)
        {
            return;
        }
        var (skyTop, skyRows) = SkyPass.Gradient(camera, atmosphere);
        Set(0, _rows.Fall, ShaderUniformDataType.Vec3);
        Set(1, _rows.Drop, ShaderUniformDataType.Float);
        Set(2, new Vector2(_rows.Near, _rows.Far), ShaderUniformDataType.Vec2);
        Set(3, screen.Y, ShaderUniformDataType.Float);
        Set(4, _lit, ShaderUniformDataType.Vec3);
        // The fog takes the horizon as the lit material does, the sky as the cleared screen and its gradient do.
        Set(5, new Vector3(atmosphere.Horizon.R, atmosphere.Horizon.G, atmosphere.Horizon.B), ShaderUniformDataType.Vec3);
        Set(6, new Vector2(atmosphere.FogStart, 1f / MathF.Max(atmosphere.FogEnd - atmosphere.FogStart, 1e-3f)), ShaderUniformDataType.Vec2);
        Set(7, Rgb(skyTop.ToRaylib()), ShaderUniformDataType.Vec3);
        Set(8, Rgb(atmosphere.Horizon.ToRaylib()), ShaderUniformDataType.Vec3);
        Set(9, skyRows, ShaderUniformDataType.Float);
        // Each pixel left is written once over the cleared one: nothing to blend, no face to cull, no depth to keep.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        BeginShaderMode(_shader);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (int i = 1; i + 1 < corners; i++)
        {
            Corner(region[0], screen);
            Corner(region[i], screen);
            Corner(region[i + 1], screen);
        }
        Rlgl.End();
        EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
    }

    // A screen point (y down) in clip space.
    private static void Corner(Vector2 p, Vector2 screen) => Rlgl.Vertex3f(2f * p.X / screen.X - 1f, 1f - 2f * p.Y / screen.Y, 0f);

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>A face turned straight up, as the lit material's vertex shader lights it: the sky's ambient and the sun.</summary>
    internal static Vector3 Lit(Engine.Color color, Atmosphere atmosphere)
    {
        float sun = MathF.Max(Vector3.Normalize(atmosphere.LightDirection).Y, 0f);
        var light = new Vector3(atmosphere.SkyAmbient.R, atmosphere.SkyAmbient.G, atmosphere.SkyAmbient.B) +
                    new Vector3(atmosphere.LightColor.R, atmosphere.LightColor.G, atmosphere.LightColor.B) * sun;
        return Rgb(color.ToRaylib()) * light;
    }

    // The colours the meshes are given reach their shaders as bytes; the background takes the same.
    private static Vector3 Rgb(Raylib_cs.Color c) => new Vector3(c.R, c.G, c.B) / 255f;

    private void Set<T>(int index, T value, ShaderUniformDataType type) where T : unmanaged => SetShaderValue(_shader, _at[index], value, type);

    public void Dispose() => UnloadShader(_shader);
}
