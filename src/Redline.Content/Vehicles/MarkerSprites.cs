using Redline.Content.Sprites;
using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Content.Vehicles;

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
        const float rim = 3f / Size;
        return SpritePainter.Paint(name, Size, 1, [
            (p => SignedDistance.Polygon(p, shape), Color.FromBytes(16, 18, 22)),
            (p => SignedDistance.Polygon(p, shape) + rim, fill),
        ]);
    }
}
