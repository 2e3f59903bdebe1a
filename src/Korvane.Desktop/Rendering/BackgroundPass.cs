using System.Numerics;
using Korvane.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;

namespace Korvane.Desktop;

/// <summary>
/// The sky and the ground of a frame in one pass over the screen, in place of a ground mesh: the ground is flat and
/// lit from straight above, so its colour is one colour, and its distance fog depends on the depth at which each
/// pixel's ray meets it, which <see cref="GroundRows"/> gives in one division. The pass writes the ground's depth as
/// its mesh would, so what stands on it or sinks into it is hidden as before. Above the ground, the sky's gradient.
/// </summary>
internal sealed class BackgroundPass : IDisposable
{
    // The quad is given in clip space; the camera's matrices do not apply.
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        void main()
        {
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        uniform vec3 rise;
        uniform float drop;
        uniform vec2 clipRange;
        uniform vec4 depthMap;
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
                gl_FragDepth = 0.5 * (depthMap.x * depth + depthMap.y) / (depthMap.z * depth + depthMap.w) + 0.5;
                return;
            }
            finalColor = vec4(y < skyRows ? mix(skyTop, skyBottom, y / skyRows) : skyBottom, 1.0);
            gl_FragDepth = 1.0;
        }
        """;

    private static readonly string[] Uniforms =
        ["rise", "drop", "clipRange", "depthMap", "screenHeight", "groundColor", "fogColor", "distanceFog", "skyTop", "skyBottom", "skyRows"];

    private readonly RlShader _shader;
    private readonly int[] _at;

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
        if (!IsValid || atmosphere is null)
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

    /// <summary>Fills the screen with the sky and the ground, writing the ground's depth; call in 3D mode, first.</summary>
    public void Draw(in FrameView view, GroundPlane ground, Atmosphere atmosphere)
    {
        var camera = view.Camera;
        var renderer = ground.SceneObject.GetComponent<MeshRenderer>()!;
        var mesh = ground.SceneObject.GetComponent<MeshFilter>()!.Mesh;
        var world = ground.Transform.LocalToWorld;
        float top = world.M42 + (MathF.Abs(world.M12) * mesh.Size.X + MathF.Abs(world.M22) * mesh.Size.Y + MathF.Abs(world.M32) * mesh.Size.Z) / 2;
        var rows = GroundRows.For(camera, top);
        var (skyTop, skyRows) = SkyPass.Gradient(camera, atmosphere);
        var p = view.Projection;
        Set(0, rows.Fall, ShaderUniformDataType.Vec3);
        Set(1, rows.Drop, ShaderUniformDataType.Float);
        Set(2, new Vector2(rows.Near, rows.Far), ShaderUniformDataType.Vec2);
        Set(3, new Vector4(p.M33, p.M43, p.M34, p.M44), ShaderUniformDataType.Vec4);
        Set(4, camera.Scene.ScreenSize.Y, ShaderUniformDataType.Float);
        Set(5, Lit(renderer.Material.Color, atmosphere), ShaderUniformDataType.Vec3);
        // The fog takes the horizon as the lit material does, the sky as the cleared screen and its gradient do.
        Set(6, new Vector3(atmosphere.Horizon.R, atmosphere.Horizon.G, atmosphere.Horizon.B), ShaderUniformDataType.Vec3);
        Set(7, new Vector2(atmosphere.FogStart, 1f / MathF.Max(atmosphere.FogEnd - atmosphere.FogStart, 1e-3f)), ShaderUniformDataType.Vec2);
        Set(8, Rgb(skyTop.ToRaylib()), ShaderUniformDataType.Vec3);
        Set(9, Rgb(atmosphere.Horizon.ToRaylib()), ShaderUniformDataType.Vec3);
        Set(10, skyRows, ShaderUniformDataType.Float);
        // Every pixel is written once and replaces the cleared one: nothing to blend, no face to cull.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        BeginShaderMode(_shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1, -1, 0);
        Rlgl.Vertex3f(1, -1, 0);
        Rlgl.Vertex3f(1, 1, 0);
        Rlgl.Vertex3f(-1, 1, 0);
        Rlgl.End();
        EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
    }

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
