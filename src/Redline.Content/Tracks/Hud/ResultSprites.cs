using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Content;

/// <summary>
/// The result screens' pictures drawn in code, in their own colours (an image shows them untinted with white):
/// cups per place, the star strip and the objective markers. Anti-aliased; pure; any thread.
/// </summary>
internal static class ResultSprites
{
    private const int Size = 128;

    private static readonly Color Rim = Color.FromBytes(16, 18, 22);

    /// <summary>Cups by place, first to sixth: gold, silver, bronze, then plain for the rest of the field.</summary>
    public static Sprite[] Cups { get; } =
    [
        Cup("Cup_Gold", Color.FromBytes(255, 196, 48)),
        Cup("Cup_Silver", Color.FromBytes(206, 212, 222)),
        Cup("Cup_Bronze", Color.FromBytes(214, 132, 62)),
        Cup("Cup_4", Color.FromBytes(96, 104, 120)),
        Cup("Cup_5", Color.FromBytes(96, 104, 120)),
        Cup("Cup_6", Color.FromBytes(96, 104, 120)),
    ];

    /// <summary>Three gold stars side by side, three times as wide as tall; filled from the left as stars are earned.</summary>
    public static Sprite StarsFilled { get; } = Stars("Stars_Filled", Color.FromBytes(255, 196, 48));

    /// <summary>The same strip in a dim grey, drawn under <see cref="StarsFilled"/>.</summary>
    public static Sprite StarsEmpty { get; } = Stars("Stars_Empty", Color.FromBytes(60, 66, 80));

    /// <summary>A met objective: a white tick on a green disc.</summary>
    public static Sprite Success { get; } = Paint("Success", 1, [
        (p => Vector2.Distance(p, new Vector2(0.5f)) - 0.46f, Color.FromBytes(58, 186, 96)),
        (p => MathF.Min(Capsule(p, new(0.27f, 0.52f), new(0.43f, 0.68f), 0.065f), Capsule(p, new(0.43f, 0.68f), new(0.74f, 0.34f), 0.065f)), Color.FromBytes(250, 250, 250)),
    ]);

    /// <summary>A missed objective: a white cross on a red disc.</summary>
    public static Sprite Failed { get; } = Paint("Failed", 1, [
        (p => Vector2.Distance(p, new Vector2(0.5f)) - 0.46f, Color.FromBytes(222, 58, 48)),
        (p => MathF.Min(Capsule(p, new(0.32f, 0.32f), new(0.68f, 0.68f), 0.065f), Capsule(p, new(0.68f, 0.32f), new(0.32f, 0.68f), 0.065f)), Color.FromBytes(250, 250, 250)),
    ]);

    /// <summary>A trophy: bowl with two handles, a stem and a base, dark-rimmed, with a light streak on the bowl.</summary>
    private static Sprite Cup(string name, Color metal)
    {
        float Body(Vector2 p)
        {
            var bowl = MathF.Max(Vector2.Distance(p, new Vector2(0.5f, 0.28f)) - 0.3f, 0.12f - p.Y);
            var left = MathF.Max(MathF.Abs(Vector2.Distance(p, new Vector2(0.2f, 0.32f)) - 0.12f) - 0.035f, p.X - 0.2f);
            var right = MathF.Max(MathF.Abs(Vector2.Distance(p, new Vector2(0.8f, 0.32f)) - 0.12f) - 0.035f, 0.8f - p.X);
            var stem = Capsule(p, new Vector2(0.5f, 0.56f), new Vector2(0.5f, 0.76f), 0.055f);
            var foot = Box(p, new Vector2(0.5f, 0.85f), new Vector2(0.2f, 0.06f)) - 0.02f;
            return MathF.Min(MathF.Min(MathF.Min(bowl, stem), foot), MathF.Min(left, right));
        }

        var shine = Color.Lerp(metal, Color.FromBytes(255, 255, 255), 0.55f);
        return Paint(name, 1, [
            (Body, Rim),
            (p => Body(p) + 0.03f, metal),
            (p => Capsule(p, new Vector2(0.34f, 0.2f), new Vector2(0.38f, 0.42f), 0.03f), shine),
        ]);
    }

    private static Sprite Stars(string name, Color fill)
    {
        float Strip(Vector2 p)
        {
            var nearest = float.PositiveInfinity;
            for (var i = 0; i < 3; i++)
            {
                nearest = MathF.Min(nearest, Star(p - new Vector2(0.5f + i, 0.54f), 0.46f, 0.2f));
            }

            return nearest;
        }

        return Paint(name, 3, [(Strip, Rim), (p => Strip(p) + 0.035f, fill)]);
    }

    /// <summary>
    /// Paints layers in order, each a shape (signed distance in heights, y down, negative inside) in one colour, over a
    /// transparent picture <paramref name="aspect"/> heights wide.
    /// </summary>
    private static Sprite Paint(string name, int aspect, (Func<Vector2, float> Shape, Color Colour)[] layers)
    {
        var width = Size * aspect;
        var pixels = new byte[width * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var p = new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size);
                var (r, g, b, a) = (0f, 0f, 0f, 0f);
                foreach (var (shape, colour) in layers)
                {
                    var cover = Math.Clamp(0.5f - shape(p) * Size, 0f, 1f);
                    r = colour.R * cover + r * (1f - cover);
                    g = colour.G * cover + g * (1f - cover);
                    b = colour.B * cover + b * (1f - cover);
                    a = cover + a * (1f - cover);
                }

                // Colours are kept straight, not premultiplied: undo the coverage the blend folded in.
                var i = (y * width + x) * 4;
                var keep = a > 0f ? 1f / a : 0f;
                pixels[i] = (byte)Math.Clamp(r * keep * 255f, 0f, 255f);
                pixels[i + 1] = (byte)Math.Clamp(g * keep * 255f, 0f, 255f);
                pixels[i + 2] = (byte)Math.Clamp(b * keep * 255f, 0f, 255f);
                pixels[i + 3] = (byte)(a * 255f);
            }
        }

        return Sprite.FromPixels(name, width, Size, pixels);
    }

    /// <summary>Signed distance to a five-pointed star centred on the origin, point up.</summary>
    private static float Star(Vector2 p, float outer, float inner)
    {
        var corners = new Vector2[10];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = MathF.PI * i / 5f;
            var radius = i % 2 == 0 ? outer : inner;
            corners[i] = new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * radius;
        }

        var nearest = float.PositiveInfinity;
        var inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var (a, b) = (corners[j], corners[i]);
            nearest = MathF.Min(nearest, Capsule(p, a, b, 0f));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
        }

        return inside ? -nearest : nearest;
    }

    private static float Box(Vector2 p, Vector2 centre, Vector2 half)
    {
        var d = Vector2.Abs(p - centre) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    }
}
