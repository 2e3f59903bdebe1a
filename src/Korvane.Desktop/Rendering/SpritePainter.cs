using System.Numerics;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

namespace Korvane.Desktop;

/// <summary>
/// The built-in sprites an <see cref="Engine.Image"/> names, drawn as shapes so the game ships no pictures.
/// A new sprite is one more entry in the table.
/// </summary>
internal sealed class SpritePainter
{
    /// <summary>Draws a sprite filling a screen rectangle; <c>scale</c> is pixels per canvas unit.</summary>
    public delegate void Paint(RlRectangle rect, RlColor color, float scale);

    // Corner radius of "round", in canvas units, at most a quarter of the shorter side.
    private const float CornerRadius = 40f;
    private const int Segments = 12;

    private readonly Dictionary<string, Paint> _sprites = new(StringComparer.Ordinal)
    {
        ["rect"] = static (r, c, _) => DrawRectangleRec(r, c),
        ["round"] = static (r, c, s) => Rounded(r, c, MathF.Min(CornerRadius * s, ShortSide(r) / 4)),
        ["circle"] = static (r, c, _) => DrawCircleV(Centre(r), ShortSide(r) / 2, c),
        ["coin"] = static (r, c, _) => Coin(r, c),
        ["ring"] = static (r, c, _) => DrawRing(Centre(r), ShortSide(r) * 0.38f, ShortSide(r) / 2, 0, 360, 48, c),
        ["check"] = static (r, c, _) => Check(r, c),
        ["pill"] = static (r, c, _) => Rounded(r, c, ShortSide(r) / 2),
        ["roundOff"] = static (r, c, s) => Rounded(r, Greyed(c), MathF.Min(CornerRadius * s, ShortSide(r) / 4)),
        ["sound"] = static (r, c, _) => Speaker(r, c, muted: false),
        ["soundOff"] = static (r, c, _) => Speaker(r, c, muted: true),
        ["vibration"] = static (r, c, _) => Phone(r, c, off: false),
        ["vibrationOff"] = static (r, c, _) => Phone(r, c, off: true),
        ["finger"] = static (r, c, _) => Finger(r, c),
    };

