using Korvane.Desktop;

namespace Korvane.Tests.Desktop;

public class FontRasterTests
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const int Padding = 4;

    private static int[] Range(int first, int last) => Enumerable.Range(first, last - first + 1).ToArray();

    [Theory]
    [InlineData(0x20, 0x7E, 96)]
    [InlineData(0x20, 0x17F, 96)]
    [InlineData(0x20, 0x45F, 96)]
    [InlineData(0x20, 0x45F, 40)]
    public void The_atlas_is_cut_below_its_last_glyph_and_carries_its_mipmaps(int first, int last, int size)
    {
        Assert.True(File.Exists(DejaVu), $"{DejaVu} is missing: install fonts-dejavu-core");
        var codepoints = Range(first, last);

        var raster = FontRaster.Rasterise(DejaVu, size, codepoints);

        Assert.NotNull(raster);
        var atlas = raster.Atlas;
        float bottom = Enumerable.Range(0, codepoints.Length).Max(i => raster.GlyphRect(i).Y + raster.GlyphRect(i).Height);
        // Every glyph and the padding under the lowest one stay in the atlas; no more than a step of rows below it.
        Assert.InRange(atlas.Height, bottom + Padding, bottom + Padding + 64);
        Assert.Equal(0, atlas.Height % 64);
        Assert.True(atlas.Height <= atlas.Width);
        // A mipmap for every halving down to one pixel, so the driver has none to make.
        Assert.Equal((int)Math.Log2(Math.Max(atlas.Width, atlas.Height)) + 1, atlas.Mipmaps);
    }

    [Fact]
    public void A_missing_font_file_gives_no_raster()
    {
        Assert.Null(FontRaster.Rasterise(Path.Combine(Path.GetTempPath(), $"no-font-{Guid.NewGuid():N}.ttf"), 96, Range(0x20, 0x7E)));
    }
}
