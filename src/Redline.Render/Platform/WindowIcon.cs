using System.Numerics;
using Raylib_cs;

namespace Redline.Render;

/// <summary>
/// The game's icon, drawn in code: a rev counter on a dark tile, its last stretch red and the needle in it.
/// Shapes are measured per pixel with a one-pixel soft edge, so the icon stays smooth at small sizes.
/// </summary>
internal static class WindowIcon
{
    private const float SweepDegrees = 270f;
    private const float StartDegrees = 225f;
    private const float RedFrom = 0.72f;
    private const float NeedleAt = 0.86f;

    private static readonly Vector4 Tile = Rgb(22, 24, 30);
    private static readonly Vector4 Scale = Rgb(214, 218, 226);
    private static readonly Vector4 Red = Rgb(232, 38, 42);
    private static readonly Vector4 Hub = Rgb(240, 240, 244);

    /// <summary>A new RGBA image of <paramref name="size"/> pixels square; the caller unloads it.</summary>
    public static Image Draw(int size = 64)
    {
        var image = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        var unit = size / 64f;
        var centre = new Vector2(32f, 35f) * unit;
        var needleEnd = centre + Direction(NeedleAt) * 21f * unit;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var colour = Vector4.Zero;
                colour = Over(colour, Tile, Coverage(RoundedSquareDistance(p, size, 12f * unit)));
                var (ringDistance, along) = Ring(p - centre, 23f * unit, 3.2f * unit);
                if (along is >= 0f and <= 1f) colour = Over(colour, along >= RedFrom ? Red : Scale, Coverage(ringDistance));
                colour = Over(colour, Red, Coverage(SegmentDistance(p, centre, needleEnd) - 2f * unit));
                colour = Over(colour, Hub, Coverage(Vector2.Distance(p, centre) - 4.5f * unit));
                Raylib.ImageDrawPixel(ref image, x, y, ToColor(colour));
            }
        }

        return image;
    }

    /// <summary>Where along the gauge, 0 to 1, pointing from the centre; y down as on screen.</summary>
    private static Vector2 Direction(float along)
    {
        var radians = (StartDegrees - along * SweepDegrees) * MathF.PI / 180f;
        return new Vector2(MathF.Cos(radians), -MathF.Sin(radians));
    }

    /// <summary>Signed distance to a ring of the given radius and half width, and how far along the gauge the point lies.</summary>
    private static (float Distance, float Along) Ring(Vector2 offset, float radius, float halfWidth)
    {
        var degrees = MathF.Atan2(-offset.Y, offset.X) * 180f / MathF.PI;
        var fromStart = (StartDegrees - degrees + 360f) % 360f;
        return (MathF.Abs(offset.Length() - radius) - halfWidth, fromStart / SweepDegrees);
    }

    private static float RoundedSquareDistance(Vector2 p, float size, float corner)
    {
        var half = size / 2f;
        var q = Vector2.Abs(p - new Vector2(half)) - new Vector2(half - corner - 1f);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>How much of the pixel a shape covers from its signed distance: a one-pixel soft edge.</summary>
    private static float Coverage(float signedDistance) => Math.Clamp(0.5f - signedDistance, 0f, 1f);

    /// <summary>Straight-alpha "over" of a solid colour at <paramref name="coverage"/> onto what is there.</summary>
    private static Vector4 Over(Vector4 below, Vector4 colour, float coverage)
    {
        if (coverage <= 0f) return below;
        var alpha = coverage + below.W * (1f - coverage);
        var rgb = (new Vector3(colour.X, colour.Y, colour.Z) * coverage + new Vector3(below.X, below.Y, below.Z) * below.W * (1f - coverage)) / alpha;
        return new Vector4(rgb, alpha);
    }

    private static Vector4 Rgb(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f, 1f);

    private static Color ToColor(Vector4 c) =>
        new((byte)MathF.Round(c.X * 255f), (byte)MathF.Round(c.Y * 255f), (byte)MathF.Round(c.Z * 255f), (byte)MathF.Round(c.W * 255f));
}
