using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;

namespace Korvane.Desktop;

/// <summary>
/// Live particles as soft round dots facing the camera, unlit and alpha-blended, in one batch after the meshes:
/// tested against the meshes' depth but not writing it, so overlapping particles never cut holes in each other.
/// The dot is worked out per pixel from its texture coordinates rather than read from a texture: a burst that passes
/// the camera covers the window several times over, and a software rasteriser shades such a pixel in about half the
/// time without the filtered texture read (a gate's flash over 2.7 million pixels: 53 ms of the rasteriser's CPU -> 37).
/// </summary>
internal sealed class ParticlePass : IWorldPass, IDisposable
{
    private const int DotPixels = 32;

    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The alpha of the 32-pixel dot texture below as its bilinear, repeating read gives it: texel (x, y) holds
    // clamp((16 - distance to texel (16, 16)) / 6.4, 0, 1) rounded down to a byte (half a level less on average), so
    // the dot's middle sits half a texel off the quad's and the read wraps its last column and row faintly into the
    // first ones. Within a level or two of the texture's pixels, up to four at the rims where the bilinear read bends.
    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        float shade(vec2 texel)
        {
            return clamp((16.0 - length(texel - 16.0)) / 6.4 - 0.5 / 255.0, 0.0, 1.0);
        }
        void main()
        {
            vec2 texel = fragTexCoord * 32.0 - 0.5;
            float a = shade(texel);
            a += max(-texel.x, 0.0) * shade(vec2(31.0, texel.y));
            a += max(-texel.y, 0.0) * shade(vec2(texel.x, 31.0));
            finalColor = vec4(fragColor.rgb, fragColor.a * a);
        }
        """;

    private readonly ParticleBatch _batch = new();
    private readonly RlShader _shader;
    private readonly bool _shaded;
    private readonly Texture2D _dot;
    // Whether the pass has drawn with its shader yet.
    private bool _drawn;

    public ParticlePass()
    {
        _shader = LoadShaderFromMemory(VertexShader, FragmentShader);
        _shaded = IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        // Where the shader does not compile, the texture it stands for. Solid to 60% of the radius, so a particle's
        // size reads as its visible width. The outer colour is the inner one without alpha, so the blended edge does
        // not darken.
        var image = GenImageGradientRadial(DotPixels, DotPixels, 0.6f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _dot = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    public void Draw(in FrameView view)
    {
        _batch.Collect(view);
        var quads = _batch.Quads;
        // Until it has drawn once, the pass draws an empty quad with its shader and state: a software rasteriser
        // compiles a pipeline at its first draw, which would otherwise fall in the frame of the run's first burst.
        if (quads.Length == 0 && (_drawn || !_shaded))
        {
            return;
        }
        _drawn = true;
        var rotation = view.Camera.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        // What is batched so far is drawn with the depth writes it was queued under.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        if (_shaded)
        {
            BeginShaderMode(_shader);
        }
        else
        {
            Rlgl.SetTexture(_dot.Id);
        }
        Rlgl.Begin(DrawMode.Quads);
        if (quads.Length == 0)
        {
            Rlgl.Color4ub(0, 0, 0, 0);
            for (int i = 0; i < 4; i++)
            {
                Corner(Vector3.Zero, 0, 0);
            }
        }
        foreach (ref readonly var q in quads)
        {
            var c = q.Color.ToRaylib();
            var r = right * (q.Size * 0.5f);
            var u = up * (q.Size * 0.5f);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Corner(q.Position - r - u, 0, 1);
            Corner(q.Position + r - u, 1, 1);
            Corner(q.Position + r + u, 1, 0);
            Corner(q.Position - r + u, 0, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        if (_shaded)
        {
            EndShaderMode();
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Corner(Vector3 p, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        UnloadTexture(_dot);
        UnloadShader(_shader);
    }
}
