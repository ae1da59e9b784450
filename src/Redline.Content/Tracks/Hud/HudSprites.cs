using Redline.Content.Sprites;
using Redline.Content.Vehicles;
using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Content.Tracks.Hud;

/// <summary>The race screen's pictures drawn in code, white on transparent so that an image's colour tints them. Pure; any thread.</summary>
internal static class HudSprites
{
    private const int Size = 64;

    /// <summary>The arrow under the qualifying bar, pointing up at it.</summary>
    public static Sprite Indicator { get; } = MarkerSprites.Arrow("ProgressIndicator", UiTheme.Accent);

    /// <summary>An open-ended spanner lying from bottom left to top right.</summary>
    public static Sprite Wrench { get; } = Draw("Wrench", p =>
    {
        var handle = SignedDistance.Capsule(p, new Vector2(0.2f, 0.8f), new Vector2(0.58f, 0.42f), 0.085f);
        var head = Vector2.Distance(p, new Vector2(0.66f, 0.34f)) - 0.21f;
        var jaw = Vector2.Distance(p, new Vector2(0.8f, 0.2f)) - 0.13f;
        return MathF.Max(MathF.Min(handle, head), -jaw);
    });

    /// <summary>A circling arrow: most of a ring with an arrowhead at its open end, turning clockwise.</summary>
    public static Sprite Reset { get; } = Draw("Reset", p =>
    {
        var centre = new Vector2(0.5f, 0.52f);
        var offset = p - centre;
        var ring = MathF.Abs(offset.Length() - 0.28f) - 0.07f;

        // The ring is open at the top right, between 12 and 2 o'clock.
        var clock = MathF.Atan2(offset.X, -offset.Y);
        var gap = clock is > 0f and < 1.1f ? 1f : -1f;
        var head = SignedDistance.Polygon(p, [new Vector2(0.5f, 0.08f), new Vector2(0.5f, 0.4f), new Vector2(0.74f, 0.24f)]);
        return MathF.Min(MathF.Max(ring, gap), head);
    });

    /// <summary>Fills the shape whose signed distance (unit square, y down, negative inside) <paramref name="distance"/> gives, in white.</summary>
    private static Sprite Draw(string name, Func<Vector2, float> distance) => SpritePainter.Paint(name, Size, 1, [(distance, Color.White)]);
}
