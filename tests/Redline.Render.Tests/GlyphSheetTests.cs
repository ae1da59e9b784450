/*
 * Adds 400 glyphs to a small GlyphSheet, then reads two opposite corners of each to show that
 * growth neither moved nor overwrote them.
 */
namespace Redline.Render.Tests;

/// <summary>The atlas's texture in memory: glyphs stay where they were put while it grows.</summary>
public sealed class GlyphSheetTests
{
    [Fact]
    public void GlyphsKeepTheirPixelsWhileTheSheetGrowsAroundThem()
    {
        using var sheet = new GlyphSheet(16, Raylib_cs.TextureFilter.Bilinear);
        var placed = new List<(Raylib_cs.Rectangle Source, byte Value)>();
        for (var i = 0; i < 400; i++)
        {
            // Sizes run from 10 by 12 to 32 by 28. The value stays within 1 to 250, never 0, so a
            // glyph's pixels can't be mistaken for empty sheet.
            var (width, height, value) = (10 + i % 23, 12 + i % 17, (byte)(1 + i % 250));
            var glyph = new GlyphBitmap(i, width, height, Enumerable.Repeat(value, width * height).ToArray(), 0, 0, width, null);
            Assert.True(sheet.TryAdd(glyph, out var source));
            placed.Add((source, value));
        }

        Assert.True(sheet.Width * sheet.Height > 256 * 64, "the sheet never grew");
        foreach (var (source, value) in placed)
        {
            Assert.Equal(value, sheet.AlphaAt((int)source.X, (int)source.Y));
            Assert.Equal(value, sheet.AlphaAt((int)(source.X + source.Width) - 1, (int)(source.Y + source.Height) - 1));
            // The pixel diagonally outside the top left corner must stay empty, which keeps
            // neighbours apart.
            Assert.Equal(0, sheet.AlphaAt((int)source.X - 1, (int)source.Y - 1));
        }
    }
}
