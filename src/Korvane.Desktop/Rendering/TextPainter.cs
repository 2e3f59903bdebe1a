using System.Numerics;
using System.Text;
using Korvane.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;

namespace Korvane.Desktop;

/// <summary>
/// Draws lines of text in DejaVu Sans, rasterised once at a large size and scaled down with mipmaps, or in Raylib's own
/// font where DejaVu is missing. Each string's UTF-8 bytes and width are kept, so a steady screen allocates nothing.
/// </summary>
internal sealed unsafe class TextPainter : IDisposable
{
    public const float LineHeight = 1.15f;

    private const int AtlasSize = 96;
    private const int CacheLimit = 1024;

    private static readonly string[] FontPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
        "C:\\Windows\\Fonts\\DejaVuSans.ttf",
    };

    private readonly RlFont _font;
    private readonly bool _ownsFont;
    // Raylib's bitmap font has no spacing of its own: it draws with a gap of a tenth of the size.
    private readonly float _spacingPerSize;
    private readonly Dictionary<string, Lines> _cache = new(StringComparer.Ordinal);

    private static Task<(string Path, FontRaster? Raster)?>? s_raster;

    /// <summary>Starts rasterising the font on the thread pool, before the window exists; the painter takes it when made.</summary>
    public static void Prepare() => s_raster ??= Task.Run(Rasterise);

    private static (string Path, FontRaster? Raster)? Rasterise()
    {
        var path = FontPaths.FirstOrDefault(File.Exists);
        return path is null ? null : (path, FontRaster.Rasterise(path, AtlasSize, Codepoints()));
    }

    public TextPainter()
    {
        var prepared = (Interlocked.Exchange(ref s_raster, null) ?? Task.Run(Rasterise)).Result;
        if (prepared is { Raster: { } raster, Path: var path })
        {
            var font = raster.Upload();
            if (IsFontValid(font))
            {
                // Bilinear from the nearest mipmap: one level read per pixel instead of two blended, which a software
                // rasteriser pays for on every glyph pixel; at the sizes the game draws, nobody sees the difference.
                SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                _font = font;
                _ownsFont = true;
                FontName = Path.GetFileName(path);
                return;
            }
            UnloadFont(font);
        }
        _font = GetFontDefault();
        _spacingPerSize = 0.1f;
        FontName = "raylib default";
    }

    public string FontName { get; }

    /// <summary>Draws <paramref name="text"/> aligned in a screen rectangle and centred on its height.</summary>
    public void Draw(string text, in UiRect rect, float size, TextAlign align, RlColor color)
    {
        if (size <= 0 || text.Length == 0 || color.A == 0)
        {
            return;
        }
        var lines = Get(text);
        float lineStep = size * LineHeight;
        float blockHeight = size + lineStep * (lines.Bytes.Length - 1);
        float y = rect.Y + (rect.Height - blockHeight) / 2;
        float scale = size / _font.BaseSize;
        for (int i = 0; i < lines.Bytes.Length; i++)
        {
            float width = lines.Widths[i] * scale;
            float x = align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - width,
                _ => rect.X + (rect.Width - width) / 2,
            };
            DrawLine(lines.Bytes[i], new Vector2(x, y + i * lineStep), size, color);
        }
    }

    /// <summary>Draws <paramref name="text"/> centred on a screen point.</summary>
    public void DrawCentred(string text, Vector2 centre, float size, RlColor color)
    {
        var lines = Get(text);
        float scale = size / _font.BaseSize;
        float width = 0;
        foreach (var w in lines.Widths)
        {
            width = MathF.Max(width, w * scale);
        }
        float height = size + size * LineHeight * (lines.Bytes.Length - 1);
        Draw(text, new UiRect(centre.X - width / 2, centre.Y - height / 2, width, height), size, TextAlign.Center, color);
    }

    /// <summary>Width in pixels of the widest line at <paramref name="size"/>.</summary>
    public float Measure(string text, float size)
    {
        var lines = Get(text);
        float width = 0;
        foreach (var w in lines.Widths)
        {
            width = MathF.Max(width, w);
        }
        return width * size / _font.BaseSize;
    }

    private void DrawLine(byte[] utf8, Vector2 position, float size, RlColor color)
    {
        // Whole pixels keep the glyphs as sharp as the atlas allows.
        position = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        fixed (byte* p = utf8)
        {
            DrawTextEx(_font, (sbyte*)p, position, size, size * _spacingPerSize, color);
        }
    }

    private Lines Get(string text)
    {
        if (_cache.TryGetValue(text, out var lines))
        {
            return lines;
        }
        // Counters change every frame; dropping everything now and then keeps the cache small and the code simple.
        if (_cache.Count >= CacheLimit)
        {
            _cache.Clear();
        }
        var parts = text.Split('\n');
        var bytes = new byte[parts.Length][];
        var widths = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var line = parts[i].TrimEnd('\r');
            var b = new byte[Encoding.UTF8.GetByteCount(line) + 1];
            Encoding.UTF8.GetBytes(line, b);
            bytes[i] = b;
            fixed (byte* p = b)
            {
                widths[i] = MeasureTextEx(_font, (sbyte*)p, _font.BaseSize, _font.BaseSize * _spacingPerSize).X;
            }
        }
        lines = new Lines(bytes, widths);
        _cache[text] = lines;
        return lines;
    }

    // Latin with its accents (Latin-1 and Extended-A), Greek, Cyrillic, and the punctuation and symbols a game shows.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        AddRange(list, 0x20, 0x7E);
        AddRange(list, 0xA0, 0x17F);
        AddRange(list, 0x391, 0x3C9);
        AddRange(list, 0x400, 0x45F);
        AddRange(list, 0x2010, 0x2027);
        list.AddRange(new[] { 0x2030, 0x2039, 0x203A, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x221E, 0x2605, 0x2606, 0x2713, 0x2714, 0x2715, 0x2716, 0x2764 });
        return list.ToArray();
    }

    private static void AddRange(List<int> list, int first, int last)
    {
        for (int c = first; c <= last; c++)
        {
            list.Add(c);
        }
    }

    public void Dispose()
    {
        if (_ownsFont)
        {
            UnloadFont(_font);
        }
    }

    private sealed record Lines(byte[][] Bytes, float[] Widths);
}
