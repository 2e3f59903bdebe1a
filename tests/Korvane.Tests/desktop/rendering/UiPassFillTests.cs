using Korvane.Desktop;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

namespace Korvane.Tests.Desktop;

public class UiPassFillTests
{
    [Theory]
    // The run's top bar, and rectangles off the screen's edges: every pixel whose centre they hold.
    [InlineData(0f, 0f, 540f, 100f, 255, 0, 0, 540, 100)]
    [InlineData(-10f, 20f, 30f, 5f, 255, -10, 20, 30, 5)]
    [InlineData(12.0004f, 7.9996f, 20f, 10f, 255, 12, 8, 20, 10)]
    public void An_opaque_rectangle_on_whole_pixels_fills_exactly_its_pixels(float x, float y, float width, float height, byte alpha, int px, int py, int pw, int ph)
    {
        Assert.Equal(new PixelRect(px, py, pw, ph), UiPass.FillRect(new RlRectangle(x, y, width, height), new RlColor((byte)30, (byte)40, (byte)50, alpha)));
    }

    [Theory]
    // Blended: what lies beneath shows through.
    [InlineData(0f, 0f, 540f, 100f, 254)]
    // An edge between pixel centres: the drawn rectangle's coverage there is the rasteriser's to decide.
    [InlineData(0.5f, 0f, 540f, 100f, 255)]
    [InlineData(0f, 8.5f, 540f, 45f, 255)]
    [InlineData(0f, 0f, 539.5f, 100f, 255)]
    [InlineData(10f, 10f, 20.25f, 10f, 255)]
    // Nothing, or nowhere a whole number of pixels can stand for.
    [InlineData(0f, 0f, 0f, 100f, 255)]
    [InlineData(0f, 0f, 540f, -4f, 255)]
    [InlineData(float.NaN, 0f, 540f, 100f, 255)]
    [InlineData(1e30f, 0f, 540f, 100f, 255)]
    [InlineData(0f, 0f, float.PositiveInfinity, 100f, 255)]
    public void Any_other_rectangle_is_left_to_be_drawn(float x, float y, float width, float height, byte alpha)
    {
        Assert.Null(UiPass.FillRect(new RlRectangle(x, y, width, height), new RlColor((byte)30, (byte)40, (byte)50, alpha)));
    }
}