    /// <summary>Draws the named sprite; an unknown name is drawn as a plain rectangle.</summary>
    public void Draw(string sprite, RlRectangle rect, RlColor color, float scale)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || color.A == 0)
        {
            return;
        }
        var paint = _sprites.GetValueOrDefault(sprite) ?? _sprites["rect"];
        paint(rect, color, scale);
    }

    public void Register(string sprite, Paint paint) => _sprites[sprite] = paint;

    /// <summary>The corner radius in pixels of a rounded sprite ("round", "roundOff", "pill") filling a rectangle; 0 for any other.</summary>
    public static float Corner(string sprite, RlRectangle r, float scale) => sprite switch
    {
        "round" or "roundOff" => MathF.Min(CornerRadius * scale, ShortSide(r) / 4),
        "pill" => ShortSide(r) / 2,
        _ => 0f,
    };

    /// <summary>The look of a control that cannot act now: most of its colour gone, a little darker.</summary>
    private static RlColor Greyed(RlColor c)
    {
        int grey = (c.R + c.G + c.B) / 3;
        static byte Mix(int channel, int grey) => (byte)((channel * 0.25f + grey * 0.75f) * 0.8f);
        return new RlColor(Mix(c.R, grey), Mix(c.G, grey), Mix(c.B, grey), c.A);
    }

    /// <summary>A rectangle with round corners of a radius in pixels (capped so short shapes stay pills).</summary>
    public static void Rounded(RlRectangle r, RlColor c, float radius)
    {
        float shortSide = ShortSide(r);
        radius = MathF.Min(radius, shortSide / 2);
        if (radius < 0.5f)
        {
            DrawRectangleRec(r, c);
            return;
        }
        DrawRectangleRounded(r, 2 * radius / shortSide, Segments, c);
    }

    /// <summary>A gold coin: a darker rim, a lighter face with a raised inner ring, and a glint at the top left.</summary>
    private static void Coin(RlRectangle r, RlColor c)
    {
        var o = Centre(r);
        float radius = ShortSide(r) / 2;
        DrawCircleV(o, radius, Shade(c, 0.72f));
        DrawCircleV(o, radius * 0.84f, c);
        DrawRing(o, radius * 0.5f, radius * 0.62f, 0, 360, 32, Shade(c, 0.85f));
        DrawCircleV(o + new Vector2(-0.36f, -0.36f) * radius, radius * 0.16f, new RlColor((byte)255, (byte)255, (byte)255, (byte)(c.A * 0.7f)));
    }

    private static RlColor Shade(RlColor c, float k) => new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);

    private static void Check(RlRectangle r, RlColor c)
    {
        float side = ShortSide(r);
        var centre = Centre(r);
        var a = centre + new Vector2(-0.32f, 0.02f) * side;
        var b = centre + new Vector2(-0.1f, 0.25f) * side;
        var d = centre + new Vector2(0.34f, -0.24f) * side;
        float thickness = 0.14f * side;
        DrawLineEx(a, b, thickness, c);
        DrawLineEx(b, d, thickness, c);
        DrawCircleV(a, thickness / 2, c);
        DrawCircleV(b, thickness / 2, c);
        DrawCircleV(d, thickness / 2, c);
    }

    /// <summary>A speaker with sound waves, or with a cross where the waves were.</summary>
    private static void Speaker(RlRectangle r, RlColor c, bool muted)
    {
        float side = ShortSide(r);
        var o = Centre(r);
        Vector2 P(float x, float y) => o + new Vector2(x, y) * side;
        DrawRectangleRec(new RlRectangle(P(-0.4f, -0.13f), new Vector2(0.2f, 0.26f) * side), c);
        // Counter-clockwise on screen, as Raylib draws triangles.
        DrawTriangle(P(-0.22f, -0.13f), P(-0.22f, 0.13f), P(0.02f, 0.34f), c);
        DrawTriangle(P(-0.22f, -0.13f), P(0.02f, 0.34f), P(0.02f, -0.34f), c);
        float thickness = 0.08f * side;
        if (muted)
        {
            DrawLineEx(P(0.15f, -0.14f), P(0.4f, 0.14f), thickness, c);
            DrawLineEx(P(0.15f, 0.14f), P(0.4f, -0.14f), thickness, c);
            return;
        }
        var tip = P(0.02f, 0f);
        DrawRing(tip, 0.14f * side, 0.14f * side + thickness, -45, 45, 16, c);
        DrawRing(tip, 0.3f * side, 0.3f * side + thickness, -45, 45, 16, c);
    }

    /// <summary>A phone shaking between wave marks, or struck through.</summary>
    private static void Phone(RlRectangle r, RlColor c, bool off)
    {
        float side = ShortSide(r);
        var o = Centre(r);
        float thickness = 0.07f * side;
        var body = new RlRectangle(o - new Vector2(0.16f, 0.3f) * side, new Vector2(0.32f, 0.6f) * side);
        DrawRectangleRoundedLinesEx(body, 0.35f, Segments, thickness, c);
        DrawCircleV(o + new Vector2(0, 0.2f) * side, thickness * 0.6f, c);
        if (off)
        {
            DrawLineEx(o + new Vector2(-0.38f, -0.38f) * side, o + new Vector2(0.38f, 0.38f) * side, thickness * 1.2f, c);
            return;
        }
        DrawRing(o, 0.27f * side, 0.27f * side + thickness, -28, 28, 12, c);
        DrawRing(o, 0.27f * side, 0.27f * side + thickness, 152, 208, 12, c);
        DrawRing(o, 0.39f * side, 0.39f * side + thickness, -22, 22, 12, c);
        DrawRing(o, 0.39f * side, 0.39f * side + thickness, 158, 202, 12, c);
    }

    // The pointing hand, as boxes in the unit square (y down): the index finger up, the others folded on the palm.
    private static readonly (float X, float Y, float W, float H)[] HandParts =
    [
        (0.26f, 0.0f, 0.2f, 0.62f),
        (0.2f, 0.42f, 0.74f, 0.58f),
        (0.46f, 0.38f, 0.16f, 0.26f),
        (0.62f, 0.41f, 0.15f, 0.24f),
        (0.77f, 0.45f, 0.15f, 0.22f),
        (0.04f, 0.52f, 0.28f, 0.17f),
    ];

    private static readonly RlColor HandOutline = new(30, 34, 48, 255);

    /// <summary>A pointing hand, its fingertip at the top of the rectangle, outlined so it reads on any colour.</summary>
    private static void Finger(RlRectangle r, RlColor c)
    {
        float unit = MathF.Min(r.Width, r.Height);
        float outline = 0.035f * unit;
        var outlineColor = HandOutline with { A = c.A };
        foreach (var (x, y, w, h) in HandParts)
        {
            var part = new RlRectangle(r.X + x * r.Width - outline, r.Y + y * r.Height - outline, w * r.Width + 2 * outline, h * r.Height + 2 * outline);
            Rounded(part, outlineColor, MathF.Min(part.Width, part.Height) / 2);
        }
        foreach (var (x, y, w, h) in HandParts)
        {
            var part = new RlRectangle(r.X + x * r.Width, r.Y + y * r.Height, w * r.Width, h * r.Height);
            Rounded(part, c, MathF.Min(part.Width, part.Height) / 2);
        }
    }

    private static Vector2 Centre(RlRectangle r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    private static float ShortSide(RlRectangle r) => MathF.Min(r.Width, r.Height);
}
