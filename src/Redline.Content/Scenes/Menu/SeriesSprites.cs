using Redline.Content.Sprites;
using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Content.Scenes.Menu;

/// <summary>The race series' own pictures drawn in code, white on transparent so that an image's colour tints them. Pure; any thread.</summary>
internal static class SeriesSprites
{
    private const int Size = 96;

    /// <summary>A padlock: a rounded body with a keyhole under a closed shackle.</summary>
    public static Sprite Lock { get; } = SpritePainter.Paint("Lock", Size, 1, [(Padlock, Color.White)]);

    private static float Padlock(Vector2 p)
    {
        var body = SignedDistance.Box(p, new Vector2(0.5f, 0.64f), new Vector2(0.26f, 0.2f)) - 0.05f;
        var ring = MathF.Abs(Vector2.Distance(p, new Vector2(0.5f, 0.36f)) - 0.17f) - 0.055f;
        var shackle = MathF.Max(ring, p.Y - 0.44f);
        var legs = MathF.Min(
            SignedDistance.Capsule(p, new Vector2(0.33f, 0.36f), new Vector2(0.33f, 0.5f), 0.055f),
            SignedDistance.Capsule(p, new Vector2(0.67f, 0.36f), new Vector2(0.67f, 0.5f), 0.055f));
        var keyhole = MathF.Min(
            Vector2.Distance(p, new Vector2(0.5f, 0.6f)) - 0.055f,
            SignedDistance.Capsule(p, new Vector2(0.5f, 0.6f), new Vector2(0.5f, 0.72f), 0.025f));
        return MathF.Max(MathF.Min(body, MathF.Min(shackle, legs)), -keyhole);
    }
}
