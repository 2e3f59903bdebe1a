using System.Numerics;
using Korvane.Engine;

namespace Korvane.Desktop;

/// <summary>
/// Texts outside any canvas, drawn centred on their object's screen position. Their size is in the units of a
/// 1080 × 1920 canvas, so labels keep their size relative to the window as UI text does. Each has a drop shadow.
/// </summary>
internal sealed class WorldLabelPass : IScreenPass
{
    internal static readonly Vector2 Reference = new(1080, 1920);

    // The drop shadow's offset as a share of the text's size.
    private const float ShadowShare = 0.07f;

    // Below this many pixels a shrunk label reads as a smudge; it is left out.
    private const float MinPixels = 9f;

    private readonly TextPainter _text;
    private readonly SceneDrawables _drawables;

    public WorldLabelPass(TextPainter text, SceneDrawables drawables)
    {
        _text = text;
        _drawables = drawables;
    }

    public void Draw(Engine.Scene scene, Camera? camera, IReadOnlyList<UiDrawItem> ui)
    {
        if (camera is null || WorldLabel.HiddenByPanel(scene, ui))
        {
            return;
        }
        float scale = scene.Ui.ScaleFor(Reference);
        foreach (var text in _drawables.WorldTexts)
        {
            if (!text.IsActiveAndEnabled || text.Value.Length == 0 || text.SceneObject.GetComponentInParent<Canvas>() is not null)
            {
                continue;
            }
            var screen = camera.WorldToScreenPoint(text.Transform.Position);
            if (screen.Z <= camera.NearClip)
            {
                continue;
            }
            float size = text.FontSize * scale;
            if (text.FullSizeDepth > 0f && screen.Z > text.FullSizeDepth)
            {
                size *= text.FullSizeDepth / screen.Z;
                if (size < MinPixels)
                {
                    continue;
                }
            }
            var centre = new Vector2(screen.X, screen.Y);
            var color = text.Color.ToRaylib();
            // A light label stands over whatever the world shows behind it: a soft dark drop keeps it readable on any
            // colour. Dark labels sit on light tiles and need none.
            if (Luminance(text.Color) > 0.5f)
            {
                float drop = MathF.Max(1f, MathF.Round(size * ShadowShare));
                _text.DrawCentred(text.Value, centre + new Vector2(drop, drop), size, new Raylib_cs.Color((byte)20, (byte)24, (byte)34, (byte)(color.A * 0.55f)));
            }
            _text.DrawCentred(text.Value, centre, size, color);
        }
    }

    private static float Luminance(Engine.Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
}
