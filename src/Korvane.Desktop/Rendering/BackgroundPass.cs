using System.Numerics;
using Korvane.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;

namespace Korvane.Desktop;

/// <summary>
/// The sky and the ground of a frame in a few polygons over the screen, in place of a ground mesh: the ground is flat
/// and lit from straight above, so its colour is one colour, and its distance fog is affine in the depth, so the band of
/// ground between the fog's start and its end, found on the CPU (<see cref="GroundRows"/>), needs its colour worked out
/// at its corners alone. Past it, and above the horizon, the sky. It is drawn after the opaque meshes on the far plane,
/// so the depth test leaves every pixel they cover unshaded; what sinks below the ground the lit shaders clip
/// (<see cref="GlDirect"/>), as the ground's depth used to hide it. A software rasteriser shades these pixels with one
/// interpolated value and two mixes, where a division and a branch per pixel cost it about twice as much.
/// </summary>
internal sealed class BackgroundPass : IDisposable
{
    // The corners are given in world space; each lands on the far plane, so the depth test passes only where nothing
    // was drawn. Attributes: x how far from the first colour to the second, y whether the ground's pair (1) or the sky's (0).
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 amount;
        void main()
        {
            amount = vertexTexCoord;
            vec4 position = mvp * vec4(vertexPosition, 1.0);
            // A hair in front of the far plane, so rounding never clips it.
            position.z = position.w * 0.9999999;
            gl_Position = position;
        }
        """;

    // The fog's share is affine in the depth, so a ground corner's share, interpolated as the depth is (perspective
    // correct), is each pixel's own; the sky's gradient is affine in the screen row, and its corners share one depth.
    private const string FragmentShader = """
        #version 330
        in vec2 amount;
        uniform vec3 groundColor;
        uniform vec3 fogColor;
        uniform vec3 skyTop;
        uniform vec3 skyBottom;
        out vec4 finalColor;
        void main()
        {
            vec3 ground = mix(groundColor, fogColor, amount.x);
            vec3 sky = mix(skyTop, skyBottom, amount.x);
            finalColor = vec4(mix(sky, ground, amount.y), 1.0);
        }
        """;

    private static readonly string[] Uniforms = ["groundColor", "fogColor", "skyTop", "skyBottom"];

    private readonly RlShader _shader;
    private readonly int[] _at;
    private GroundRows _rows;
    private Vector3 _lit;
    // Whether the pass has drawn with its shader yet.
    private bool _drawn;
    // Whether a clear has been made inside a scissor yet.
    private bool _clearedInClip;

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
        var color = new Raylib_cs.Color(Byte(lit.X), Byte(lit.Y), Byte(lit.Z), (byte)255);
        GlDirect.Clear(color);
        if (!_clearedInClip && ScreenClip.Base is null)
        {
            // A clear inside a scissor is drawn by Mesa as a quad, whose pipeline a software rasteriser compiles at its
            // first use: the first frame drawn only where it changed would pay 5-6 ms for it. One pixel cleared again
            // to what it holds pays it now, in a frame drawn whole.
            _clearedInClip = true;
            ScreenClip.Begin(0, 0, 1, 1);
            GlDirect.Clear(color);
            ScreenClip.End();
        }
    }

    /// <summary>
    /// Shades the fogged ground and the sky over every pixel of theirs the opaque meshes left (the far plane's depth
    /// passes only there); call in 3D mode, after them, with what <see cref="Clear"/> was given. The ground between the
    /// fog's start and its end (or the far plane) is one polygon lying on it, its corners coloured by their depth; past
    /// that, and above the horizon, the sky's rows, as polygons facing the camera.
    /// </summary>
    public void Draw(in FrameView view, Atmosphere atmosphere)
    {
        var camera = view.Camera;
        var screen = camera.Scene.ScreenSize;
        Span<Vector2> whole = [Vector2.Zero, new(screen.X, 0), screen, new(0, screen.Y)];
        Span<Vector2> beyond = stackalloc Vector2[5];
        Span<Vector2> rest = stackalloc Vector2[5];
        Span<Vector2> band = stackalloc Vector2[6];
        Span<Vector2> nearer = stackalloc Vector2[6];
        int beyondCount;
        int bandCount = 0;
        float start = atmosphere.FogStart;
        float end = MathF.Min(atmosphere.FogEnd, _rows.Far);
        if (_rows.Drop >= 0f)
        {
            // Under the ground: none of it shows.
            whole.CopyTo(beyond);
            beyondCount = 4;
        }
        else
        {
            (beyondCount, int restCount) = GroundRows.Split(whole, _rows.DepthLine(MathF.Max(start, end)), beyond, rest);
            if (end > start)
            {
                (bandCount, _) = GroundRows.Split(rest[..restCount], _rows.DepthLine(start), band, nearer);
            }
        }
        // Nothing of the sky or the fogged ground shows (the merge screen looks down on the ground). Until the pass has
        // drawn once it still draws an empty triangle: a software rasteriser compiles a pipeline at its first draw, which
        // would otherwise fall in the frame of the first Play (5-7 ms of it under llvmpipe).
        bool prime = false;
        if (beyondCount < 3 && bandCount < 3)
        {
            if (_drawn)
            {
                return;
            }
            prime = true;
        }
        _drawn = true;
        var (skyTop, skyRows) = SkyPass.Gradient(camera, atmosphere);
        Set(0, _lit);
        // The fog takes the horizon as the lit material does, the sky as the cleared screen and its gradient do.
        Set(1, new Vector3(atmosphere.Horizon.R, atmosphere.Horizon.G, atmosphere.Horizon.B));
        Set(2, Rgb(skyTop.ToRaylib()));
        Set(3, Rgb(atmosphere.Horizon.ToRaylib()));
        // Each pixel left is written once over the cleared one: nothing to blend, no face to cull, no depth to keep.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        BeginShaderMode(_shader);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (int i = 0; prime && i < 3; i++)
        {
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex3f(0f, 0f, 0f);
        }
        float share = 1f / MathF.Max(atmosphere.FogEnd - atmosphere.FogStart, 1e-3f);
        for (int i = 1; i + 1 < bandCount; i++)
        {
            Ground(camera, band[0], start, share);
            Ground(camera, band[i], start, share);
            Ground(camera, band[i + 1], start, share);
        }
        // The sky's gradient above its last row, the horizon's colour below it.
        Span<Vector2> above = stackalloc Vector2[6];
        Span<Vector2> below = stackalloc Vector2[6];
        int aboveCount = 0;
        int belowCount = beyondCount;
        if (skyRows > 0)
        {
            (aboveCount, belowCount) = GroundRows.Split(beyond[..beyondCount], new Vector3(skyRows, 0f, -1f), above, below);
        }
        else
        {
            beyond[..beyondCount].CopyTo(below);
        }
        float sky = (_rows.Near + _rows.Far) / 2;
        for (int i = 1; i + 1 < aboveCount; i++)
        {
            Sky(camera, above[0], sky, above[0].Y / skyRows);
            Sky(camera, above[i], sky, above[i].Y / skyRows);
            Sky(camera, above[i + 1], sky, above[i + 1].Y / skyRows);
        }
        for (int i = 1; i + 1 < belowCount; i++)
        {
            Sky(camera, below[0], sky, 1f);
            Sky(camera, below[i], sky, 1f);
            Sky(camera, below[i + 1], sky, 1f);
        }
        Rlgl.End();
        EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
    }

    // A point of the ground seen through a screen point, with its share of the fog.
    private void Ground(Camera camera, Vector2 screen, float start, float share)
    {
        float depth = _rows.DepthAlong(screen);
        var ray = camera.ScreenPointToRay(screen);
        var p = ray.Origin + ray.Direction * (depth / Vector3.Dot(ray.Direction, camera.Transform.Forward));
        Rlgl.TexCoord2f((depth - start) * share, 1f);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // A point at a depth on the view ray through a screen point, with its share of the sky's gradient.
    private static void Sky(Camera camera, Vector2 screen, float depth, float gradient)
    {
        var ray = camera.ScreenPointToRay(screen);
        var p = ray.Origin + ray.Direction * (depth / Vector3.Dot(ray.Direction, camera.Transform.Forward));
        Rlgl.TexCoord2f(Math.Clamp(gradient, 0f, 1f), 0f);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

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

    private void Set(int index, Vector3 value) => SetShaderValue(_shader, _at[index], value, ShaderUniformDataType.Vec3);

    public void Dispose() => UnloadShader(_shader);
}
