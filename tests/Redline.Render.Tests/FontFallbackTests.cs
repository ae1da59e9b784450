/*
 * Checks which face draws each code point, using small sets of DejaVu files that FontSet isolates
 * from the machine's other fonts. FontSet turns its files into a FaceOrder, with the main face
 * first and the fallbacks after it, and builds a FontAtlas over that order. Each atlas test calls
 * Require with its text first, then looks up a glyph index by code point and asks the atlas for
 * that glyph's face, rectangle, offset or advance. A code point that no face covers must come out
 * as the box.
 */
using Raylib_cs;

namespace Redline.Render.Tests;

/// <summary>Which installed face draws each code point of the UI's text, and that every one of them leaves ink.</summary>
public sealed class FontFallbackTests
{
    /// <summary>
    /// The flag lies outside the 16-bit range and takes two chars, so the tests walk text by rune
    /// rather than by char.
    /// </summary>
    private const string Mixed = "Go ✕ ← → ↑ ↓ ◀ ▶ דני 小明 🏁";

    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSerif.ttf")]
    [InlineData("DejaVuSansMono.ttf")]
    public void WithOneFaceEveryCodePointOfAMixedLineDrawsFromItOrAsABoxNeverAsAQuestionMark(string file)
    {
        // Declared before the atlas so that it is disposed after it: the font folder is deleted
        // only once the atlas is gone.
        using var fonts = new FontSet(file);
        using var atlas = fonts.Atlas([], bold: false, size: 24);
        atlas.Require(Mixed);

        foreach (var rune in Mixed.EnumerateRunes())
        {
            // A space leaves no ink, so the checks below cannot apply to it.
            if (rune.Value == ' ') continue;
            var index = atlas.IndexOf(rune.Value);
            Assert.True(index != atlas.IndexOf('?'), $"U+{rune.Value:X4} draws as '?'");
            Assert.True(atlas.IsBox(index) || atlas.FaceOf(index)?.File == Path.Combine(fonts.Folder, file), $"U+{rune.Value:X4} from {atlas.FaceOf(index)}");
            var source = atlas.SourceOf(index);
            Assert.True(source.Width > 0f && source.Height > 0f, $"U+{rune.Value:X4} has an empty rectangle");
            Assert.True(HasInk(atlas, source), $"U+{rune.Value:X4} draws nothing");
            Assert.True(atlas.AdvanceOf(index) > 0f, $"U+{rune.Value:X4} does not move the pen");
        }
    }

    /// <summary>
    /// A null file means the box is expected. With Serif as the main face and Sans beside it, "←"
    /// comes from Serif, "✕" falls through to Sans and "小" ends as the box. In the bold rows the
    /// Hebrew letters must come from the bold Sans although the regular Sans is in the set as well.
    /// </summary>
    [Theory]
    [InlineData("DejaVuSans.ttf", "", "A✕←→↑↓▶דני", "DejaVuSans.ttf")]
    [InlineData("DejaVuSans.ttf", "", "小明🏁", null)]
    [InlineData("DejaVuSerif.ttf", "", "A←→▶", "DejaVuSerif.ttf")]
    [InlineData("DejaVuSerif.ttf", "", "✕דני小明🏁", null)]
    [InlineData("DejaVuSerif.ttf DejaVuSans.ttf", "DejaVu Serif", "A←→", "DejaVuSerif.ttf")]
    [InlineData("DejaVuSerif.ttf DejaVuSans.ttf", "DejaVu Serif", "✕דני", "DejaVuSans.ttf")]
    [InlineData("DejaVuSerif.ttf DejaVuSans.ttf", "DejaVu Serif", "小明🏁", null)]
    [InlineData("DejaVuSerif-Bold.ttf DejaVuSerif.ttf DejaVuSans.ttf DejaVuSans-Bold.ttf", "DejaVu Serif", "דני", "DejaVuSans-Bold.ttf", true)]
    [InlineData("DejaVuSerif-Bold.ttf DejaVuSerif.ttf DejaVuSans.ttf DejaVuSans-Bold.ttf", "DejaVu Serif", "A", "DejaVuSerif-Bold.ttf", true)]
    public void EachCodePointComesFromTheFirstFaceThatHasItElseABox(string files, string family, string text, string? expected, bool bold = false)
    {
        using var fonts = new FontSet(files.Split(' '));
        using var atlas = fonts.Atlas(family.Length == 0 ? [] : [family], bold, size: 20);
        atlas.Require(text);

        foreach (var rune in text.EnumerateRunes())
        {
            var index = atlas.IndexOf(rune.Value);
            var file = atlas.FaceOf(index)?.File;
            // The box has no face, so its file is null and can't pass for an expected file.
            Assert.True(expected is null ? atlas.IsBox(index) : file == Path.Combine(fonts.Folder, expected), $"U+{rune.Value:X4} from {file ?? "the box"}");
        }
    }

