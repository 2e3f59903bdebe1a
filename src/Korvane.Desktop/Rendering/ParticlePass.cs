using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Desktop;

/// <summary>
/// Live particles as soft round dots facing the camera, unlit and alpha-blended, in one batch after the meshes:
/// tested against the meshes' depth but not writing it, so overlapping particles never cut holes in each other.
/// </summary>
internal sealed class ParticlePass : IWorldPass, IDisposable
{
    private const int DotPixels = 32;

    private readonly ParticleBatch _batch = new();
    private readonly Texture2D _dot;

    public ParticlePass()
    {
        // Solid to 60% of the radius, so a particle's size reads as its visible width. The outer colour is the inner
        // one without alpha, so the blended edge does not darken.
        var image = GenImageGradientRadial(DotPixels, DotPixels, 0.6f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _dot = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    public void Draw(in FrameView view)
    {
        _batch.Collect(view);
        var quads = _batch.Quads;
        if (quads.Length == 0)
        {
            return;
        }
        var rotation = view.Camera.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        // What is batched so far is drawn with the depth writes it was queued under.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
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
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Corner(Vector3 p, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => UnloadTexture(_dot);
}
