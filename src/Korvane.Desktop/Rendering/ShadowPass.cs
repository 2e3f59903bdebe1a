using System.Numerics;
using Korvane.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Desktop;

/// <summary>
/// The blob shadows of the frame as soft dark discs lying on their floor, in one batch after the meshes: tested against
/// the meshes' depth, so the object above hides its own shadow's middle, and writing none. They fade with the fog.
/// </summary>
internal sealed class ShadowPass : IWorldPass, IDisposable
{
    private const int Pixels = 64;

    // A hair above the floor, so the ground never wins the depth test on a shadow lying on it.
    private const float Lift = 0.02f;

    private readonly Texture2D _blob;

    public ShadowPass()
    {
        // Darkest in the middle, soft all the way to the rim: a blob, not a disc with an edge.
        var image = GenImageGradientRadial(Pixels, Pixels, 0.15f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _blob = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(_blob, TextureFilter.Bilinear);
    }

    public void Draw(in FrameView view)
    {
        var shadows = view.Drawables.Shadows;
        if (shadows.Count == 0)
        {
            return;
        }
        var atmosphere = view.Camera.SceneObject.GetComponent<Atmosphere>();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_blob.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var shadow in shadows)
        {
            if (!shadow.IsActiveAndEnabled)
            {
                continue;
            }
            var world = shadow.Transform.LocalToWorld;
            var (opacity, spread) = shadow.At(world.Translation.Y);
            var centre = new Vector3(world.Translation.X, shadow.Floor + Lift, world.Translation.Z);
            float depth = view.Depth(centre);
            if (atmosphere is not null)
            {
                opacity *= 1f - atmosphere.FogAt(depth);
            }
            var across = new Vector3(world.M11, 0, world.M13) * (shadow.Width * spread * 0.5f);
            var along = new Vector3(world.M31, 0, world.M33) * (shadow.Length * spread * 0.5f);
            float reach = across.Length() + along.Length();
            // Behind the camera or past its far plane nothing of it shows; the rasteriser clips the rest.
            if (opacity <= 0f || reach <= 0f || depth < -reach || depth > view.Camera.FarClip + reach)
            {
                continue;
            }
            var c = shadow.Color.ToRaylib(opacity);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Corner(centre - across - along, 0, 0);
            Corner(centre - across + along, 0, 1);
            Corner(centre + across + along, 1, 1);
            Corner(centre + across - along, 1, 0);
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

    public void Dispose() => UnloadTexture(_blob);
}
