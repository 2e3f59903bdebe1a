using System.Numerics;
using Korvane.Engine;

namespace Korvane.Desktop;

/// <summary>
/// A frame's <see cref="FrameKey"/> and <see cref="DrawRecord"/>s, read from the scene as the passes read it: every
/// mesh, blob shadow, particle system and world label the world passes draw, every entry of the UI's draw list and the
/// haptic cue, each with the pixels it may touch (a mesh's bounding sphere on screen, a shadow's disc, a label's text,
/// a widget's rectangle with its shadow, lip and glow). A value a pass reads belongs in its record: one left out would
/// leave the old pixels on screen when it alone changes.
/// </summary>
internal sealed class DamageScan
{
    // Antialiased edges and rounding reach a little past any bounds worked out here.
    private const float EdgePad = 2f;

    private readonly TextPainter _text;
    private readonly HapticCue _cue;
    private readonly List<DrawRecord> _records = new();

    public DamageScan(TextPainter text, HapticCue cue)
    {
        _text = text;
        _cue = cue;
    }

    /// <summary>The records of the last <see cref="Scan"/>, reused from frame to frame.</summary>
    public List<DrawRecord> Records => _records;

    /// <summary>What every pixel of the frame depends on.</summary>
    /// <param name="view">The main camera's view this frame; null when the scene has none.</param>
    /// <param name="hiddenRows">Rows at the top the world is not drawn in (<see cref="CoveredTop"/>).</param>
    public static FrameKey Key(Engine.Scene scene, FrameView? view, Atmosphere? atmosphere, GroundPlane? ground, int hiddenRows)
    {
        var size = scene.ScreenSize;
        int width = (int)MathF.Ceiling(size.X);
        int height = (int)MathF.Ceiling(size.Y);
        if (view is not { } v)
        {
            return new FrameKey(width, height, scene, null);
        }
        var camera = v.Camera;
        var key = new FrameKey(width, height, scene, camera, v.View, v.Projection,
            Background: Vec(camera.Background),
            Clip: new Vector4(camera.FarClip, camera.NearClip, hiddenRows, ground is null ? float.NegativeInfinity : BackgroundPass.Top(ground)),
            Ground: ground is null ? default : Vec(ground.SceneObject.GetComponent<MeshRenderer>()!.Material.Color));
        return atmosphere is null ? key : key with
        {
            SkyTop = Vec(atmosphere.SkyTop),
            Horizon = Vec(atmosphere.Horizon),
            Light = new Vector4(atmosphere.LightDirection, 0),
            LightColor = Vec(atmosphere.LightColor),
            SkyAmbient = Vec(atmosphere.SkyAmbient),
            GroundAmbient = Vec(atmosphere.GroundAmbient),
            Fog = new Vector2(atmosphere.FogStart, atmosphere.FogEnd),
        };
    }

    /// <summary>The frame's draw records, in <see cref="Records"/>.</summary>
    /// <param name="view">The main camera's view this frame; null when the scene has none.</param>
    public void Scan(Engine.Scene scene, FrameView? view, GroundPlane? ground, IReadOnlyList<UiDrawItem> ui)
    {
        _records.Clear();
        if (view is { } v)
        {
            Meshes(v, ground);
            Shadows(v);
            Particles(v);
            Labels(scene, v, ui);
        }
        Widgets(ui);
        if (_cue.Strength() > 0f)
        {
            var size = scene.ScreenSize;
            _records.Add(new DrawRecord(_cue, new PixelRect(0, 0, (int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y)), Volatile: true));
        }
    }

    private void Meshes(in FrameView view, GroundPlane? ground)
    {
        foreach (var renderer in view.Drawables.Renderers)
        {
            if (!renderer.IsActiveAndEnabled || renderer.SceneObject.GetComponent<MeshFilter>() is not { Enabled: true } filter)
            {
                continue;
            }
            var material = renderer.Material;
            if (material.Color.A <= 0f || (ground is not null && ReferenceEquals(ground.SceneObject, renderer.SceneObject)))
            {
                continue;
            }
            var world = renderer.Transform.LocalToWorld;
            float radius = MeshPass.BoundingRadius(filter.Mesh, world);
            _records.Add(new DrawRecord(renderer, Bounds(view, world.Translation, radius), Look: filter.Mesh, Pose: world,
                Color: Vec(material.Color), Extra: new Vector4(material.GetFloat(Engine.Material.FogHeight), 0, 0, 0)));
        }
    }

    private void Shadows(in FrameView view)
    {
        foreach (var shadow in view.Drawables.Shadows)
        {
            if (!shadow.IsActiveAndEnabled)
            {
                continue;
            }
            var world = shadow.Transform.LocalToWorld;
            var (_, spread) = shadow.At(world.Translation.Y);
            var centre = new Vector3(world.Translation.X, shadow.Floor, world.Translation.Z);
            float reach = (new Vector3(world.M11, 0, world.M13).Length() * shadow.Width + new Vector3(world.M31, 0, world.M33).Length() * shadow.Length) * spread * 0.5f;
            _records.Add(new DrawRecord(shadow, Bounds(view, centre, reach + 0.05f), Pose: world, Color: Vec(shadow.Color),
                Shape: new Vector4(shadow.Width, shadow.Length, shadow.Floor, shadow.Rest), Extra: new Vector4(shadow.FadeHeight, 0, 0, 0)));
        }
    }

