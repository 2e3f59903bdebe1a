using Raylib_cs;
using static Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace Korvane.Desktop;

/// <summary>
/// A TrueType font's glyphs rasterised and packed into an atlas image with its mipmaps, which takes a fifth of a second
/// at the text's size: work for the CPU alone, so it runs on the thread pool while the window opens, and only the upload
/// to a texture waits for the window. The mipmaps are made here rather than by the GPU driver: a software renderer
/// makes them on the window's thread, a tenth of a second before the first frame.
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
            var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            // The atlas is a square of a power of two whose glyphs fill its rows from the top; the empty rows below
            // (a third of it for the game's glyphs) would only take memory.
            int used = UsedHeight(recs, codepoints.Length);
            if (used < atlas.Height)
            {
                ImageCrop(&atlas, new Rectangle(0, 0, atlas.Width, used));
            }
            ImageMipmaps(&atlas);
            return new FontRaster(glyphs, recs, codepoints.Length, size, atlas);
        }
    }

    /// <summary>The atlas image as it will be uploaded, until it is.</summary>
    internal Image Atlas => _atlas;

    /// <summary>Where glyph <paramref name="index"/> lies in the atlas, padding excluded.</summary>
    internal Rectangle GlyphRect(int index) => (uint)index < (uint)_count ? _recs[index] : throw new ArgumentOutOfRangeException(nameof(index));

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
            Texture = LoadTextureFromImage(_atlas),
        };
        UnloadImage(_atlas);
        _atlas = default;
        return font;
    }
}
