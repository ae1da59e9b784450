using Redline.Engine.UI;

namespace Redline.Vehicles;

/// <summary>The pictures the car effects are drawn with, made once in code. Main thread only.</summary>
public static class EffectSprites
{
    private static Sprite? _puff;
    private static Sprite? _tread;

    /// <summary>A soft white puff: thick in the middle, thinning to nothing at the edge, a little lumpy.</summary>
    public static Sprite Puff => _puff ??= MakePuff(64);

    /// <summary>A tyre's print across its width (u): soft edges and faint tread grooves, the same along its length (v).</summary>
    public static Sprite Tread => _tread ??= MakeTread(32, 4);

    private static Sprite MakePuff(int size)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size * 2f - 1f;
                var r = MathF.Sqrt(u * u + v * v);
                var angle = MathF.Atan2(v, u);
                // A wavy rim and a few thin spots inside, so that puffs laid over each other do not look stamped.
                var rim = 0.85f + 0.1f * MathF.Sin(angle * 3f + 0.7f) + 0.05f * MathF.Sin(angle * 7f + 2.1f);
                var fall = MathF.Max(0f, 1f - r / rim);
                var lumps = 0.88f + 0.12f * SmoothNoise.Sample(5u, u * 3f + 7f) * SmoothNoise.Sample(6u, v * 3f + 11f);
                var alpha = fall * fall * (3f - 2f * fall) * lumps;
                Write(pixels, (y * size + x) * 4, 255, alpha);
            }
        }

        return Sprite.FromPixels("TyreSmokePuff", size, size, pixels);
    }

    private static Sprite MakeTread(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var x = 0; x < width; x++)
        {
            var u = (x + 0.5f) / width;
            var edge = SideFade(u);
            var grooves = 0.8f + 0.2f * MathF.Cos(u * MathF.Tau * 4f);
            for (var y = 0; y < height; y++)
            {
                Write(pixels, (y * width + x) * 4, 255, edge * grooves);
            }
        }

        return Sprite.FromPixels("TyreTread", width, height, pixels);
    }

    /// <summary>0 at the tyre's sides, 1 across most of its width.</summary>
    private static float SideFade(float u)
    {
        var d = MathF.Min(u, 1f - u) / 0.18f;
        return MathF.Min(1f, d * d * (3f - 2f * MathF.Min(d, 1f)));
    }

    private static void Write(byte[] pixels, int at, byte grey, float alpha)
    {
        pixels[at] = pixels[at + 1] = pixels[at + 2] = grey;
        pixels[at + 3] = (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f);
    }
}
