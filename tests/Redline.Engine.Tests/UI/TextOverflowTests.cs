/*
 * Checks TextLayout.Ellipsize, which shortens lines in place when they are wider than a cell.
 * BreakLines has to run first, without wrapping, to fill the list that Ellipsize then edits.
 * Widths come from a fixed advance function, so each cut can be worked out by hand.
 */
using Redline.Engine.UI;

namespace Redline.Engine.Tests.UI;

public sealed class TextOverflowTests
{
    // Every character is 10 wide, a space 5, an emoji (one code point, two UTF-16 units) 10; the ellipsis 12.
    private static readonly Func<int, float> Advance = c => c == ' ' ? 5f : 10f;
    private const float EllipsisWidth = 12f;

    /// <summary>
    /// The ellipsis counts towards the cell: four letters need 40 + 12 = 52, so 51.9 leaves three.
    /// A space before the cut is dropped even where it would fit, as in "abcd efgh" at 57. Below 12
    /// not even the ellipsis fits and the line ends up empty and unmarked.
    /// </summary>
    [Theory]
    // text, cell width → what is left of each line ("…" where it was cut), "|" between lines
    [InlineData("abcdef", 60f, "abcdef")]
    [InlineData("abcdef", 100f, "abcdef")]
    [InlineData("abcdefg", 60f, "abcd…")]
    [InlineData("abcdefg", 52f, "abcd…")]
    [InlineData("abcdefg", 51.9f, "abc…")]
    [InlineData("ab cdefg", 60f, "ab cd…")]
    [InlineData("abcd efgh", 57f, "abcd…")]
    [InlineData("a\U0001F600\U0001F600\U0001F600bc", 35f, "a\U0001F600…")]
    [InlineData("abcdef", 15f, "…")]
    [InlineData("abcdef", 11f, "")]
    [InlineData("", 30f, "")]
    [InlineData("abcdefgh\nab\nabcdefgh", 52f, "abcd…|ab|abcd…")]
    public void A_line_too_wide_for_its_cell_is_cut_with_an_ellipsis_and_one_that_fits_is_left_alone(string text, float cell, string expected)
    {
        var lines = new List<TextLine>();
        TextLayout.BreakLines(text, wrap: false, 0f, Advance, lines);

        TextLayout.Ellipsize(text, lines, cell, EllipsisWidth, Advance);

        Assert.Equal(expected, string.Join("|", lines.Select(l => text.Substring(l.Start, l.Length) + (l.Ellipsized ? "…" : ""))));
        Assert.All(lines, line => Assert.True(line.Width <= cell, $"a line {line.Width} wide in a cell {cell} wide"));
    }

    [Fact]
    public void A_name_of_ten_thousand_characters_fits_a_table_cell_and_its_width_counts_the_ellipsis()
    {
        var name = new string('W', 10_000);
        var lines = new List<TextLine>();
        TextLayout.BreakLines(name, wrap: false, 0f, Advance, lines);

        TextLayout.Ellipsize(name, lines, 340f, EllipsisWidth, Advance);

        // 340 - 12 leaves 328, room for 32 letters; the width is 320 + 12 = 332.
        Assert.Equal([new TextLine(0, 32, 332f, Ellipsized: true)], lines);
    }
}
