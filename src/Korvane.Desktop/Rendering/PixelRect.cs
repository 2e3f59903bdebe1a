namespace Korvane.Desktop;

/// <summary>A rectangle of whole screen pixels, y down; empty when it has no width or no height.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public long Area => IsEmpty ? 0 : (long)Width * Height;

    /// <summary>The pixels a rectangle of fractional screen coordinates touches, grown by <paramref name="pad"/> pixels on each side.</summary>
    public static PixelRect Covering(float left, float top, float right, float bottom, float pad = 0f)
    {
        if (!(right > left) || !(bottom > top))
        {
            return default;
        }
        // Far off screen coordinates are cut before they become integers.
        const float Limit = 1 << 24;
        int x0 = (int)MathF.Floor(Math.Clamp(left - pad, -Limit, Limit));
        int y0 = (int)MathF.Floor(Math.Clamp(top - pad, -Limit, Limit));
        int x1 = (int)MathF.Ceiling(Math.Clamp(right + pad, -Limit, Limit));
        int y1 = (int)MathF.Ceiling(Math.Clamp(bottom + pad, -Limit, Limit));
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    public PixelRect Union(PixelRect other)
    {
        if (IsEmpty)
        {
            return other;
        }
        if (other.IsEmpty)
        {
            return this;
        }
        int x = Math.Min(X, other.X);
        int y = Math.Min(Y, other.Y);
        return new PixelRect(x, y, Math.Max(Right, other.Right) - x, Math.Max(Bottom, other.Bottom) - y);
    }

    public PixelRect Intersect(PixelRect other)
    {
        int x = Math.Max(X, other.X);
        int y = Math.Max(Y, other.Y);
        int right = Math.Min(Right, other.Right);
        int bottom = Math.Min(Bottom, other.Bottom);
        return right > x && bottom > y ? new PixelRect(x, y, right - x, bottom - y) : default;
    }

    public bool Overlaps(PixelRect other) => !Intersect(other).IsEmpty;
}
