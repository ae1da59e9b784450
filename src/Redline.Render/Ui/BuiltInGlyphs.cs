using Raylib_cs;

namespace Redline.Render;

/// <summary>
/// Raylib's own small bitmap font, for a machine with no usable TrueType face: its ASCII glyphs at its one size,
/// and the box for everything else. Main thread, after the window is open.
/// </summary>
internal sealed class BuiltInGlyphs : IGlyphSource
{
    /// <summary>Pixels from the top of a glyph cell to the baseline of Raylib's font.</summary>
    private const int Baseline = 8;

    private readonly Dictionary<int, GlyphBitmap> _glyphs = [];

    public unsafe BuiltInGlyphs()
    {
        var font = Raylib.GetFontDefault();
        Size = font.BaseSize;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            var (width, height) = (glyph.Image.Width, glyph.Image.Height);
            if (glyph.Image.Data is null || glyph.Image.Format != PixelFormat.UncompressedGrayAlpha) continue;

            // Gray and alpha per pixel: the alpha is the coverage.
            var pixels = new ReadOnlySpan<byte>(glyph.Image.Data, width * height * 2);
            var coverage = new byte[width * height];
            for (var p = 0; p < coverage.Length; p++)
            {
                coverage[p] = pixels[2 * p + 1];
            }

            // Raylib's own rule: a glyph without an advance moves by its width.
            var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : width;
            _glyphs.TryAdd(glyph.Value, new GlyphBitmap(glyph.Value, width, height, coverage, glyph.OffsetX, glyph.OffsetY, advance, null));
        }
    }

    /// <summary>The font's one pixel size.</summary>
    public int Size { get; }

    public TextureFilter Filter => TextureFilter.Point;

    public void Rasterize(IReadOnlyList<int> codepoints, bool bold, int size, List<GlyphBitmap> glyphs)
    {
        for (var i = 0; i < codepoints.Count; i++)
        {
            glyphs.Add(_glyphs.GetValueOrDefault(codepoints[i]) ?? GlyphBitmap.MissingOf(codepoints[i]));
        }
    }

    public GlyphBitmap MissingBox(int size) => BoxGlyph.Create(Size, Baseline);
}
