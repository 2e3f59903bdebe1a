using Korvane.Engine;
using RlRectangle = Raylib_cs.Rectangle;

namespace Korvane.Desktop;

/// <summary>
/// The UI of every canvas, from the engine's draw list (it owns layout): images as sprites, sliders as a bar
/// and its fill, text aligned in its rectangle. A new kind of graphic is one more case and method here.
/// Rounded panels cast a soft shadow; a button stands on a darker lip and its face, with what is on it, sinks onto
/// the lip while it is held. Only the drawing moves: what a touch hits is the element's own rectangle.
/// </summary>
internal sealed class UiPass : IScreenPass
{
    // How much a pressed button's own image darkens.
    private const float PressedShade = 0.9f;

    // A button's lip and a panel's shadow, in canvas units; the lip's shade of the button's colour.
    private const float Lip = 10f;
    private const float LipShade = 0.62f;
    private const float ShadowDrop = 8f;
    private static readonly Engine.Color ShadowColor = new(0.03f, 0.05f, 0.1f, 0.22f);

    private static readonly HashSet<string> Rounded = new(StringComparer.Ordinal) { "round", "pill", "roundOff" };

    // The corner radius of a "round" sprite in canvas units, which the shine's glow follows.
    private const float ShineCorner = 40f;

    // How far the shine's glow stands out of its widget, and how thick its line is, in canvas units.
    private const float ShineGlow = 10f;
    private const float ShineLine = 6f;

    private readonly SpritePainter _sprites;
    private readonly TextPainter _text;

    public UiPass(SpritePainter sprites, TextPainter text)
    {
        _sprites = sprites;
        _text = text;
    }

