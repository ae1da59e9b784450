namespace Redline.Render;

/// <summary>The outlined box a code point no installed face has is drawn as: visibly there, never a '?' nor nothing.</summary>
internal static class BoxGlyph
{
    /// <summary>A box about the height of a capital, sitting on the baseline (<paramref name="baseline"/> pixels below the line's top).</summary>
    public static GlyphBitmap Create(float em, int baseline)
    {
        var width = Math.Max(3, (int)MathF.Round(em * 0.5f));
        var height = Math.Max(4, (int)MathF.Round(em * 0.7f));
        var stroke = Math.Max(1, (int)MathF.Round(em / 16f));
        var side = Math.Max(1, (int)MathF.Round(em * 0.08f));
        var coverage = new byte[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var edge = x < stroke || y < stroke || x >= width - stroke || y >= height - stroke;
                if (edge) coverage[y * width + x] = 255;
            }
        }

        return new GlyphBitmap(-1, width, height, coverage, side, baseline - height, width + 2 * side, null);
    }
}
