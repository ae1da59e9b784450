using System.Globalization;

namespace Redline.Render;

/// <summary>
/// The code points a face has, as sorted ranges, read from fontconfig's charset text ("20-7e a0 …", hexadecimal).
/// Any thread once built.
/// </summary>
internal sealed class CodepointSet
{
    private readonly int[] _firsts;
    private readonly int[] _lasts;

    private CodepointSet(int[] firsts, int[] lasts)
    {
        _firsts = firsts;
        _lasts = lasts;
    }

    public static CodepointSet Empty { get; } = new([], []);

    /// <summary>Ranges that cannot be read are skipped: a broken charset covers less, never throws.</summary>
    public static CodepointSet Parse(string charset)
    {
        var ranges = new List<(int First, int Last)>();
        foreach (var token in charset.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var dash = token.IndexOf('-');
            var first = Hex(dash < 0 ? token : token[..dash]);
            var last = dash < 0 ? first : Hex(token[(dash + 1)..]);
            if (first >= 0 && last >= first) ranges.Add((first, last));
        }

        ranges.Sort();
        return new CodepointSet(ranges.Select(range => range.First).ToArray(), ranges.Select(range => range.Last).ToArray());
    }

    public bool Contains(int codepoint)
    {
        var index = Array.BinarySearch(_firsts, codepoint);
        if (index >= 0) return true;
        index = ~index - 1;
        return index >= 0 && codepoint <= _lasts[index];
    }

    private static int Hex(string text) =>
        int.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value) && value <= 0x10FFFF ? value : -1;
}
