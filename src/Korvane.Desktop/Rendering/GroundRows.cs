using System.Numerics;
using Korvane.Engine;

namespace Korvane.Desktop;

/// <summary>
/// Where a flat ground lies on the screen for a camera: a point's view ray, scaled to one unit of depth, falls by an
/// amount that is affine in the screen position (exact for a perspective camera, rolled or not), so the depth at which
/// it meets the ground is one division per pixel. The background shader takes the same three numbers.
/// </summary>
internal readonly struct GroundRows
{
    private GroundRows(float fall0, float fallPerX, float fallPerY, float drop, float near, float far)
    {
        Fall = new Vector3(fall0, fallPerX, fallPerY);
        Drop = drop;
        Near = near;
        Far = far;
    }

    /// <summary>The rise of a view ray of unit depth through screen pixel (x, y down): X + Y x + Z y.</summary>
    public Vector3 Fall { get; }

    /// <summary>The ground's height less the eye's: negative while the camera stands above it.</summary>
    public float Drop { get; }

    public float Near { get; }

    public float Far { get; }

    public static GroundRows For(Camera camera, float groundHeight)
    {
        var screen = camera.Scene.ScreenSize;
        var forward = camera.Transform.Forward;
        float Rise(Vector2 p)
        {
            var d = camera.ScreenPointToRay(p).Direction;
            return d.Y / Vector3.Dot(d, forward);
        }
        float w = MathF.Max(screen.X, 1f);
        float h = MathF.Max(screen.Y, 1f);
        float origin = Rise(Vector2.Zero);
        float perX = (Rise(new Vector2(w, 0)) - origin) / w;
        float perY = (Rise(new Vector2(0, h)) - origin) / h;
        return new GroundRows(origin, perX, perY, groundHeight - camera.Transform.Position.Y, camera.NearClip, camera.FarClip);
    }

    /// <summary>
    /// The part of the screen where the ground lies farther than <paramref name="depth"/> or does not show (the sky),
    /// as a convex polygon of screen points (y down) written to <paramref name="polygon"/> (room for 5); returns how
    /// many. The rest of the screen sees the ground nearer than that depth.
    /// </summary>
    public int Beyond(float depth, Vector2 screen, Span<Vector2> polygon)
    {
        Span<Vector2> corners = [Vector2.Zero, new(screen.X, 0), screen, new(0, screen.Y)];
        if (Drop >= 0f)
        {
            corners.CopyTo(polygon);
            return 4;
        }
        // Beyond the depth, or sky, where the ray's rise is above the rise that meets the ground at that depth: a half plane.
        float threshold = Drop / MathF.Max(depth, Near);
        int count = 0;
        for (int i = 0; i < 4; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 4];
            float fa = RiseAt(a) - threshold;
            float fb = RiseAt(b) - threshold;
            if (fa >= 0f)
            {
                polygon[count++] = a;
            }
            if ((fa >= 0f) != (fb >= 0f))
            {
                polygon[count++] = Vector2.Lerp(a, b, fa / (fa - fb));
            }
        }
        return count;
    }

    /// <summary>
    /// The line across the screen where the ground lies at <paramref name="depth"/>, as a plane for <see cref="Split"/>: positive
    /// on the side that sees it farther, or sees sky.
    /// </summary>
    public Vector3 DepthLine(float depth) => new(Fall.X - Drop / MathF.Max(depth, Near), Fall.Y, Fall.Z);

    /// <summary>
    /// Cuts a convex polygon of screen points along the line where X + Y x + Z y = 0: the part on its positive side (the
    /// line included) to <paramref name="positive"/>, the rest to <paramref name="negative"/>, each with room for one corner
    /// more than the polygon has. Each point on the line is worked out once and given to both, so the two parts meet
    /// without a crack. Returns how many corners each part has.
    /// </summary>
    public static (int Positive, int Negative) Split(ReadOnlySpan<Vector2> polygon, Vector3 line, Span<Vector2> positive, Span<Vector2> negative)
    {
        int p = 0;
        int n = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            float fa = line.X + line.Y * a.X + line.Z * a.Y;
            float fb = line.X + line.Y * b.X + line.Z * b.Y;
            if (fa >= 0f)
            {
                positive[p++] = a;
            }
            else
            {
                negative[n++] = a;
            }
            if ((fa >= 0f) != (fb >= 0f))
            {
                var cut = Vector2.Lerp(a, b, fa / (fa - fb));
                positive[p++] = cut;
                negative[n++] = cut;
            }
        }
        return (p, n);
    }

    private float RiseAt(Vector2 screen) => Fall.X + Fall.Y * screen.X + Fall.Z * screen.Y;

    /// <summary>The view depth at which the ray through a screen point meets the ground's plane, where it does (no check against the clip planes).</summary>
    public float DepthAlong(Vector2 screen) => Drop / RiseAt(screen);

    /// <summary>The view depth at which the ray through a screen pixel meets the ground, or infinity where it shows none (sky, or past the far plane).</summary>
    public float DepthAt(Vector2 screen)
    {
        float rise = RiseAt(screen);
        if (Drop >= 0f || rise >= 0f)
        {
            return float.PositiveInfinity;
        }
        float depth = Drop / rise;
        return depth >= Near && depth <= Far ? depth : float.PositiveInfinity;
    }
}
