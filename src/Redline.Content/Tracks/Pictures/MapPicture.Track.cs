using System.Numerics;

namespace Redline.Content.Tracks.Pictures;

/// <summary>The track: its soft shadow, the Casing edge and the Road line, all shaded from one distance field.</summary>
internal static partial class MapPicture
{
    private const float RoadHalfWidth = 0.011f;
    private const float CasingWidth = 0.01f;
    private const float ShadowSpread = 0.018f;
    private const float ShadowOffsetX = 0.005f;
    private const float ShadowOffsetY = 0.009f;
    private const float ShadowOpacity = 0.42f;
    private const float SimplifyTolerance = 0.05f;

    /// <summary>Shades the track's shadow, Casing and Road over the card, reading the field once per pixel it can reach.</summary>
    private static void PaintTrack(byte[] pixels, int size, Vector2[] track, MapPalette palette)
    {
        var roadHalf = RoadHalfWidth * size;
        var casingHalf = roadHalf + CasingWidth * size;
        var spread = ShadowSpread * size;
        var reach = casingHalf + spread + 1f;
        var far = reach * reach;
        var field = DistanceField(Simplify(track, SimplifyTolerance, reach), size, reach);
        var (shiftX, shiftY) = ShadowShift(size);
        var casing = ToVector(palette.Casing);
        var road = ToVector(palette.Road);
        var (x0, y0, x1, y1) = Bounds(track, size, reach, shiftX, shiftY);

        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var here = field[y * size + x];
                var sx = x - shiftX;
                var sy = y - shiftY;
                var shifted = (uint)sx < (uint)size && (uint)sy < (uint)size ? field[sy * size + sx] : far;
                if (here >= far && shifted >= far) continue;

                var i = (y * size + x) * 4;
                var colour = ReadColour(pixels, i);
                colour *= 1f - ShadowOpacity * SmoothStep(casingHalf + spread, casingHalf - spread * 0.35f, MathF.Sqrt(shifted));
                var distance = MathF.Sqrt(here);
                colour = Vector3.Lerp(colour, casing, Coverage(casingHalf - distance));
                colour = Vector3.Lerp(colour, road, Coverage(roadHalf - distance));
                WriteColour(pixels, i, colour);
            }
        }
    }

    /// <summary>The pixels the track, grown by <paramref name="reach"/> and its shadow's shift, can touch: inclusive, inside the picture.</summary>
    private static (int X0, int Y0, int X1, int Y1) Bounds(Vector2[] track, int size, float reach, int shiftX, int shiftY)
    {
        var min = track[0];
        var max = track[0];
        foreach (var point in track)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        return (Math.Max(0, (int)MathF.Floor(min.X - reach)), Math.Max(0, (int)MathF.Floor(min.Y - reach)),
            Math.Min(size - 1, (int)MathF.Ceiling(max.X + reach) + shiftX), Math.Min(size - 1, (int)MathF.Ceiling(max.Y + reach) + shiftY));
    }

    /// <summary>How far the shadows fall from what casts them, whole pixels right and down (light from the top left).</summary>
    private static (int X, int Y) ShadowShift(int size) =>
        ((int)MathF.Round(ShadowOffsetX * size), (int)MathF.Round(ShadowOffsetY * size));

    /// <summary>
    /// The track with the points dropped that lie within <paramref name="tolerance"/> pixels of a chord skipping them,
    /// chords kept no longer than <paramref name="longest"/>: data files sample the centre line far finer than a
    /// picture's pixels, and every segment costs a patch of the distance field.
    /// </summary>
    private static Vector2[] Simplify(Vector2[] track, float tolerance, float longest)
    {
        var kept = new List<Vector2>(track.Length) { track[0] };
        var anchor = 0;
        while (true)
        {
            var end = anchor + 1;
            while (end < track.Length && Skippable(track, anchor, end + 1, tolerance, longest)) end++;
            if (end >= track.Length) return kept.ToArray();
            kept.Add(track[end]);
            anchor = end;
        }
    }

    /// <summary>Whether the chord from point <paramref name="from"/> to <paramref name="to"/> (which may be the loop's
    /// wrap back to point 0) stays within the tolerance of every point it skips.</summary>
    private static bool Skippable(Vector2[] track, int from, int to, float tolerance, float longest)
    {
        var a = track[from];
        var b = track[to % track.Length];
        if (Vector2.DistanceSquared(a, b) > longest * longest) return false;
        for (var k = from + 1; k < to; k++)
        {
            if (SegmentDistanceSquared(track[k], a, b) > tolerance * tolerance) return false;
        }
        return true;
    }

    private static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 1e-12f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    /// <summary>
    /// Per pixel, the squared distance to the nearest segment of the closed track, pixels²; capped at
    /// <paramref name="reach"/>², since nothing drawn reaches further. Each segment only visits its own grown bounds.
    /// </summary>
    private static float[] DistanceField(Vector2[] track, int size, float reach)
    {
        var field = new float[size * size];
        Array.Fill(field, reach * reach);
        for (var i = 0; i < track.Length; i++)
        {
            var a = track[i];
            var ab = track[(i + 1) % track.Length] - a;
            var lengthSquared = ab.LengthSquared();
            var inverse = lengthSquared > 1e-12f ? 1f / lengthSquared : 0f;
            var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, a.X + ab.X) - reach));
            var x1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.X, a.X + ab.X) + reach));
            var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, a.Y + ab.Y) - reach));
            var y1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.Y, a.Y + ab.Y) + reach));
            for (var y = y0; y <= y1; y++)
            {
                var dy = y + 0.5f - a.Y;
                var row = y * size;
                for (var x = x0; x <= x1; x++)
                {
                    var dx = x + 0.5f - a.X;
                    var t = Math.Clamp((dx * ab.X + dy * ab.Y) * inverse, 0f, 1f);
                    var ex = dx - t * ab.X;
                    var ey = dy - t * ab.Y;
                    var d = ex * ex + ey * ey;
                    if (d < field[row + x]) field[row + x] = d;
                }
            }
        }
        return field;
    }
}
