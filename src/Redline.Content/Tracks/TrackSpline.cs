using System.Numerics;

namespace Redline.Content.Tracks;

/// <summary>
/// Turns a map's control points into the dense closed polyline a <see cref="TrackLayout"/> is sampled from: a
/// centripetal Catmull-Rom spline through every point (no overshoot or loops in tight bends), with height, width
/// and banking interpolated along it. World space, metres. Pure; any thread.
/// </summary>
internal static class TrackSpline
{
    private const int StepsPerSegment = 48;

    public static List<TrackPoint> Polyline(IReadOnlyList<ControlPointData> points, float defaultWidth)
    {
        var count = points.Count;
        if (count < 4) throw new InvalidDataException($"A track needs at least four control points, it has {count}.");
        var positions = points.Select(p => new Vector3(p.X, p.Y, p.Z)).ToArray();
        // Half-width and banking ride along as a second vector through the same spline.
        var extras = points.Select(p => new Vector3((p.Width ?? defaultWidth) * 0.5f, p.Bank, 0f)).ToArray();
        var result = new List<TrackPoint>(count * StepsPerSegment);
        for (var i = 0; i < count; i++)
        {
            var (i0, i1, i2, i3) = ((i + count - 1) % count, i, (i + 1) % count, (i + 2) % count);
            var knots = KnotsOf(positions[i0], positions[i1], positions[i2], positions[i3]);
            for (var s = 0; s < StepsPerSegment; s++)
            {
                var t = knots.T1 + (knots.T2 - knots.T1) * s / StepsPerSegment;
                var extra = Interpolate(extras[i0], extras[i1], extras[i2], extras[i3], knots, t);
                result.Add(new TrackPoint(Interpolate(positions[i0], positions[i1], positions[i2], positions[i3], knots, t), extra.X, extra.Y));
            }
        }

        return result;
    }

    private readonly record struct Knots(float T0, float T1, float T2, float T3);

    /// <summary>Knot spacing of the square root of the level distance between points (the centripetal form).</summary>
    private static Knots KnotsOf(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        static float Step(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt(MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z))), 1e-3f);
        var t1 = Step(p0, p1);
        var t2 = t1 + Step(p1, p2);
        return new Knots(0f, t1, t2, t2 + Step(p2, p3));
    }

    /// <summary>Barry and Goldman's pyramid form of the Catmull-Rom spline.</summary>
    private static Vector3 Interpolate(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Knots k, float t)
    {
        var a1 = Lerp(p0, p1, k.T0, k.T1, t);
        var a2 = Lerp(p1, p2, k.T1, k.T2, t);
        var a3 = Lerp(p2, p3, k.T2, k.T3, t);
        var b1 = Lerp(a1, a2, k.T0, k.T2, t);
        var b2 = Lerp(a2, a3, k.T1, k.T3, t);
        return Lerp(b1, b2, k.T1, k.T2, t);
    }

    private static Vector3 Lerp(Vector3 a, Vector3 b, float from, float to, float t) => Vector3.Lerp(a, b, (t - from) / (to - from));
}
