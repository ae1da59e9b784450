using System.Globalization;
using Redline.Engine;

namespace Redline.Game.Garage;

/// <summary>
/// A stored colour as text: decimal components in 0..1 joined by "#", red first ("1#0.5#0.25"); a fourth number,
/// alpha, may follow and is ignored by readers. Written with "." as the decimal point, up to seven significant digits
/// and never an exponent ("0.00001", not "1E-05"); read in any float form, exponents included, as older versions
/// wrote them. Pure.
/// </summary>
public static class ColorText
{
    // Seven significant digits: what the conversion to decimal keeps of a float. A decimal prints without an exponent.
    private const string PlainDecimal = "0.############################";

    /// <summary>Red, green and blue of <paramref name="color"/> as colour text, each brought into 0..1 (a component that is no number as 0).</summary>
    public static string Format(Color color) => string.Join('#', new[] { color.R, color.G, color.B }.Select(Plain));

    /// <summary>The colour in <paramref name="text"/> with alpha 1, or null when it is not colour text (fewer than three numbers, or one outside 0..1).</summary>
    public static Color? Parse(string text)
    {
        var parts = text.Split('#');
        if (parts.Length < 3) return null;
        var rgb = new float[3];
        for (var i = 0; i < 3; i++)
        {
            // The game writes only 0..1: a number outside it is damage, not a colour to guess at.
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out rgb[i]) || !(rgb[i] is >= 0f and <= 1f)) return null;
        }

        return new Color(rgb[0], rgb[1], rgb[2]);
    }

    private static string Plain(float component) =>
        ((decimal)(float.IsNaN(component) ? 0f : Math.Clamp(component, 0f, 1f))).ToString(PlainDecimal, CultureInfo.InvariantCulture);
}
