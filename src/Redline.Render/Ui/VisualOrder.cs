using System.Globalization;
using System.Text;
using Redline.Engine.UI;

namespace Redline.Render;

/// <summary>
/// The order a line's code points are drawn in, left to right: a run of Hebrew (or another right-to-left script) is
/// reversed so that it reads right, with its marks kept after their letters. Not the full bidirectional algorithm:
/// the line runs left to right, and digits and Latin letters end a right-to-left run. Any thread.
/// </summary>
internal static class VisualOrder
{
    /// <summary>Fills <paramref name="codepoints"/> (cleared first) with text[start, start + length) in drawing order.</summary>
    public static void Arrange(string text, int start, int length, List<int> codepoints)
    {
        codepoints.Clear();
        var end = start + length;
        for (var i = start; i < end;)
        {
            var rune = TextLayout.RuneAt(text, i);
            if (!IsRightToLeft(rune.Value))
            {
                codepoints.Add(rune.Value);
                i += rune.Utf16SequenceLength;
                continue;
            }

            var first = codepoints.Count;
            var runEnd = RunEnd(text, i, end);
            while (i < runEnd)
            {
                rune = TextLayout.RuneAt(text, i);
                codepoints.Add(rune.Value);
                i += rune.Utf16SequenceLength;
            }

            codepoints.Reverse(first, codepoints.Count - first);
            KeepMarksAfterLetters(codepoints, first);
        }
    }

    /// <summary>Hebrew, Arabic, Syriac, Thaana, N'Ko and their presentation forms.</summary>
    public static bool IsRightToLeft(int codepoint) =>
        codepoint is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFC or >= 0x10800 and <= 0x10FFF
            or >= 0x1E800 and <= 0x1EFFF;

    /// <summary>
    /// Where the right-to-left run from <paramref name="start"/> ends: it takes in spaces and punctuation between two
    /// right-to-left letters, stops at a left-to-right letter or a digit, and leaves out what trails its last letter.
    /// </summary>
    private static int RunEnd(string text, int start, int end)
    {
        var runEnd = start;
        for (var i = start; i < end;)
        {
            var rune = TextLayout.RuneAt(text, i);
            i += rune.Utf16SequenceLength;
            if (IsRightToLeft(rune.Value)) runEnd = i;
            else if (Rune.IsLetterOrDigit(rune)) break;
        }

        return runEnd;
    }

    /// <summary>Reversing put each letter's marks before it: put them back after it.</summary>
    private static void KeepMarksAfterLetters(List<int> codepoints, int first)
    {
        for (var i = first; i < codepoints.Count; i++)
        {
            var marks = i;
            while (i < codepoints.Count && IsMark(codepoints[i])) i++;
            if (i > marks && i < codepoints.Count) codepoints.Reverse(marks, i - marks + 1);
        }
    }

    private static bool IsMark(int codepoint) =>
        Rune.TryCreate(codepoint, out var rune) && Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;
}
