using Redline.Engine.UI;

namespace Redline.Vehicles;

/// <summary>Icons of the in-race display, drawn in code as white shapes on clear pixels, to be tinted. Any thread.</summary>
internal static class HudIcons
{
    private const int Size = 64;

    /// <summary>The headlight symbol: a lamp with its flat face forward and beams ahead of it.</summary>
    public static Sprite Headlight { get; } = Draw("Headlight", (x, y) =>
    {
        // The lamp: the left half of an ellipse closed by a straight edge.
        var lamp = x <= 30f && Square((x - 30f) / 20f) + Square((y - 32f) / 20f) <= 1f;
        var beam = x is >= 37f and <= 60f && (Near(y, 17f) || Near(y, 27f) || Near(y, 37f) || Near(y, 47f));
        return lamp || beam;
    });

    /// <summary>A chevron pointing left.</summary>
    public static Sprite ArrowLeft { get; } = Draw("ArrowLeft", (x, y) => Chevron(x, y));

    /// <summary>A chevron pointing right.</summary>
    public static Sprite ArrowRight { get; } = Draw("ArrowRight", (x, y) => Chevron(Size - x, y));

    /// <summary>Two strokes meeting at the left, 8 pixels thick.</summary>
    private static bool Chevron(float x, float y)
    {
        var along = MathF.Abs(y - 32f);
        return along <= 20f && MathF.Abs(x - (22f + along)) <= 5.5f;
    }

    private static bool Near(float y, float line) => MathF.Abs(y - line) <= 2.5f;

    private static float Square(float value) => value * value;

    /// <summary>Rasterises a shape with 4 × 4 samples a pixel, so that its edges are smooth.</summary>
    private static Sprite Draw(string name, Func<float, float, bool> inside)
    {
        const int samples = 4;
        var pixels = new byte[Size * Size * 4];
        for (var py = 0; py < Size; py++)
        {
            for (var px = 0; px < Size; px++)
            {
                var covered = 0;
                for (var sy = 0; sy < samples; sy++)
                {
                    for (var sx = 0; sx < samples; sx++)
                    {
                        if (inside(px + (sx + 0.5f) / samples, py + (sy + 0.5f) / samples)) covered++;
                    }
                }

                var i = (py * Size + px) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(255 * covered / (samples * samples));
            }
        }

        return Sprite.FromPixels(name, Size, Size, pixels);
    }
}
