using System.Numerics;
using Korvane.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Desktop;

/// <summary>
/// Draws a scene: the sky (or the main camera's background), the world passes (meshes, shadows, particles) with the camera's
/// matrices, then the screen passes (world labels, UI, the haptic cue). GPU resources are made on construction, so the window must exist.
/// A new kind of drawable is one more pass. Where the scene has a <see cref="Engine.GroundPlane"/>, the sky and the ground are
/// one background: the clear gives the ground's colour, and after the opaque meshes the fogged ground and the sky are
/// shaded in what the meshes left of them, so a software rasteriser shades each pixel about once. Under a software
/// rasteriser, once <see cref="DrawChanges"/> found a way to show the window without a swap, a frame draws only the
/// rectangles where its draw records differ from the last frame's (<see cref="FrameDamage"/>), each clipped to its
/// rectangle, and shows only those.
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
    private readonly DamageScan _scan;
    private readonly FrameDamage _damage = new();
    private readonly SceneDrawables _drawables = new();
    private SubBufferPresent? _present;
    private bool _swapped = true;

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
        _screenPasses = new IScreenPass[] { new WorldLabelPass(_text, _drawables), new UiPass(new SpritePainter(), _text), new HapticCuePass(cue) };
        _scan = new DamageScan(_text, cue);
    }

    public bool IsLit => _material.IsLit;

    public string FontName => _text.FontName;

    /// <summary>
    /// Draws only what changed from now on, where the window can be shown without a swap; a software renderer pays for
    /// every pixel it shades, and on a still screen little changes. Call once the window exists.
    /// </summary>
    public void DrawChanges()
    {
        _present = SubBufferPresent.TryOpen();
        _damage.Invalidate();
    }

    /// <summary>Draws one frame of <paramref name="scene"/>; call after BeginDrawing, then <see cref="Present"/>.</summary>
    public void Draw(Engine.Scene scene)
    {
        _drawables.Reset(scene);
        var camera = scene.MainCamera is { IsActiveAndEnabled: true } main ? main : null;
        // One draw list for the frame: the world is cut below an opaque strip of it, the world labels ask it whether
        // a panel covers the screen, the UI draws it.
        var ui = scene.Ui.BuildDrawList();
        Atmosphere? atmosphere = null;
        GroundPlane? ground = null;
        int hidden = 0;
        FrameView? view = null;
        if (camera is not null)
        {
            atmosphere = camera.SceneObject.GetComponent<Atmosphere>() is { Enabled: true } a ? a : null;
            ground = _background.Find(scene, atmosphere);
            hidden = Math.Min(CoveredTop.Rows(ui, GetScreenWidth()), GetScreenHeight());
            view = new FrameView(scene, camera, ground, _drawables);
        }
        _swapped = _present is null || _present.Swaps((int)MathF.Ceiling(scene.ScreenSize.X), (int)MathF.Ceiling(scene.ScreenSize.Y), GetRenderWidth(), GetRenderHeight());
        if (_swapped)
        {
            // The next frame shown by copies is compared with nothing, so drawn whole too.
            _damage.Invalidate();
            DrawAll(scene, view, atmosphere, ground, hidden, ui);
            return;
        }
        if (_damage.Begin(DamageScan.Key(scene, view, atmosphere, ground, hidden)))
        {
            _scan.Scan(scene, view, ground, ui);
            _damage.Compare(_scan.Records);
        }
        if (_damage.IsFull)
        {
            DrawAll(scene, view, atmosphere, ground, hidden, ui);
            return;
        }
        // Each dirty rectangle is a pass of its own, clipped to it; what cannot reach it is left out on the CPU.
        var rects = _damage.Rects;
        for (int i = 0; i < rects.Count; i++)
        {
            ScreenClip.SetBase(rects[i]);
            DrawAll(scene, view, atmosphere, ground, hidden, ui);
        }
        ScreenClip.SetBase(null);
    }

    /// <summary>Shows the frame drawn: a swap, or where only changes are drawn, a copy of what changed.</summary>
    public void Present()
    {
        if (_present is null || _swapped)
        {
            EndDrawing();
            return;
        }
        // The size the frame was drawn in: the window's may have changed since, its back buffer not.
        _present.Show(_damage.Rects, _damage.Width, _damage.Height);
        // What EndDrawing does after its swap: the input of the frame.
        PollInputEvents();
    }

    private void DrawAll(Engine.Scene scene, FrameView? frame, Atmosphere? atmosphere, GroundPlane? ground, int hidden, IReadOnlyList<UiDrawItem> ui)
    {
        if (frame is not { } view)
        {
            GlDirect.Clear(NoCamera);
            DrawScreen(scene, null, ui);
            return;
        }
        DrawBackground(view, atmosphere, ground);
        DrawWorld(view, atmosphere, ground, hidden);
        DrawScreen(scene, view.Camera, ui);
    }

    // The clear, and the sky where the scene has no ground for the background pass.
    private void DrawBackground(in FrameView view, Atmosphere? atmosphere, GroundPlane? ground)
    {
        if (ground is null)
        {
            SkyPass.Draw(view.Camera);
        }
        else
        {
            _background.Clear(view.Camera, ground, atmosphere!);
        }
    }

    private void DrawWorld(in FrameView view, Atmosphere? atmosphere, GroundPlane? ground, int hidden)
    {
        // After the clears, which a scissor would cut too.
        if (hidden > 0)
        {
            ScreenClip.Begin(0, hidden, GetScreenWidth(), GetScreenHeight() - hidden);
        }
        _material.Use(atmosphere, ground is null ? float.NegativeInfinity : BackgroundPass.Top(ground));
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
            ScreenClip.End();
        }
    }

    private void DrawScreen(Engine.Scene scene, Camera? camera, IReadOnlyList<UiDrawItem> ui)
    {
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
