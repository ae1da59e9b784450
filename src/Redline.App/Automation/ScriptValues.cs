/*
 * Turns argument text into numbers and numbers back into text, the same way on every machine. A
 * bad argument throws a ScriptFailure with the line's number, both when the form checks call these
 * methods before the run and when the commands do during it.
 */
using System.Globalization;

namespace Redline.App;

/// <summary>Culture-invariant reading of script arguments.</summary>
internal static class ScriptValues
{
    /// <summary>
    /// Exponents such as "1e-3" are accepted; "1,5", NaN and infinities are refused.
    /// </summary>
    public static float Float(ScriptLine line, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new ScriptFailure(line.Number, $"'{text}' is not a number");

    /// <summary>
    /// Allows a leading sign only, so "1.5" and values outside the 32-bit range are refused.
    /// </summary>
    public static int Int(ScriptLine line, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new ScriptFailure(line.Number, $"'{text}' is not a whole number");

    public static float Seconds(ScriptLine line, string text)
    {
        var seconds = Float(line, text);
        return seconds >= 0f ? seconds : throw new ScriptFailure(line.Number, $"'{text}' seconds cannot be negative");
    }

    /// <summary>Arguments from <paramref name="first"/> on, joined by single spaces: the free text at the end of a line.</summary>
    public static string TextFrom(ScriptLine line, int first) => string.Join(' ', line.Args.Skip(first));

    /// <summary>
    /// "R" gives text that parses back to the same float.
    /// </summary>
    public static string Format(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
