using Redline.Content.Sprites;
using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Content.Tracks.Hud;

/// <summary>
/// The result screens' pictures drawn in code, in their own colours (an image shows them untinted with white):
/// cups per place, the star strip and the objective markers. Anti-aliased; pure; any thread.
/// </summary>
internal static class ResultSprites
{
    private const int Size = 128;

    private static readonly Color Rim = Color.FromBytes(16, 18, 22);

    // Static fields start in the order they are written: the corners must be there before the star strips are painted.
    /// <summary>A five-pointed star centred on the origin, point up, its points 0.46 and its notches 0.2 from the middle.</summary>
    private static readonly Vector2[] StarCorners = Enumerable.Range(0, 10)
        .Select(i => new Vector2(MathF.Sin(MathF.PI * i / 5f), -MathF.Cos(MathF.PI * i / 5f)) * (i % 2 == 0 ? 0.46f : 0.2f))
        .ToArray();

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
    public static Sprite Success { get; } = SpritePainter.Paint("Success", Size, 1, [
        (p => Vector2.Distance(p, new Vector2(0.5f)) - 0.46f, Color.FromBytes(58, 186, 96)),
        (p => MathF.Min(SignedDistance.Capsule(p, new(0.27f, 0.52f), new(0.43f, 0.68f), 0.065f), SignedDistance.Capsule(p, new(0.43f, 0.68f), new(0.74f, 0.34f), 0.065f)), Color.FromBytes(250, 250, 250)),
    ]);

    /// <summary>A missed objective: a white cross on a red disc.</summary>
    public static Sprite Failed { get; } = SpritePainter.Paint("Failed", Size, 1, [
        (p => Vector2.Distance(p, new Vector2(0.5f)) - 0.46f, Color.FromBytes(222, 58, 48)),
        (p => MathF.Min(SignedDistance.Capsule(p, new(0.32f, 0.32f), new(0.68f, 0.68f), 0.065f), SignedDistance.Capsule(p, new(0.68f, 0.32f), new(0.32f, 0.68f), 0.065f)), Color.FromBytes(250, 250, 250)),
    ]);

    /// <summary>A trophy: bowl with two handles, a stem and a base, dark-rimmed, with a light streak on the bowl.</summary>
    private static Sprite Cup(string name, Color metal)
    {
        float Body(Vector2 p)
        {
            var bowl = MathF.Max(Vector2.Distance(p, new Vector2(0.5f, 0.28f)) - 0.3f, 0.12f - p.Y);
            var left = MathF.Max(MathF.Abs(Vector2.Distance(p, new Vector2(0.2f, 0.32f)) - 0.12f) - 0.035f, p.X - 0.2f);
            var right = MathF.Max(MathF.Abs(Vector2.Distance(p, new Vector2(0.8f, 0.32f)) - 0.12f) - 0.035f, 0.8f - p.X);
            var stem = SignedDistance.Capsule(p, new Vector2(0.5f, 0.56f), new Vector2(0.5f, 0.76f), 0.055f);
            var foot = SignedDistance.Box(p, new Vector2(0.5f, 0.85f), new Vector2(0.2f, 0.06f)) - 0.02f;
            return MathF.Min(MathF.Min(MathF.Min(bowl, stem), foot), MathF.Min(left, right));
        }

        var shine = Color.Lerp(metal, Color.FromBytes(255, 255, 255), 0.55f);
        return SpritePainter.Paint(name, Size, 1, [
            (Body, Rim),
            (p => Body(p) + 0.03f, metal),
            (p => SignedDistance.Capsule(p, new Vector2(0.34f, 0.2f), new Vector2(0.38f, 0.42f), 0.03f), shine),
        ]);
    }

    private static Sprite Stars(string name, Color fill)
    {
        float Strip(Vector2 p)
        {
            var nearest = float.PositiveInfinity;
            for (var i = 0; i < 3; i++)
            {
                nearest = MathF.Min(nearest, Star(p - new Vector2(0.5f + i, 0.54f)));
            }

            return nearest;
        }

        return SpritePainter.Paint(name, Size, 3, [(Strip, Rim), (p => Strip(p) + 0.035f, fill)]);
    }

    private static float Star(Vector2 p) => SignedDistance.Polygon(p, StarCorners);
}
