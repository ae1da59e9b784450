using Raylib_cs;

namespace Redline.Render.Tests;

/// <summary>Every size of the UI's type draws from one sheet, and a sheet that fills up is replaced before a glyph has to become a box.</summary>
public sealed class SharedGlyphSheetTests
{
    [Fact]
    public void Sizes_sharing_a_sheet_keep_their_own_glyphs_and_the_sheet_outlives_a_size_freed()
    {
        var source = new SquareGlyphs();
        using var sheet = new GlyphSheet(128, source.Filter);
        var small = new FontAtlas(source, bold: false, size: 20, sheet);
        using var large = new FontAtlas(source, bold: true, size: 40, sheet);
        small.Require("AB");
        large.Require("AB");

        var glyphs = new[] { (small, 'A'), (small, 'B'), (large, 'A'), (large, 'B') }.Select(g => (g.Item1, g.Item2, Source: g.Item1.SourceOf(g.Item1.IndexOf(g.Item2)))).ToArray();
        Assert.All(glyphs, g => Assert.False(g.Item1.IsBox(g.Item1.IndexOf(g.Item2))));
        for (var i = 0; i < glyphs.Length; i++)
        {
            for (var j = i + 1; j < glyphs.Length; j++)
            {
                Assert.False(Overlap(glyphs[i].Source, glyphs[j].Source), $"glyphs {i} and {j} share pixels");
            }
        }

        small.Dispose();
        foreach (var (atlas, codepoint, place) in glyphs)
        {
            Assert.Equal(SquareGlyphs.Ink(codepoint, atlas.BaseSize), sheet.AlphaAt((int)place.X, (int)place.Y));
            Assert.Equal((int)(place.Width * place.Height), atlas.BaseSize * atlas.BaseSize);
        }
    }

    [Fact]
    public void Size_after_size_no_glyph_is_ever_drawn_as_the_box_because_the_shared_sheet_is_full()
    {
        using var fonts = new UiFonts(new SquareGlyphs());
        var sheets = new HashSet<GlyphSheet>(ReferenceEqualityComparer.Instance);
        for (var frame = 1; frame <= 120; frame++)
        {
            // A new size each frame, as a window being resized asks for, kept in use so that none is freed as unused.
            var atlas = fonts.Get(bold: frame % 2 == 0, pixels: 24f + frame, exact: true, frame);
            atlas.Require("Lap 3/5");
            foreach (var rune in "Lap 3/5".EnumerateRunes())
            {
                Assert.False(atlas.IsBox(atlas.IndexOf(rune.Value)), $"'{rune}' at {atlas.BaseSize} px is the box");
            }

            sheets.Add(atlas.Sheet);
            fonts.FreeUnused(frame);
        }

        Assert.True(sheets.Count > 1, "the sheet never filled up: the case shows nothing");
    }

    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>Every glyph a solid square as high as the line, its coverage telling the code point and size apart.</summary>
    private sealed class SquareGlyphs : IGlyphSource
    {
        public TextureFilter Filter => TextureFilter.Bilinear;

        public static byte Ink(int codepoint, int size) => (byte)(1 + (codepoint * 7 + size) % 254);

        public void Rasterize(IReadOnlyList<int> codepoints, bool bold, int size, List<GlyphBitmap> glyphs)
        {
            foreach (var codepoint in codepoints)
            {
                glyphs.Add(new GlyphBitmap(codepoint, size, size, Enumerable.Repeat(Ink(codepoint, size), size * size).ToArray(), 0, 0, size, null));
            }
        }

        public GlyphBitmap MissingBox(int size) => new(-1, size, size, Enumerable.Repeat((byte)255, size * size).ToArray(), 0, 0, size, null);
    }
}
