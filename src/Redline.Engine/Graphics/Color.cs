/*
 * Holds a colour as an immutable value and converts it to and from hue, saturation and value.
 * Channels are stored as given, with no clamping on construction, so keeping them in range is up
 * to the caller. FromHsv and ToHsv are inverses for in-range colours, except that ToHsv drops
 * alpha, which must be passed to FromHsv again.
 */
using System.Globalization;

namespace Redline.Engine;

/// <summary>A linear RGBA colour, each channel 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 0.92f, 0.016f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>From 8-bit channels, as colour pickers and design notes give them.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Clamping keeps the result between the two colours; a t of 1.5 gives b.
        t = MathUtil.Clamp01(t);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>From hue, saturation and value, each 0 to 1 (hue 0 and 1 are red).</summary>
    public static Color FromHsv(float hue, float saturation, float value, float alpha = 1f)
    {
        // Wraps the hue into one turn, then scales it to six sectors: −0.25 becomes 0.75, then
        // 4.5, which is sector 4 with f 0.5.
        hue = (hue - MathF.Floor(hue)) * 6f;
        saturation = MathUtil.Clamp01(saturation);
        value = MathUtil.Clamp01(value);
        // The remainder matters when rounding makes a tiny negative hue wrap to exactly 1: 6
        // becomes sector 0, red.
        var sector = (int)hue % 6;
        var f = hue - MathF.Floor(hue);
        // p is the lowest channel; q falls and t rises across the sector.
        var p = value * (1f - saturation);
        var q = value * (1f - saturation * f);
        var t = value * (1f - saturation * (1f - f));
        return sector switch
        {
            0 => new Color(value, t, p, alpha),
            1 => new Color(q, value, p, alpha),
            2 => new Color(p, value, t, alpha),
            3 => new Color(p, q, value, alpha),
            4 => new Color(t, p, value, alpha),
            _ => new Color(value, p, q, alpha),
        };
    }

    /// <summary>Hue, saturation and value, each 0 to 1; hue is 0 for greys and saturation 0 for black.</summary>
    public (float Hue, float Saturation, float Value) ToHsv()
    {
        var max = MathF.Max(R, MathF.Max(G, B));
        var min = MathF.Min(R, MathF.Min(G, B));
        var delta = max - min;
        var saturation = max > 0f ? delta / max : 0f;
        // Greys leave here, before the divisions by delta below.
        if (delta <= 0f) return (0f, saturation, max);
        float hue;
        if (max == R) hue = (G - B) / delta;
        else if (max == G) hue = 2f + (B - R) / delta;
        else hue = 4f + (R - G) / delta;
        hue /= 6f;
        // Reds leaning to blue come out negative: magenta (1, 0, 1) gives −1/6, which wraps to
        // 5/6.
        if (hue < 0f) hue += 1f;
        return (hue, saturation, max);
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
