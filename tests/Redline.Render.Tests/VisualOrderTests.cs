/*
 * Checks that VisualOrder.Arrange fills a caller's list with code points in drawing order, which
 * each test turns back into a string to compare.
 */
namespace Redline.Render.Tests;

/// <summary>The order a line's code points are drawn in: Hebrew runs reversed so that a name reads right.</summary>
public sealed class VisualOrderTests
{
    [Theory]
    [InlineData("Dan", "Dan")]
    [InlineData("דני", "ינד")]
    [InlineData("דני כהן", "ןהכ ינד")]
    [InlineData("Dan דני!", "Dan ינד!")]
    [InlineData("דני 2", "ינד 2")]
    [InlineData("דני 🏁 כהן", "ןהכ 🏁 ינד")]
    [InlineData("דָני", "ינדָ")]
    [InlineData("小明 דני", "小明 ינד")]
    public void RightToLeftRunsAreDrawnReversed(string text, string drawn)
    {
        var codepoints = new List<int>();
        VisualOrder.Arrange(text, 0, text.Length, codepoints);

        Assert.Equal(drawn, string.Concat(codepoints.Select(char.ConvertFromUtf32)));
    }

    [Fact]
    public void OnlyThePartOfTheLineAskedForIsArranged()
    {
        // The x already in the list must not show up in the result, so Arrange has to replace old
        // contents.
        var codepoints = new List<int> { 'x' };
        // Start 3 and length 3 cover just the Hebrew letters after "ab ".
        VisualOrder.Arrange("ab דני cd", 3, 3, codepoints);

        Assert.Equal("ינד", string.Concat(codepoints.Select(char.ConvertFromUtf32)));
    }
}
