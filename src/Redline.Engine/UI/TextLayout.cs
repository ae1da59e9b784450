using System.Buffers;
using System.Numerics;
using System.Text;

namespace Redline.Engine.UI;

/// <summary>
/// Line breaking and placement of text, independent of any font: widths come from an advance per code point,
/// in whatever units the caller measures (font pixels, canvas units). Any thread.
/// </summary>
public static class TextLayout
{
    // Widths are sums of advances: text that fits exactly must not come out a hair too wide.
    private const float FitTolerance = 1e-3f;

    /// <summary>
    /// Breaks <paramref name="text"/> into <paramref name="lines"/> (cleared first): at every line break, and with
    /// <paramref name="wrap"/> and a positive <paramref name="maxWidth"/> also before a word that would run past
    /// the width. The spaces at a wrap point belong to no line; a word wider than the width is split between
    /// characters. There is always at least one line, also for empty text.
    /// </summary>
    public static void BreakLines(string text, bool wrap, float maxWidth, Func<int, float> advance, List<TextLine> lines)
    {
        lines.Clear();
        var start = 0;
        while (true)
        {
            var newline = text.IndexOf('\n', start);
            var end = newline < 0 ? text.Length : newline;
            var contentEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            if (wrap && maxWidth > 0f) BreakParagraph(text, start, contentEnd, maxWidth, advance, lines);
            else lines.Add(new TextLine(start, contentEnd - start, Width(text, start, contentEnd - start, advance)));
            if (newline < 0) return;
            start = newline + 1;
        }
    }

    /// <summary>
    /// Cuts every line wider than <paramref name="maxWidth"/> to the longest start of it that still fits with an
    /// ellipsis <paramref name="ellipsisWidth"/> wide after it, leaves out the spaces before the cut and marks the line
    /// <see cref="TextLine.Ellipsized"/>; its width then counts the ellipsis. A code point is never split. Where not
    /// even the ellipsis fits, the line is left empty. Lines that fit stay as they are.
    /// </summary>
    public static void Ellipsize(string text, List<TextLine> lines, float maxWidth, float ellipsisWidth, Func<int, float> advance)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Width <= maxWidth + FitTolerance) continue;
            var room = maxWidth - ellipsisWidth + FitTolerance;
            if (room < 0f)
            {
                lines[i] = new TextLine(line.Start, 0, 0f);
                continue;
            }

            var (width, cut, cutWidth) = (0f, line.Start, 0f);
            for (var j = line.Start; j < line.Start + line.Length;)
            {
                var rune = RuneAt(text, j);
                var step = advance(rune.Value);
                if (width + step > room) break;
                width += step;
                j += rune.Utf16SequenceLength;
                if (rune.Value != ' ') (cut, cutWidth) = (j, width);
            }

            lines[i] = new TextLine(line.Start, cut - line.Start, cutWidth + ellipsisWidth, Ellipsized: true);
        }
    }

    /// <summary>The summed advances of <paramref name="length"/> UTF-16 units of <paramref name="text"/> from <paramref name="start"/>.</summary>
    public static float Width(string text, int start, int length, Func<int, float> advance)
    {
        var width = 0f;
        var end = start + length;
        for (var i = start; i < end;)
        {
            var rune = RuneAt(text, i);
            width += advance(rune.Value);
            i += rune.Utf16SequenceLength;
        }

        return width;
    }

    /// <summary>
    /// Where a block of text sits in its rectangle per axis: 0 at the left or top, 0.5 centred, 1 at the right or
    /// bottom. A line's left edge is at <c>rect.X + (rect.Width − line width) × factor.X</c>, the block's top at
    /// <c>rect.Y + (rect.Height − block height) × factor.Y</c>.
    /// </summary>
    public static Vector2 AlignmentFactors(TextAlignment alignment) => alignment switch
    {
        TextAlignment.TopLeft => new(0f, 0f),
        TextAlignment.Top => new(0.5f, 0f),
        TextAlignment.TopRight => new(1f, 0f),
        TextAlignment.Left => new(0f, 0.5f),
        TextAlignment.Center => new(0.5f, 0.5f),
        TextAlignment.Right => new(1f, 0.5f),
        TextAlignment.BottomLeft => new(0f, 1f),
        TextAlignment.Bottom => new(0.5f, 1f),
        _ => new(1f, 1f),
    };

    /// <summary>The code point at <paramref name="index"/>; a lone surrogate reads as the replacement character.</summary>
    public static Rune RuneAt(string text, int index) =>
        Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out _) == OperationStatus.Done ? rune : Rune.ReplacementChar;

    /// <summary>Greedy wrapping of text[start, end): a line ends at the last space that fits, or mid-word when none does.</summary>
    private static void BreakParagraph(string text, int start, int end, float maxWidth, Func<int, float> advance, List<TextLine> lines)
    {
        var lineStart = start;
        var width = 0f;
        var space = -1;
        var widthBeforeSpace = 0f;
        var i = start;
        while (i < end)
        {
            var rune = RuneAt(text, i);
            var step = advance(rune.Value);
            if (rune.Value == ' ')
            {
                if (i > lineStart && text[i - 1] != ' ')
                {
                    space = i;
                    widthBeforeSpace = width;
                }

                width += step;
                i += rune.Utf16SequenceLength;
                continue;
            }

            if (width + step > maxWidth && i > lineStart)
            {
                if (space > lineStart)
                {
                    lines.Add(new TextLine(lineStart, space - lineStart, widthBeforeSpace));
                    lineStart = space;
                    while (lineStart < end && text[lineStart] == ' ') lineStart++;
                    width = Width(text, lineStart, i - lineStart, advance);
                }
                else
                {
                    lines.Add(new TextLine(lineStart, i - lineStart, width));
                    lineStart = i;
                    width = 0f;
                }

                space = -1;
                continue;
            }

            width += step;
            i += rune.Utf16SequenceLength;
        }

        lines.Add(new TextLine(lineStart, end - lineStart, width));
    }
}