    [Theory]
    [InlineData("DejaVu Serif", "DejaVuSerif.ttf", "DejaVuSerif-Bold.ttf")]
    [InlineData("No Such Family,DejaVu Serif", "DejaVuSerif.ttf", "DejaVuSerif-Bold.ttf")]
    [InlineData("dejavu serif", "DejaVuSerif.ttf", "DejaVuSerif-Bold.ttf")]
    [InlineData("No Such Family", "DejaVuSans.ttf", "DejaVuSans-Bold.ttf")]
    [InlineData("", "DejaVuSans.ttf", "DejaVuSans-Bold.ttf")]
    public void TheMainFacesAreTheFirstInstalledListedFamilysElseFontconfigsSansSerif(string families, string regular, string bold)
    {
        using var fonts = new FontSet("DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "DejaVuSerif.ttf", "DejaVuSerif-Bold.ttf");
        // Dropping empty entries turns "" into an empty list instead of a list with one nameless
        // family.
        var order = fonts.Order(families.Split(',', StringSplitOptions.RemoveEmptyEntries));

        Assert.Equal(Path.Combine(fonts.Folder, regular), order.Candidates(bold: false)[0].File);
        Assert.Equal(Path.Combine(fonts.Folder, bold), order.Candidates(bold: true)[0].File);
    }

    [Fact]
    public void AFallbackGlyphSitsOnTheMainFacesBaselineAtItsEmSize()
    {
        using var fonts = new FontSet("DejaVuSerif.ttf", "DejaVuSans.ttf");
        using var atlas = fonts.Atlas(["DejaVu Serif"], bold: false, size: 40);
        atlas.Require("xא");

        // Serif x and the Sans alef (from the fallback) are both x-height letters on the baseline.
        var (x, alef) = (atlas.IndexOf('x'), atlas.IndexOf('א'));
        // Checked first because a box has no face either, and would pass the next check without
        // any fallback having been used.
        Assert.NotNull(atlas.FaceOf(alef));
        Assert.NotEqual(atlas.FaceOf(x), atlas.FaceOf(alef));
        // Offset plus height gives the glyph's lower edge. Both letters stand on the baseline, so
        // their edges may differ by one pixel at most.
        var bottom = (int index) => atlas.OffsetOf(index).Y + atlas.SourceOf(index).Height;
        Assert.InRange(bottom(alef), bottom(x) - 1, bottom(x) + 1);
        // A fallback scaled by something other than the main face's em size would leave this
        // range, even with its lower edge in place.
        Assert.InRange(atlas.SourceOf(alef).Height, atlas.SourceOf(x).Height * 0.8f, atlas.SourceOf(x).Height * 1.4f);
    }

    /// <summary>
    /// Scans the rectangle, right and bottom edges excluded, and stops at the first pixel with any
    /// coverage at all.
    /// </summary>
    private static bool HasInk(FontAtlas atlas, Rectangle source)
    {
        for (var y = (int)source.Y; y < (int)(source.Y + source.Height); y++)
        {
            for (var x = (int)source.X; x < (int)(source.X + source.Width); x++)
            {
                if (atlas.Sheet.AlphaAt(x, y) > 0) return true;
            }
        }

        return false;
    }
}
