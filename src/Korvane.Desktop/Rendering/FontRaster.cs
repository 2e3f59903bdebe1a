using Raylib_cs;
using static Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace Korvane.Desktop;

/// <summary>
/// A TrueType font's glyphs rasterised and packed into an atlas image with its mipmaps, which takes a fifth of a second
/// at the text's size: work for the CPU alone, so it runs on the thread pool while the window opens, and only the upload
/// to a texture waits for the window. The mipmaps are made here rather than by the GPU driver: a software renderer
/// makes them on the window's thread, a tenth of a second before the first frame. The atlas holds the glyphs' coverage
/// alone, one byte a texel (Raylib's holds a constant white beside it, twice the memory for the same texels); the
/// texture reads it as the alpha of white.
/// </summary>
internal sealed unsafe class FontRaster
{
    // Raylib's own padding around each glyph of a TrueType font.
    private const int GlyphPadding = 4;

    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _recs;
    private readonly int _count;
    private readonly int _size;
    private Image _atlas;
    private bool _taken;

    private FontRaster(GlyphInfo* glyphs, Rectangle* recs, int count, int size, Image atlas)
    {
        _glyphs = glyphs;
        _recs = recs;
        _count = count;
        _size = size;
        _atlas = atlas;
    }

    /// <summary>Rasterises the font file at <paramref name="size"/> pixels; null where it cannot be read or has no glyphs.</summary>
    public static FontRaster? Rasterise(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            var glyphs = LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return null;
            }
            Rectangle* recs = null;
            var packed = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            // The glyphs' own images are copied into the atlas, and drawing reads only the atlas.
            for (int i = 0; i < codepoints.Length; i++)
            {
                UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            // The atlas is a square of a power of two whose glyphs fill its rows from the top; the empty rows below
            // (a third of it for the game's glyphs) would only take memory.
            var atlas = Coverage(packed, Math.Min(UsedHeight(recs, codepoints.Length), packed.Height));
            UnloadImage(packed);
            ImageMipmaps(&atlas);
            return new FontRaster(glyphs, recs, codepoints.Length, size, atlas);
        }
    }

    /// <summary>The atlas image as it will be uploaded, until it is.</summary>
    internal Image Atlas => _atlas;

    /// <summary>Where glyph <paramref name="index"/> lies in the atlas, padding excluded.</summary>
    internal Rectangle GlyphRect(int index) => (uint)index < (uint)_count ? _recs[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The alpha of the top <paramref name="rows"/> rows of Raylib's grey-and-alpha atlas, one byte a texel.</summary>
    private static Image Coverage(Image packed, int rows)
    {
        if (packed.Format != PixelFormat.UncompressedGrayAlpha)
        {
            throw new InvalidOperationException($"the font atlas came as {packed.Format}, not as grey and alpha");
        }
        int texels = packed.Width * rows;
        var source = (byte*)packed.Data;
        var coverage = (byte*)MemAlloc((uint)texels);
        for (int i = 0; i < texels; i++)
        {
            coverage[i] = source[2 * i + 1];
        }
        return new Image { Data = coverage, Width = packed.Width, Height = rows, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>
    /// The rows down to the lowest glyph's padding, rounded up to a multiple of 64 so the first mipmaps halve it exactly.
    /// </summary>
    private static int UsedHeight(Rectangle* recs, int count)
    {
        float bottom = 0;
        for (int i = 0; i < count; i++)
        {
            bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        }
        return (((int)MathF.Ceiling(bottom) + GlyphPadding + 63) / 64) * 64;
    }

    /// <summary>The font with its atlas and mipmaps uploaded; call once, with the window open. The font then owns the glyphs.</summary>
    public RlFont Upload()
    {
        if (_taken)
        {
            throw new InvalidOperationException("the font was already uploaded");
        }
        _taken = true;
        var font = new RlFont
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = GlyphPadding,
            Glyphs = _glyphs,
            Recs = _recs,
            Texture = Texture(_atlas),
        };
        UnloadImage(_atlas);
        _atlas = default;
        return font;
    }

    /// <summary>
    /// The coverage as a texture that reads as white with the coverage for alpha, as text is drawn; where the texture's
    /// channels cannot be routed so, the atlas is widened to Raylib's grey and alpha first.
    /// </summary>
    private static Texture2D Texture(Image coverage)
    {
        if (!GlDirect.CanSwizzle)
        {
            var wide = GrayAlpha(coverage);
            var texture = LoadTextureFromImage(wide);
            UnloadImage(wide);
            return texture;
        }
        var uploaded = LoadTextureFromImage(coverage);
        GlDirect.ReadRedAsAlphaOfWhite(uploaded.Id);
        return uploaded;
    }

    /// <summary>Every mipmap of a one-byte coverage image as white with that alpha, two bytes a texel.</summary>
    internal static Image GrayAlpha(Image coverage)
    {
        int texels = 0;
        for (int level = 0, w = coverage.Width, h = coverage.Height; level < coverage.Mipmaps; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            texels += w * h;
        }
        var source = (byte*)coverage.Data;
        var wide = (byte*)MemAlloc((uint)(2 * texels));
        for (int i = 0; i < texels; i++)
        {
            wide[2 * i] = 255;
            wide[2 * i + 1] = source[i];
        }
        return coverage with { Data = wide, Format = PixelFormat.UncompressedGrayAlpha };
    }
}
