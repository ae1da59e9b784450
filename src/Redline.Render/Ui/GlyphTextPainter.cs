using Redline.Engine;

namespace Redline.Render;

/// <summary>
/// Paints text for pictures in the world with the UI's faces (its fallbacks and boxes included), laid out in visual
/// order so right-to-left text reads as it should. Main thread.
/// </summary>
internal sealed class GlyphTextPainter : ITextPainter
{
    private const int SmallestSize = 6;

    /// <summary>The line size a picture's height asks for: capitals fill about two thirds of it.</summary>
    private const float LinePerHeight = 1.05f;

    /// <summary>Share of the width the text may take, leaving a margin either side.</summary>
    private const float UsableWidth = 0.92f;

    private readonly IGlyphSource? _glyphs;
    private readonly List<int> _codepoints = [];
    private readonly List<GlyphBitmap> _bitmaps = [];

    /// <summary>A painter drawing with <paramref name="glyphs"/>; with none it paints nothing.</summary>
    public GlyphTextPainter(IGlyphSource? glyphs) => _glyphs = glyphs;

    public void Paint(string text, bool bold, Color ink, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return;
        Array.Clear(rgba);
        if (string.IsNullOrEmpty(text) || _glyphs is not { } source) return;

        _codepoints.Clear();
        VisualOrder.Arrange(text, 0, text.Length, _codepoints);
        var size = Math.Max(SmallestSize, (int)(height * LinePerHeight));
        var advance = Rasterize(source, bold, size);
        if (advance > width * UsableWidth && size > SmallestSize)
        {
            size = Math.Max(SmallestSize, (int)(size * width * UsableWidth / advance));
            advance = Rasterize(source, bold, size);
        }

        var penX = (width - advance) * 0.5f;
        var top = (height - size) / 2;
        var colour = (R: ToByte(ink.R), G: ToByte(ink.G), B: ToByte(ink.B));
        foreach (var glyph in _bitmaps)
        {
            Blit(glyph, (int)MathF.Round(penX) + glyph.OffsetX, top + glyph.OffsetY, ink.A, colour, width, height, rgba);
            penX += glyph.Advance;
        }
    }

    /// <summary>The glyphs of the arranged text at <paramref name="size"/> into the list; their total advance, pixels.</summary>
    private float Rasterize(IGlyphSource source, bool bold, int size)
    {
        _bitmaps.Clear();
        source.Rasterize(_codepoints, bold, size, _bitmaps);
        var advance = 0f;
        for (var i = 0; i < _bitmaps.Count; i++)
        {
            if (_bitmaps[i].Missing) _bitmaps[i] = source.MissingBox(size);
            advance += _bitmaps[i].Advance;
        }

        return advance;
    }

    private static void Blit(GlyphBitmap glyph, int left, int top, float alpha, (byte R, byte G, byte B) ink, int width, int height, byte[] rgba)
    {
        for (var y = 0; y < glyph.Height; y++)
        {
            var row = top + y;
            if (row < 0 || row >= height) continue;
            for (var x = 0; x < glyph.Width; x++)
            {
                var column = left + x;
                var coverage = glyph.Coverage[y * glyph.Width + x];
                if (column < 0 || column >= width || coverage == 0) continue;
                var at = (row * width + column) * 4;
                var a = (byte)(coverage * Math.Clamp(alpha, 0f, 1f));
                if (a <= rgba[at + 3]) continue;
                (rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]) = (ink.R, ink.G, ink.B, a);
            }
        }
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(float.IsNaN(channel) ? 0f : channel, 0f, 1f) * 255f);
}
