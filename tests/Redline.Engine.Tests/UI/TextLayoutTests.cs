/*
 * Checks how TextLayout.BreakLines splits text into TextLine ranges and how wide it says they are.
 * The lines hold a start and length into the source text, so the tests cut them back out with
 * Substring. A fixed advance function stands in for a font, which lets every width be added up by
 * hand.
 */
using Redline.Engine.UI;

namespace Redline.Engine.Tests.UI;

public sealed class TextLayoutTests
{
    // Every character is 10 wide, a space 5, an emoji (one code point, two UTF-16 units) 10.
    private static readonly Func<int, float> Advance = c => c == ' ' ? 5f : 10f;

    /// <summary>
    /// A line may fill the width exactly: "hello world" is 50 + 5 + 50 = 105, so it stays whole at
    /// 105 and breaks at 100. A width of 0 turns wrapping off.
    /// </summary>
    [Theory]
    // text, wrap, max width → the lines, "|" between them
    [InlineData("", false, 0f, "")]
    [InlineData("ab\ncd", false, 0f, "ab|cd")]
    [InlineData("ab\r\ncd", false, 0f, "ab|cd")]
    [InlineData("ab\n\ncd\n", false, 0f, "ab||cd|")]
    [InlineData("hello world", false, 10f, "hello world")]
    [InlineData("hello world", true, 0f, "hello world")]
    [InlineData("hello world", true, 105f, "hello world")]
    [InlineData("hello world", true, 100f, "hello|world")]
    [InlineData("one two three", true, 80f, "one two|three")]
    [InlineData("a  b", true, 20f, "a|b")]
    [InlineData("  ab cd", true, 40f, "  ab|cd")]
    [InlineData("abcdefghij", true, 35f, "abc|def|ghi|j")]
    [InlineData("hi abcdefgh", true, 45f, "hi|abcd|efgh")]
    [InlineData("first line\nsecond one", true, 60f, "first|line|second|one")]
    [InlineData("a\U0001F600b", true, 20f, "a\U0001F600|b")]
    public void Lines_break_at_line_breaks_and_before_words_that_do_not_fit(string text, bool wrap, float maxWidth, string expected)
    {
        var lines = new List<TextLine>();

        TextLayout.BreakLines(text, wrap, maxWidth, Advance, lines);

        Assert.Equal(expected, string.Join("|", lines.Select(l => text.Substring(l.Start, l.Length))));
    }

    [Fact]
    public void A_line_is_as_wide_as_its_characters_without_the_spaces_it_broke_at()
    {
        // Starts with a stale line to show that BreakLines empties the list it is given.
        var lines = new List<TextLine> { new(9, 9, 9f) };

        TextLayout.BreakLines("one two three", wrap: true, 80f, Advance, lines);

        // The space at index 7 belongs to neither line: 30 + 5 + 30 = 65, then five letters from
        // index 8.
        Assert.Equal([new TextLine(0, 7, 65f), new TextLine(8, 5, 50f)], lines);
        Assert.Equal(20f, TextLayout.Width("a\U0001F600", 0, 3, Advance));
    }
}
