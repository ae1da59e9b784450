using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Content.Scenes.Shared;

/// <summary>The markers of a choice among cards: a filled accent dot for the chosen card, an empty ring for the others.</summary>
internal static class RadioSprites
{
    private const int Size = 64;

    public static Sprite Chosen { get; } = Paint("RadioChosen", distance =>
        distance <= 14f ? Color.White : distance <= 30f ? UiTheme.Accent : Color.Clear);

    public static Sprite Open { get; } = Paint("RadioOpen", distance =>
        distance is >= 25f and <= 30f ? UiTheme.TextMuted : Color.Clear);

    /// <summary>A sprite coloured by distance from its centre in pixels, smoothed over the pixel's width at every edge.</summary>
    private static Sprite Paint(string name, Func<float, Color> colorAt)
    {
        var pixels = new byte[Size * Size * 4];
        var centre = (Size - 1) / 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var distance = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
                var color = Average(colorAt, distance);
                var at = (y * Size + x) * 4;
                pixels[at] = Byte(color.R);
                pixels[at + 1] = Byte(color.G);
                pixels[at + 2] = Byte(color.B);
                pixels[at + 3] = Byte(color.A);
            }
        }

        return Sprite.FromPixels(name, Size, Size, pixels);
    }

    // Four samples across the pixel keep the round edges soft.
    private static Color Average(Func<float, Color> colorAt, float distance)
    {
        float r = 0f, g = 0f, b = 0f, a = 0f;
        for (var i = 0; i < 4; i++)
        {
            var c = colorAt(distance - 0.375f + i * 0.25f);
            r += c.R * c.A;
            g += c.G * c.A;
            b += c.B * c.A;
            a += c.A;
        }

        return a <= 0f ? Color.Clear : new Color(r / a, g / a, b / a, a / 4f);
    }

    private static byte Byte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
