using Korvane.Engine;

namespace Korvane.Desktop;

/// <summary>
/// How many rows at the top of the screen an opaque UI strip hides (the run's top bar): the world is drawn only
/// below them, so a software rasteriser does not shade pixels the UI paints over in the same frame.
/// </summary>
internal static class CoveredTop
{
    /// <summary>The rows from the top that an opaque, unpressable plain rectangle spanning the screen's width covers; 0 where none does.</summary>
    public static int Rows(IReadOnlyList<UiDrawItem> items, int screenWidth)
    {
        float bottom = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Graphic is not Image { Sprite: "rect" } image || image.Color.ToRaylib(item.Alpha).A != 255)
            {
                continue;
            }
            var r = item.ScreenRect;
            // A button's face sinks while held, so it may not stay where it hides the world.
            if (r.Y <= 0 && r.X <= 0 && r.X + r.Width >= screenWidth && item.SceneObject.GetComponentInParent<Button>() is null)
            {
                bottom = MathF.Max(bottom, r.Y + r.Height);
            }
        }
        // Whole rows only, with one spare for the strip's antialiased edge.
        return Math.Max(0, (int)MathF.Floor(bottom) - 1);
    }
}
