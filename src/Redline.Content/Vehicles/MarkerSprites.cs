using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Content;

/// <summary>
/// The minimap's car markers drawn in code: an arrowhead pointing up (the car's forward direction once laid flat),
/// in a colour with a dark rim, anti-aliased, on a transparent square. Pure; any thread.
/// </summary>
public static class MarkerSprites
{
    public const int Size = 64;

    /// <summary>The player's own marker.</summary>
    public static Sprite Player { get; } = Arrow("PlayerArrow", Color.FromBytes(250, 250, 250));

    /// <summary>The AI cars' marker.</summary>
    public static Sprite Rival { get; } = Arrow("RedArrow", Color.FromBytes(232, 52, 44));

    public static Sprite Arrow(string name, Color fill)
    {
        // The arrowhead: tip at the top, two back corners and a notch, in unit square coordinates (y down).
        Vector2[] shape = [new(0.5f, 0.06f), new(0.9f, 0.92f), new(0.5f, 0.72f), new(0.1f, 0.92f)];
        var rim = Color.FromBytes(16, 18, 22);
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size);
                var inside = SignedDistance(p, shape) * Size;
                var coverage = Math.Clamp(0.5f - inside, 0f, 1f);
                var core = Math.Clamp(-inside - 3f, 0f, 1f);
                var colour = Color.Lerp(rim, fill, core);
                var i = (y * Size + x) * 4;
                pixels[i] = (byte)(colour.R * 255f);
                pixels[i + 1] = (byte)(colour.G * 255f);
                pixels[i + 2] = (byte)(colour.B * 255f);
                pixels[i + 3] = (byte)(coverage * 255f);
            }
        }

        return Sprite.FromPixels(name, Size, Size, pixels);
    }

    /// <summary>Distance from <paramref name="p"/> to the polygon's edge, negative inside (even-odd rule).</summary>
    private static float SignedDistance(Vector2 p, Vector2[] polygon)
    {
        var nearest = float.PositiveInfinity;
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var (a, b) = (polygon[j], polygon[i]);
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            nearest = MathF.Min(nearest, Vector2.Distance(p, a + ab * t));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * ab.X) inside = !inside;
        }

        return inside ? -nearest : nearest;
    }
}
