using Raylib_cs;

namespace Korvane.Desktop;

/// <summary>
/// The scissor rectangles of a frame, in screen pixels (y down). A frame drawn only where it changed is drawn once per
/// dirty rectangle, with that rectangle as the base clip; a pass that clips for its own reasons clips inside it, and
/// returns to it when done, where drawing with Raylib's own scissor calls would lift it.
/// </summary>
internal static class ScreenClip
{
    private static PixelRect? s_base;

    /// <summary>The base clip, or null when the whole screen is drawn.</summary>
    public static PixelRect? Base => s_base;

    /// <summary>Sets the frame's base clip, or none.</summary>
    public static void SetBase(PixelRect? rect)
    {
        s_base = rect;
        Apply(rect);
    }

    /// <summary>Whether drawing in <paramref name="rect"/> may show under the base clip.</summary>
    public static bool Touches(PixelRect rect) => s_base is not { } clip || clip.Overlaps(rect);

    /// <summary>Clips what follows to a rectangle, within the base clip, until <see cref="End"/>.</summary>
    public static void Begin(int x, int y, int width, int height)
    {
        var rect = new PixelRect(x, y, Math.Max(0, width), Math.Max(0, height));
        Apply(s_base is { } clip ? clip.Intersect(rect) : rect);
    }

    /// <summary>Back to the base clip.</summary>
    public static void End() => Apply(s_base);

    private static void Apply(PixelRect? rect)
    {
        // What is batched was queued under the clip before.
        Rlgl.DrawRenderBatchActive();
        if (rect is not { } r)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        Rlgl.EnableScissorTest();
        // OpenGL counts rows from the bottom; an empty rectangle clips everything away.
        Rlgl.Scissor(r.X, Raylib.GetRenderHeight() - r.Bottom, Math.Max(0, r.Width), Math.Max(0, r.Height));
    }
}
