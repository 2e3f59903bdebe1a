/*
 * Checks CoveredTop.Rows, which tells how many rows at the top of the screen are hidden behind
 * opaque interface strips, so the world need not be drawn there. A strip counts only if it is a
 * plain "rect" image, fully opaque, spans the screen's width, reaches the top and is not a button.
 * Too high an answer would leave a gap in the picture, so doubtful cases give 0.
 */
using Korvane.Desktop;
using Korvane.Engine;

namespace Korvane.Tests.Desktop;

public class CoveredTopTests
{
    private const int ScreenWidth = 540;

    /// <summary>
    /// The second strip runs from -20 for 120.6, so its bottom is at 100.6. Row 100 is only partly
    /// covered, and one more row is kept, which gives 99. A strip 539 wide leaves a column of the
    /// world in view and gives 0.
    /// </summary>
    [Theory]
    // The run's top bar: opaque, the screen's width, from the top; its last, partly covered row stays drawn.
    [InlineData("rect", 1f, 1f, 0f, 0f, 540f, 100f, false, 99)]
    [InlineData("rect", 1f, 1f, -10f, -20f, 560f, 120.6f, false, 99)]
    // Anything the world could show through or beside keeps the world whole.
    [InlineData("rect", 0.9f, 1f, 0f, 0f, 540f, 100f, false, 0)]
    [InlineData("rect", 1f, 0.5f, 0f, 0f, 540f, 100f, false, 0)]
    [InlineData("round", 1f, 1f, 0f, 0f, 540f, 100f, false, 0)]
    [InlineData("rect", 1f, 1f, 20f, 0f, 500f, 100f, false, 0)]
    [InlineData("rect", 1f, 1f, 0f, 0f, 539f, 100f, false, 0)]
    [InlineData("rect", 1f, 1f, 0f, 4f, 540f, 100f, false, 0)]
    // A button's face sinks while it is held.
    [InlineData("rect", 1f, 1f, 0f, 0f, 540f, 100f, true, 0)]
    public void Only_an_opaque_strip_across_the_top_hides_rows(string sprite, float colorAlpha, float itemAlpha, float x, float y, float width, float height, bool button, int rows)
    {
        using var bare = new BareScene();
        var o = bare.Scene.Create("strip");
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = new Color(0.2f, 0.3f, 0.4f, colorAlpha);
        if (button)
        {
            o.AddComponent<Button>();
        }
        // The draw item is built by hand, so the rectangle and alpha are exactly the case's
        // numbers and no layout takes part.
        var items = new[] { new UiDrawItem(o, new UiRect(x, y, width, height), itemAlpha, 0.5f, true, true, image) };

        Assert.Equal(rows, CoveredTop.Rows(items, ScreenWidth));
    }

    [Fact]
    public void The_lowest_of_several_strips_counts_and_other_graphics_are_passed_over()
    {
        using var bare = new BareScene();
        var bar = bare.Scene.Create("bar");
        var barImage = bar.AddComponent<Image>();
        barImage.Sprite = "rect";
        var band = bare.Scene.Create("band");
        var bandImage = band.AddComponent<Image>();
        bandImage.Sprite = "rect";
        var label = bare.Scene.Create("label");
        var text = label.AddComponent<Text>();
        // The label reaches lowest, to 300, but text does not hide what is behind it. Of the two
        // images the band ends lower, at 150, which gives 149.
        var items = new[]
        {
            new UiDrawItem(bar, new UiRect(0, 0, ScreenWidth, 100), 1f, 0.5f, true, true, barImage),
            new UiDrawItem(label, new UiRect(0, 0, ScreenWidth, 300), 1f, 0.5f, true, true, text),
            new UiDrawItem(band, new UiRect(0, 0, ScreenWidth, 150), 1f, 0.5f, true, true, bandImage),
        };

        Assert.Equal(149, CoveredTop.Rows(items, ScreenWidth));
        // With nothing drawn over it, the whole world stays visible.
        Assert.Equal(0, CoveredTop.Rows(Array.Empty<UiDrawItem>(), ScreenWidth));
    }
}
