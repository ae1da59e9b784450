using Redline.Content.Sprites;
using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Content.Scenes.Menu;

/// <summary>The menu header's icons drawn in code: time, distance and coins. Pure; any thread.</summary>
internal static class HeaderSprites
{
    private const int Size = 96;

    /// <summary>A clock face with its hands at ten past two, white so that the image's colour tints it.</summary>
    public static Sprite Clock { get; } = SpritePainter.Paint("HeaderClock", Size, 1, [
        (p => MathF.Abs(Vector2.Distance(p, new Vector2(0.5f)) - 0.36f) - 0.06f, Color.White),
        (p => MathF.Min(
            SignedDistance.Capsule(p, new Vector2(0.5f), new Vector2(0.5f, 0.27f), 0.05f),
            SignedDistance.Capsule(p, new Vector2(0.5f), new Vector2(0.66f, 0.58f), 0.05f)), Color.White),
    ]);

    /// <summary>A road running away to the horizon with its dashed centre line, white.</summary>
    public static Sprite Road { get; } = SpritePainter.Paint("HeaderRoad", Size, 1, [
        (p => MathF.Max(
            SignedDistance.Polygon(p, [new Vector2(0.38f, 0.1f), new Vector2(0.62f, 0.1f), new Vector2(0.92f, 0.9f), new Vector2(0.08f, 0.9f)]),
            -MathF.Min(MathF.Min(
                SignedDistance.Box(p, new Vector2(0.5f, 0.78f), new Vector2(0.045f, 0.1f)),
                SignedDistance.Box(p, new Vector2(0.5f, 0.46f), new Vector2(0.035f, 0.08f))),
                SignedDistance.Box(p, new Vector2(0.5f, 0.2f), new Vector2(0.025f, 0.05f)))), Color.White),
    ]);

    /// <summary>A gold coin with a raised rim and a light streak, in its own colours.</summary>
    public static Sprite Coin { get; } = SpritePainter.Paint("HeaderCoin", Size, 1, [
        (p => Vector2.Distance(p, new Vector2(0.5f)) - 0.44f, Color.FromBytes(196, 128, 22)),
        (p => Vector2.Distance(p, new Vector2(0.5f)) - 0.36f, Color.FromBytes(255, 196, 48)),
        (p => MathF.Abs(Vector2.Distance(p, new Vector2(0.5f)) - 0.24f) - 0.035f, Color.FromBytes(214, 150, 30)),
        (p => SignedDistance.Capsule(p, new Vector2(0.34f, 0.3f), new Vector2(0.28f, 0.44f), 0.035f), Color.FromBytes(255, 236, 170)),
    ]);
}
