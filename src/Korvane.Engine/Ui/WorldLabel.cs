using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// Texts outside any canvas are drawn centred on their object's screen position, sized in the units of a 1080 × 1920
/// canvas. This gives the box one takes on the screen, from its length and size, for layout rules that keep labels
/// apart without asking the renderer's font.
/// </summary>
public static class WorldLabel
{
    public static readonly Vector2 Reference = new(1080, 1920);

    /// <summary>A little over what DejaVu's digits and capitals take: a character's advance and a line's ink height, per pixel of size.</summary>
    private const float CharacterWidth = 0.62f;
    private const float InkHeight = 0.8f;

    /// <summary>The screen rectangle (pixels, y down) the label covers; null when it is behind the camera.</summary>
    public static UiRect? ScreenRect(Text text, Camera camera)
    {
        var p = camera.WorldToScreenPoint(text.Transform.Position);
        if (p.Z <= camera.NearClip)
        {
            return null;
        }
        float size = text.FontSize * text.Scene.Ui.ScaleFor(Reference);
        float width = CharacterWidth * size * text.Value.Length;
        float height = InkHeight * size;
        return new UiRect(p.X - width / 2, p.Y - height / 2, width, height);
    }

    // A backdrop fainter than this still lets the world read as the world; above it the panel owns the screen.
    private const float PanelAlpha = 0.2f;

    /// <summary>
    /// Whether a panel covers the whole screen (a backdrop image over all of it, visibly drawn). Labels are drawn
    /// under the UI, so under a dimmed backdrop they would still read, as if written on the panel or peeking past
    /// its card: they are left out while one shows.
    /// </summary>
    public static bool HiddenByPanel(Scene scene) => HiddenByPanel(scene, scene.Ui.BuildDrawList());

    /// <summary>As <see cref="HiddenByPanel(Scene)"/>, on a draw list the caller built this frame.</summary>
    public static bool HiddenByPanel(Scene scene, IReadOnlyList<UiDrawItem> items)
    {
        var screen = scene.ScreenSize;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var r = item.ScreenRect;
            if (item.Graphic is Image image && item.Alpha * image.Color.A > PanelAlpha &&
                r.X <= 0 && r.Y <= 0 && r.X + r.Width >= screen.X && r.Y + r.Height >= screen.Y)
            {
                return true;
            }
        }
        return false;
    }

    public static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
