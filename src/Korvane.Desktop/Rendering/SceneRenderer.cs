using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Desktop;

/// <summary>
/// Draws a scene: the sky (or the main camera's background), the world passes (meshes, shadows, particles) with the camera's
/// matrices, then the screen passes (world labels, UI, the haptic cue). GPU resources are made on construction, so the window must exist.
/// A new kind of drawable is one more pass. Where the scene has a <see cref="Engine.GroundPlane"/>, the sky and the ground are
/// one background: the clear gives the ground's colour, and after the opaque meshes the fogged ground and the sky are
/// shaded in what the meshes left of them, so a software rasteriser shades each pixel about once.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    // Raylib's meshes wind counter-clockwise for a right-handed world; seen through the engine's left-handed
    // matrices the image is mirrored, so the faces that point away are the counter-clockwise ones.
    internal const int CullFront = 0;
    internal const int CullBack = 1;

    private static readonly Raylib_cs.Color NoCamera = new(20, 22, 28, 255);

    private readonly PrimitiveMeshes _meshes;
    private readonly LitMaterial _material;
    private readonly TextPainter _text;
    private readonly ParticlePass _particles;
    private readonly ShadowPass _shadows;
    private readonly MeshPass _meshPass;
    private readonly BackgroundPass _background;
    private readonly IWorldPass[] _worldPasses;
    private readonly IScreenPass[] _screenPasses;

    // Raylib needs a camera to enter 3D mode; its matrices are replaced by the engine camera's at once.
    private readonly Camera3D _placeholder = new(new Vector3(0, 0, -1), Vector3.Zero, Vector3.UnitY, 60, CameraProjection.Perspective);

    public SceneRenderer(HapticCue cue)
    {
        _meshes = new PrimitiveMeshes();
        _material = new LitMaterial();
        _text = new TextPainter();
        _particles = new ParticlePass();
        _shadows = new ShadowPass();
        _background = new BackgroundPass();
        _meshPass = new MeshPass(_meshes, _material);
        _worldPasses = new IWorldPass[] { _shadows, _particles };
        _screenPasses = new IScreenPass[] { new WorldLabelPass(_text), new UiPass(new SpritePainter(), _text), new HapticCuePass(cue) };
    }

    public bool IsLit => _material.IsLit;

    public string FontName => _text.FontName;

    /// <summary>Draws one frame of <paramref name="scene"/>; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Engine.Scene scene)
    {
        var camera = scene.MainCamera is { IsActiveAndEnabled: true } main ? main : null;
        // One draw list for the frame: the world is cut below an opaque strip of it, the world labels ask it whether
        // a panel covers the screen, the UI draws it.
        var ui = scene.Ui.BuildDrawList();
        if (camera is null)
        {
            GlDirect.Clear(NoCamera);
        }
        else
        {
            var atmosphere = camera.SceneObject.GetComponent<Engine.Atmosphere>() is { Enabled: true } a ? a : null;
            var ground = _background.Find(scene, atmosphere);
            if (ground is null)
            {
                SkyPass.Draw(camera);
            }
            else
            {
                _background.Clear(camera, ground, atmosphere!);
            }
            // After the clears, which a scissor would cut too.
            int width = GetScreenWidth();
            int hidden = Math.Min(CoveredTop.Rows(ui, width), GetScreenHeight());
            if (hidden > 0)
            {
                BeginScissorMode(0, hidden, width, GetScreenHeight() - hidden);
            }
            _material.Use(atmosphere, ground is null ? float.NegativeInfinity : BackgroundPass.Top(ground));
            var view = new FrameView(scene, camera, ground);
            BeginMode3D(_placeholder);
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
            Rlgl.SetCullFace(CullFront);
            if (ground is null)
            {
                _meshPass.DrawOpaque(view);
                _meshPass.DrawTranslucent();
            }
            else
            {
                GlDirect.EnableClipPlane();
                _meshPass.DrawOpaque(view);
                GlDirect.DisableClipPlane();
                _background.Draw(view, atmosphere!);
                GlDirect.EnableClipPlane();
                _meshPass.DrawTranslucent();
                GlDirect.DisableClipPlane();
            }
            foreach (var pass in _worldPasses)
            {
                pass.Draw(view);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetCullFace(CullBack);
            EndMode3D();
            if (hidden > 0)
            {
                EndScissorMode();
            }
        }
        foreach (var pass in _screenPasses)
        {
            pass.Draw(scene, camera, ui);
        }
    }

    public void Dispose()
    {
        _particles.Dispose();
        _shadows.Dispose();
        _background.Dispose();
        _text.Dispose();
        _material.Dispose();
        _meshes.Dispose();
    }
}
