using System.Globalization;
using Redline.Engine;

namespace Redline.Game.Garage;

/// <summary>
/// A stored colour as text: decimal components in 0..1 joined by "#", red first ("1#0.5#0.25"); a fourth number,
/// alpha, may follow and is ignored by readers. "." is the decimal point, up to seven significant digits. Pure.
/// </summary>
public static class ColorText
{
    /// <summary>Red, green and blue of <paramref name="color"/> as colour text.</summary>
    public static string Format(Color color) => string.Join('#', new[] { color.R, color.G, color.B }.Select(c => c.ToString("G7", CultureInfo.InvariantCulture)));

    /// <summary>The colour in <paramref name="text"/> with alpha 1, or null when it is not colour text.</summary>
    public static Color? Parse(string text)
    {
        var parts = text.Split('#');
        if (parts.Length < 3) return null;
        var rgb = new float[3];
        for (var i = 0; i < 3; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out rgb[i]) || !float.IsFinite(rgb[i])) return null;
        }

        return new Color(rgb[0], rgb[1], rgb[2]);
    }
}
