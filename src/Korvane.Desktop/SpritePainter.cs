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
        ["ring"] = static (r, c, _) => DrawRing(Centre(r), ShortSide(r) * 0.38f, ShortSide(r) / 2, 0, 360, 48, c),
        ["check"] = static (r, c, _) => Check(r, c),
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

    private static Vector2 Centre(RlRectangle r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    private static float ShortSide(RlRectangle r) => MathF.Min(r.Width, r.Height);
}