    public void Draw(Engine.Scene scene, Camera? camera, IReadOnlyList<UiDrawItem> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // Drawn only where the frame is drawn again: one clipped away entirely would cost its vertices for nothing.
            if (ScreenClip.Base is not null && !ScreenClip.Touches(Reach(item, _text)))
            {
                continue;
            }
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, item);
                    break;
                case Text text:
                    DrawText(text, item);
                    break;
                case Slider slider:
                    DrawSlider(slider, item);
                    break;
                case UiShine shine:
                    DrawShine(shine, item);
                    break;
            }
        }
    }

    private void DrawImage(Image image, in UiDrawItem item)
    {
        var color = image.Color;
        var rect = ToRectangle(item.ScreenRect);
        var button = item.SceneObject.GetComponent<Button>();
        float press = PressDepth(item);
        if (Rounded.Contains(image.Sprite) && color.A > 0.5f)
        {
            float drop = (button is null ? ShadowDrop : ShadowDrop + Lip) * item.Scale;
            float lipY = rect.Y + Lip * item.Scale;
            // An opaque face, and the lip under it, hide what lies beneath them down to where their rounded bottoms
            // begin: the shadow and the lip are drawn only from there, which spares most of their pixels.
            bool opaque = color.ToRaylib(item.Alpha).A == 255;
            float bottomStart = rect.Height - SpritePainter.Corner(image.Sprite, rect, item.Scale);
            float faceBottom = rect.Y + press + bottomStart;
            float shadowFrom = !opaque ? float.NegativeInfinity : button is null ? faceBottom : lipY + bottomStart;
            DrawFrom(image.Sprite, rect with { Y = rect.Y + drop }, ShadowColor.ToRaylib(item.Alpha * color.A), item.Scale, shadowFrom);
            if (button is not null)
            {
                var lip = color.Scaled(LipShade);
                DrawFrom(image.Sprite, rect with { Y = lipY }, lip.ToRaylib(item.Alpha), item.Scale, opaque ? faceBottom : float.NegativeInfinity);
            }
        }
        if (button is { IsPressed: true })
        {
            color = color.Scaled(PressedShade);
        }
        rect.Y += press;
        var face = color.ToRaylib(item.Alpha);
        if (image.Sprite == "rect" && Fill(rect, face))
        {
            return;
        }
        _sprites.Draw(image.Sprite, rect, face, item.Scale);
    }

    /// <summary>
    /// An opaque plain rectangle whose edges lie on whole pixels covers exactly the pixels a clear of them fills, in the
    /// same colour; the clear spares each of them the texture read and the blend a drawn rectangle costs a software
    /// renderer (the run's top bar is a tenth of the window). False, filling nothing, for any other rectangle.
    /// </summary>
    internal static bool Fill(RlRectangle rect, Raylib_cs.Color color)
    {
        if (FillRect(rect, color) is not { } pixels)
        {
            return false;
        }
        ScreenClip.Begin(pixels.X, pixels.Y, pixels.Width, pixels.Height);
        bool filled = GlDirect.ClearColor(color);
        ScreenClip.End();
        return filled;
    }

    /// <summary>The pixels an opaque rectangle on whole pixels covers; null for a translucent or empty one, or one with an edge between pixels.</summary>
    internal static PixelRect? FillRect(RlRectangle rect, Raylib_cs.Color color)
    {
        const float Limit = 1 << 24;
        if (color.A != 255 || !(rect.Width >= 1f) || !(rect.Height >= 1f) || !(MathF.Abs(rect.X) < Limit) || !(MathF.Abs(rect.Y) < Limit) ||
            !(rect.X + rect.Width < Limit) || !(rect.Y + rect.Height < Limit) ||
            !Whole(rect.X) || !Whole(rect.Y) || !Whole(rect.X + rect.Width) || !Whole(rect.Y + rect.Height))
        {
            return null;
        }
        int x = (int)MathF.Round(rect.X);
        int y = (int)MathF.Round(rect.Y);
        return new PixelRect(x, y, (int)MathF.Round(rect.X + rect.Width) - x, (int)MathF.Round(rect.Y + rect.Height) - y);
    }

    // Within a thousandth of a pixel no pixel centre lies between the edge and the whole pixel it stands for.
    private static bool Whole(float v) => MathF.Abs(v - MathF.Round(v)) < 1e-3f;

    /// <summary>Draws a sprite's rows from screen row <paramref name="top"/> down (all of it when that lies above it).</summary>
    private void DrawFrom(string sprite, RlRectangle rect, Raylib_cs.Color color, float scale, float top)
    {
        // A row's margin keeps the pixels that straddle the cut.
        if (!(top - 1f > rect.Y))
        {
            _sprites.Draw(sprite, rect, color, scale);
            return;
        }
        int from = (int)MathF.Floor(top) - 1;
        int bottom = (int)MathF.Ceiling(rect.Y + rect.Height) + 1;
        if (bottom <= from)
        {
            return;
        }
        ScreenClip.Begin((int)MathF.Floor(rect.X) - 1, from, (int)MathF.Ceiling(rect.Width) + 3, bottom - from);
        _sprites.Draw(sprite, rect, color, scale);
        ScreenClip.End();
    }

    private void DrawText(Text text, in UiDrawItem item)
    {
        var rect = item.ScreenRect;
        float depth = PressDepth(item);
        if (depth != 0f)
        {
            rect = new UiRect(rect.X, rect.Y + depth, rect.Width, rect.Height);
        }
        _text.Draw(text.Value, rect, text.FontSize * item.Scale, text.Align, text.Color.ToRaylib(item.Alpha));
    }

    /// <summary>How far the item sinks: the lip's height while the button it belongs to is held.</summary>
    internal static float PressDepth(in UiDrawItem item) =>
        item.SceneObject.GetComponentInParent<Button>() is { IsPressed: true } ? Lip * item.Scale : 0f;

    /// <summary>
    /// Every pixel an item may touch: its rectangle, grown by what is drawn around it (a shine's glow, a panel's shadow
    /// and a button's lip below, a held button's sinking face), and for text the lines it lays out, which may be wider
    /// or taller than the rectangle they are aligned in.
    /// </summary>
    internal static PixelRect Reach(in UiDrawItem item, TextPainter text)
    {
        var r = item.ScreenRect;
        float around = 3f + (ShineGlow + ShineLine) * item.Scale;
        float below = (ShadowDrop + 2 * Lip) * item.Scale;
        var reach = PixelRect.Covering(r.X - around, r.Y - around, r.X + r.Width + around, r.Y + r.Height + around + below);
        if (item.Graphic is Text { Value.Length: > 0 } label)
        {
            float size = label.FontSize * item.Scale;
            float width = text.Measure(label.Value, size);
            int lines = 1;
            foreach (char c in label.Value)
            {
                lines += c == '\n' ? 1 : 0;
            }
            float height = size + size * TextPainter.LineHeight * (lines - 1);
            float pad = 2f + size * 0.25f;
            // Whichever way it is aligned: from the left edge, round the centre, or back from the right edge.
            float left = MathF.Min(r.X, MathF.Min(r.X + (r.Width - width) / 2, r.X + r.Width - width));
            float right = MathF.Max(r.X + width, MathF.Max(r.X + (r.Width + width) / 2, r.X + r.Width));
            float top = r.Y + (r.Height - height) / 2;
            reach = reach.Union(PixelRect.Covering(left, top, right, top + height + Lip * item.Scale, pad));
        }
        return reach;
    }

    private static void DrawSlider(Slider slider, in UiDrawItem item)
    {
        var rect = ToRectangle(item.ScreenRect);
        float radius = rect.Height / 2;
        SpritePainter.Rounded(rect, slider.Color.ToRaylib(item.Alpha), radius);
        float fill = rect.Width * slider.FillFraction;
        if (fill > 0)
        {
            SpritePainter.Rounded(rect with { Width = fill }, slider.FillColor.ToRaylib(item.Alpha), radius);
        }
    }

    /// <summary>A glow just outside the widget, and a slanted band of light crossing it, kept inside its box.</summary>
    private static void DrawShine(UiShine shine, in UiDrawItem item)
    {
        var rect = ToRectangle(item.ScreenRect);
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }
        float alpha = shine.Color.A * item.Alpha;
        float grow = ShineGlow * item.Scale;
        var glow = new RlRectangle(rect.X - grow, rect.Y - grow, rect.Width + 2 * grow, rect.Height + 2 * grow);
        float radius = MathF.Min(ShineCorner * item.Scale + grow, MathF.Min(glow.Width, glow.Height) / 2);
        var glowColor = (shine.Color with { A = 1f }).ToRaylib(alpha * (0.35f + 0.65f * shine.Glow));
        Raylib_cs.Raylib.DrawRectangleRoundedLinesEx(glow, 2 * radius / MathF.Min(glow.Width, glow.Height), 12, ShineLine * item.Scale, glowColor);
        float sweep = shine.Sweep;
        if (sweep < 0f)
        {
            return;
        }
        float band = rect.Width * shine.BandShare;
        // The band leans by half the widget's height and travels from fully left of the box to fully right of it.
        float lean = rect.Height * 0.5f;
        float x = rect.X - band - lean + (rect.Width + 2 * band + lean) * sweep;
        ScreenClip.Begin((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
        Band(x, band, lean, rect, (shine.Color with { A = 1f }).ToRaylib(alpha * 0.45f));
        Band(x + band * 0.25f, band * 0.5f, lean, rect, (shine.Color with { A = 1f }).ToRaylib(alpha));
        ScreenClip.End();
    }

    private static void Band(float x, float width, float lean, RlRectangle rect, Raylib_cs.Color color)
    {
        var topLeft = new System.Numerics.Vector2(x + lean, rect.Y);
        var topRight = new System.Numerics.Vector2(x + lean + width, rect.Y);
        var bottomLeft = new System.Numerics.Vector2(x, rect.Y + rect.Height);
        var bottomRight = new System.Numerics.Vector2(x + width, rect.Y + rect.Height);
        // Counter-clockwise on screen, as Raylib draws triangles.
        Raylib_cs.Raylib.DrawTriangle(topLeft, bottomLeft, bottomRight, color);
        Raylib_cs.Raylib.DrawTriangle(topLeft, bottomRight, topRight, color);
    }

    private static RlRectangle ToRectangle(in UiRect r) => new(r.X, r.Y, r.Width, r.Height);
}