    private void Particles(in FrameView view)
    {
        foreach (var system in view.Drawables.ParticleSystems)
        {
            if (system.ParticleCount == 0 || !system.IsActiveAndEnabled
                || system.SceneObject.GetComponent<ParticleRenderer>() is not { IsActiveAndEnabled: true })
            {
                continue;
            }
            var bounds = default(PixelRect);
            foreach (ref readonly var p in system.Particles)
            {
                bounds = bounds.Union(Bounds(view, p.Position, MathF.Max(p.Size, 0f)));
            }
            // Live particles move every frame.
            _records.Add(new DrawRecord(system, bounds, Volatile: true));
        }
    }

    private void Labels(Engine.Scene scene, in FrameView view, IReadOnlyList<UiDrawItem> ui)
    {
        if (WorldLabel.HiddenByPanel(scene, ui))
        {
            return;
        }
        var camera = view.Camera;
        float scale = scene.Ui.ScaleFor(WorldLabelPass.Reference);
        foreach (var text in view.Drawables.WorldTexts)
        {
            if (!text.IsActiveAndEnabled || text.Value.Length == 0 || text.SceneObject.GetComponentInParent<Canvas>() is not null)
            {
                continue;
            }
            var position = text.Transform.Position;
            var screen = camera.WorldToScreenPoint(position);
            var rect = default(PixelRect);
            if (screen.Z > camera.NearClip)
            {
                // The label at full size: a far one is drawn smaller, never larger.
                float size = text.FontSize * scale;
                float halfWidth = _text.Measure(text.Value, size) / 2 + size * 0.2f;
                float halfHeight = (size + size * TextPainter.LineHeight * Lines(text.Value)) / 2 + size * 0.2f;
                float drop = MathF.Max(1f, size * 0.1f);
                rect = PixelRect.Covering(screen.X - halfWidth, screen.Y - halfHeight, screen.X + halfWidth + drop, screen.Y + halfHeight + drop, EdgePad);
            }
            _records.Add(new DrawRecord(text, rect, Look: text.Value, Pose: Matrix4x4.CreateTranslation(position), Color: Vec(text.Color),
                Shape: new Vector4(text.FontSize, text.FullSizeDepth, scale, 0)));
        }
    }

    private void Widgets(IReadOnlyList<UiDrawItem> ui)
    {
        for (int i = 0; i < ui.Count; i++)
        {
            var item = ui[i];
            var r = item.ScreenRect;
            var shape = new Vector4(r.X, r.Y, r.Width, r.Height);
            var extra = new Vector4(item.Alpha, item.Scale, UiPass.PressDepth(item), item.SceneObject.GetComponent<Button>() is { IsPressed: true } ? 1 : 0);
            var rect = UiPass.Reach(item, _text);
            switch (item.Graphic)
            {
                case Image image:
                    _records.Add(new DrawRecord(image, rect, Look: image.Sprite, Color: Vec(image.Color), Shape: shape, Extra: extra));
                    break;
                case Text text:
                    _records.Add(new DrawRecord(text, rect, Look: text.Value, Color: Vec(text.Color), Shape: shape, Extra: extra,
                        Pose: new Matrix4x4 { M11 = text.FontSize, M12 = (float)text.Align }));
                    break;
                case Slider slider:
                    _records.Add(new DrawRecord(slider, rect, Color: Vec(slider.Color), Shape: shape, Extra: extra,
                        Pose: new Matrix4x4 { M11 = slider.FillFraction, M21 = slider.FillColor.R, M22 = slider.FillColor.G, M23 = slider.FillColor.B, M24 = slider.FillColor.A }));
                    break;
                case UiShine shine:
                    _records.Add(new DrawRecord(shine, rect, Color: Vec(shine.Color), Shape: shape, Extra: extra,
                        Pose: new Matrix4x4 { M11 = shine.Sweep, M12 = shine.Glow, M13 = shine.BandShare }));
                    break;
                case { } other:
                    // A graphic the UI pass does not draw yet: it cannot be told apart, so it counts as changed.
                    _records.Add(new DrawRecord(other, rect, Volatile: true));
                    break;
            }
        }
    }

    /// <summary>Whether a world sphere may reach the rectangle this frame is drawn in; always when it is drawn whole.</summary>
    internal static bool Reaches(in FrameView view, Vector3 centre, float radius) =>
        ScreenClip.Base is null || ScreenClip.Touches(Bounds(view, centre, radius));

    /// <summary>The pixels a world sphere may cover: the corners of its box on screen; the whole screen when one lies behind the eye.</summary>
    internal static PixelRect Bounds(in FrameView view, Vector3 centre, float radius)
    {
        if (!view.IsVisible(centre, radius))
        {
            return default;
        }
        var screen = view.Scene.ScreenSize;
        var vp = view.ViewProjection;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        for (int corner = 0; corner < 8; corner++)
        {
            var p = centre + new Vector3((corner & 1) == 0 ? -radius : radius, (corner & 2) == 0 ? -radius : radius, (corner & 4) == 0 ? -radius : radius);
            var clip = Vector4.Transform(new Vector4(p, 1f), vp);
            if (clip.W <= 1e-4f)
            {
                return new PixelRect(0, 0, (int)MathF.Ceiling(screen.X), (int)MathF.Ceiling(screen.Y));
            }
            float x = (clip.X / clip.W + 1f) * 0.5f * screen.X;
            float y = (1f - clip.Y / clip.W) * 0.5f * screen.Y;
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
            top = MathF.Min(top, y);
            bottom = MathF.Max(bottom, y);
        }
        return PixelRect.Covering(left, top, right, bottom, EdgePad);
    }

    private static int Lines(string text)
    {
        int lines = 0;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                lines++;
            }
        }
        return lines;
    }

    private static Vector4 Vec(Engine.Color c) => new(c.R, c.G, c.B, c.A);
}
