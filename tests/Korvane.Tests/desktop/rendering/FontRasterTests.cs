using Korvane.Desktop;
using Raylib_cs;
using static Raylib_cs.Raylib;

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

    [Theory]
    [InlineData(96)]
    [InlineData(40)]
    public unsafe void The_atlas_holds_the_coverage_of_raylibs_own_atlas_in_one_byte_a_texel_at_every_mipmap(int size)
    {
        var codepoints = Range(0x20, 0x45F);
        var raster = FontRaster.Rasterise(DejaVu, size, codepoints);
        Assert.NotNull(raster);
        var atlas = raster.Atlas;
        var reference = RaylibAtlas(size, codepoints, atlas.Height);
        var widened = FontRaster.GrayAlpha(atlas);
        try
        {
            Assert.Equal(PixelFormat.UncompressedGrayscale, atlas.Format);
            Assert.Equal((reference.Width, reference.Height, reference.Mipmaps), (atlas.Width, atlas.Height, atlas.Mipmaps));
            int bytes = Bytes(reference);
            // White with the coverage as alpha, byte for byte as Raylib makes it: the texture the text is drawn from reads the same.
            Assert.Equal(bytes, Bytes(widened));
            Assert.True(new ReadOnlySpan<byte>(reference.Data, bytes).SequenceEqual(new ReadOnlySpan<byte>(widened.Data, bytes)));
        }
        finally
        {
            UnloadImage(reference);
            UnloadImage(widened);
        }
    }

    // The atlas as Raylib's own calls make it, grey and alpha, cut to the same rows, with its mipmaps.
    private static unsafe Image RaylibAtlas(int size, int[] codepoints, int rows)
    {
        var data = File.ReadAllBytes(DejaVu);
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            var glyphs = LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
            Rectangle* recs = null;
            var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            ImageCrop(&atlas, new Rectangle(0, 0, atlas.Width, rows));
            ImageMipmaps(&atlas);
            UnloadFontData(glyphs, codepoints.Length);
            MemFree(recs);
            return atlas;
        }
    }

    private static int Bytes(Image image)
    {
        int bytes = 0;
        for (int level = 0, w = image.Width, h = image.Height; level < image.Mipmaps; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            bytes += GetPixelDataSize(w, h, image.Format);
        }
        return bytes;
    }

    [Fact]
    public void A_missing_font_file_gives_no_raster()
    {
        Assert.Null(FontRaster.Rasterise(Path.Combine(Path.GetTempPath(), $"no-font-{Guid.NewGuid():N}.ttf"), 96, Range(0x20, 0x7E)));
    }
}
