using Redline.Content.Sprites;
using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Platform.Ads;

namespace Redline.Content.Ads;

/// <summary>
/// The house ads' pictures drawn in code, one per kind of promotion, in their own colours (shown untinted with
/// white, at their own aspect): a chequered flag for a mode, a car's side view for the garage, stacked crates for a
/// challenge. Anti-aliased; pure; any thread.
/// </summary>
internal static class AdPictures
{
    private const int Height = 192;

    private static readonly Color Rim = Color.FromBytes(16, 18, 22);

    /// <summary>A chequered flag waving on its pole, square.</summary>
    public static Sprite Flag { get; } = PaintFlag();

    /// <summary>A red coupé from the side, twice as wide as tall.</summary>
    public static Sprite Car { get; } = PaintCar();

    /// <summary>Three wooden crates stacked two and one, square.</summary>
    public static Sprite Crates { get; } = PaintCrates();

    public static Sprite For(PromoKind kind) => kind switch
    {
        PromoKind.Car => Car,
        PromoKind.Challenge => Crates,
        _ => Flag,
    };

    private static Sprite PaintFlag()
    {
        const float cell = 0.1f;

        // The cloth in its own unwaved frame: x from the pole, y shifted by the wave.
        static Vector2 Cloth(Vector2 p) => new(p.X, p.Y - 0.045f * MathF.Sin((p.X - 0.3f) * 8f));
        static float Flag(Vector2 p) => SignedDistance.Box(Cloth(p), new Vector2(0.6f, 0.36f), new Vector2(0.3f, 0.2f));

        // Negative on the dark squares, by the distance to the nearest square edge.
        static float Dark(Vector2 p)
        {
            var q = (Cloth(p) - new Vector2(0.3f, 0.16f)) / cell;
            var (ix, iy) = ((int)MathF.Floor(q.X), (int)MathF.Floor(q.Y));
            var edge = MathF.Min(MathF.Min(q.X - ix, 1f - (q.X - ix)), MathF.Min(q.Y - iy, 1f - (q.Y - iy))) * cell;
            var dark = ((ix + iy) & 1) == 0;
            return MathF.Max(dark ? -edge : edge, Flag(p));
        }

        static float Pole(Vector2 p) => SignedDistance.Capsule(p, new Vector2(0.27f, 0.1f), new Vector2(0.27f, 0.92f), 0.026f);

        return SpritePainter.Paint("AdFlag", Height, 1, [
            (p => Pole(p) - 0.018f, Rim),
            (Pole, Color.FromBytes(200, 206, 216)),
            (p => Flag(p) - 0.018f, Rim),
            (Flag, Color.FromBytes(246, 247, 250)),
            (Dark, Color.FromBytes(28, 31, 38)),
        ]);
    }

    private static Sprite PaintCar()
    {
        var front = new Vector2(0.52f, 0.72f);
        var rear = new Vector2(1.48f, 0.72f);
        Vector2[] cabin = [new(0.62f, 0.48f), new(0.86f, 0.25f), new(1.3f, 0.25f), new(1.56f, 0.48f)];
        Vector2[] glass = [new(0.74f, 0.46f), new(0.9f, 0.31f), new(1.27f, 0.31f), new(1.44f, 0.46f)];

        float Body(Vector2 p)
        {
            var hull = SignedDistance.Box(p, new Vector2(1f, 0.58f), new Vector2(0.82f, 0.12f)) - 0.05f;
            var shape = MathF.Min(hull, SignedDistance.Polygon(p, cabin) - 0.02f);
            var arches = MathF.Min(Vector2.Distance(p, front), Vector2.Distance(p, rear)) - 0.2f;
            return MathF.Max(shape, -arches);
        }

        float Wheels(Vector2 p) => MathF.Min(Vector2.Distance(p, front), Vector2.Distance(p, rear)) - 0.16f;
        float Hubs(Vector2 p) => MathF.Min(Vector2.Distance(p, front), Vector2.Distance(p, rear)) - 0.08f;
        float Glass(Vector2 p) => MathF.Max(SignedDistance.Polygon(p, glass), -SignedDistance.Box(p, new Vector2(1.08f, 0.38f), new Vector2(0.02f, 0.1f)));

        return SpritePainter.Paint("AdCar", Height, 2, [
            (p => Body(p) - 0.02f, Rim),
            (Body, UiTheme.Accent),
            (p => SignedDistance.Capsule(p, new Vector2(0.32f, 0.5f), new Vector2(1.7f, 0.5f), 0.012f), Color.FromBytes(255, 140, 120)),
            (Glass, Color.FromBytes(120, 170, 210)),
            (p => SignedDistance.Box(p, new Vector2(1.79f, 0.56f), new Vector2(0.035f, 0.025f)), Color.FromBytes(255, 226, 140)),
            (p => SignedDistance.Box(p, new Vector2(0.2f, 0.56f), new Vector2(0.03f, 0.025f)), Color.FromBytes(150, 20, 20)),
            (p => Wheels(p) - 0.02f, Rim),
            (Wheels, Color.FromBytes(34, 36, 42)),
            (Hubs, Color.FromBytes(196, 202, 212)),
        ]);
    }

    private static Sprite PaintCrates()
    {
        (Vector2 Centre, float Half)[] crates = [(new(0.29f, 0.7f), 0.2f), (new(0.71f, 0.7f), 0.2f), (new(0.5f, 0.3f), 0.2f)];

        float Each(Vector2 p, Func<Vector2, Vector2, float, float> shape)
        {
            var nearest = float.PositiveInfinity;
            foreach (var (centre, half) in crates)
            {
                nearest = MathF.Min(nearest, shape(p, centre, half));
            }

            return nearest;
        }

        float Crate(Vector2 p) => Each(p, (q, c, h) => SignedDistance.Box(q, c, new Vector2(h - 0.02f)) - 0.015f);
        float Face(Vector2 p) => Each(p, (q, c, h) => SignedDistance.Box(q, c, new Vector2(h - 0.06f)));
        float Brace(Vector2 p) => Each(p, (q, c, h) => MathF.Max(
            SignedDistance.Capsule(q, c + new Vector2(-h, h) * 0.8f, c + new Vector2(h, -h) * 0.8f, 0.035f),
            SignedDistance.Box(q, c, new Vector2(h - 0.04f))));

        return SpritePainter.Paint("AdCrates", Height, 1, [
            (p => Crate(p) - 0.018f, Rim),
            (Crate, Color.FromBytes(176, 112, 52)),
            (Face, Color.FromBytes(214, 150, 82)),
            (Brace, Color.FromBytes(160, 98, 44)),
        ]);
    }
}
