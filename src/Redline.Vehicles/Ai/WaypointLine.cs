using System.Numerics;

namespace Redline.Vehicles;

/// <summary>
/// A closed, smooth line through a loop of waypoints, sampled about every <see cref="SampleSpacing"/> metres:
/// centripetal Catmull-Rom between the waypoints (no loops or overshoot where spacing is uneven), with the
/// distance along the line, the bend and, when known, the road's half width at every sample. World space, metres.
/// Pure data; any thread.
/// </summary>
internal sealed class WaypointLine
{
    public const float SampleSpacing = 2f;

    // Curvature is averaged over this many metres either side: the line bends in kinks at the waypoints.
    private const float CurvatureWindow = 8f;

    private readonly Vector3[] _points;
    private readonly float[] _distances;
    private readonly float[] _curvatures;
    private readonly float[] _waypointDistances;
    private readonly float[] _halfWidths;

    // Each sample's stretch seen from above, for projecting: its start, its run to the next sample and that run's square length.
    private readonly Vector2[] _flatStarts;
    private readonly Vector2[] _flatRuns;
    private readonly float[] _flatRunsSquared;

    /// <param name="waypoints">The loop, at least two points.</param>
    /// <param name="halfWidths">Half the road's width at each waypoint, metres; any other count, or a value that is not a positive number, leaves the width unknown there.</param>
    public WaypointLine(IReadOnlyList<Vector3> waypoints, IReadOnlyList<float>? halfWidths = null)
    {
        if (waypoints.Count < 2) throw new ArgumentException("A loop needs at least two waypoints.", nameof(waypoints));
        var n = waypoints.Count;
        var points = new List<Vector3>();
        var widths = new List<float>();
        var known = halfWidths is not null && halfWidths.Count == n;
        _waypointDistances = new float[n];
        var waypointSamples = new int[n];
        for (var i = 0; i < n; i++)
        {
            waypointSamples[i] = points.Count;
            var p0 = waypoints[(i - 1 + n) % n];
            var p1 = waypoints[i];
            var p2 = waypoints[(i + 1) % n];
            var p3 = waypoints[(i + 2) % n];
            var steps = Math.Max(2, (int)MathF.Ceiling(Vector3.Distance(p1, p2) / SampleSpacing));
            for (var s = 0; s < steps; s++)
            {
                points.Add(CentripetalCatmullRom(p0, p1, p2, p3, s / (float)steps));
                if (known) widths.Add(MixWidth(halfWidths![i], halfWidths[(i + 1) % n], s / (float)steps));
            }
        }

        _points = points.ToArray();
        _halfWidths = widths.ToArray();
        _distances = new float[_points.Length + 1];
        for (var k = 0; k < _points.Length; k++)
        {
            _distances[k + 1] = _distances[k] + Vector3.Distance(_points[k], _points[(k + 1) % _points.Length]);
        }

        Length = MathF.Max(_distances[^1], 1e-3f);
        for (var i = 0; i < n; i++)
        {
            _waypointDistances[i] = _distances[waypointSamples[i]];
        }

        _curvatures = SmoothedCurvatures();
        _flatStarts = new Vector2[_points.Length];
        _flatRuns = new Vector2[_points.Length];
        _flatRunsSquared = new float[_points.Length];
        for (var k = 0; k < _points.Length; k++)
        {
            _flatStarts[k] = Flat(_points[k]);
            _flatRuns[k] = Flat(_points[(k + 1) % _points.Length]) - _flatStarts[k];
            _flatRunsSquared[k] = _flatRuns[k].LengthSquared();
        }
    }

    /// <summary>Length of the closed loop, metres.</summary>
    public float Length { get; }

    /// <summary>Distance of waypoint <paramref name="index"/> along the line from waypoint 0, metres.</summary>
    public float DistanceOf(int index) => _waypointDistances[index];

    /// <summary>Wraps any distance into [0, <see cref="Length"/>).</summary>
    public float Wrap(float distance)
    {
        var wrapped = distance % Length;
        return wrapped < 0f ? wrapped + Length : wrapped;
    }

    public Vector3 PointAt(float distance)
    {
        var (k, t) = Locate(distance);
        return Vector3.Lerp(_points[k], _points[(k + 1) % _points.Length], t);
    }

    /// <summary>Unit direction of the line at <paramref name="distance"/>, in waypoint index order.</summary>
    public Vector3 DirectionAt(float distance)
    {
        var (k, _) = Locate(distance);
        var along = _points[(k + 1) % _points.Length] - _points[k];
        return along.LengthSquared() > 1e-12f ? Vector3.Normalize(along) : Vector3.UnitZ;
    }

    /// <summary>How sharply the line bends seen from above at <paramref name="distance"/>: 1 / radius, per metre, never negative.</summary>
    public float CurvatureAt(float distance)
    {
        var (k, t) = Locate(distance);
        return _curvatures[k] + (_curvatures[(k + 1) % _curvatures.Length] - _curvatures[k]) * t;
    }

    /// <summary>
    /// <see cref="CurvatureAt"/> at <paramref name="from"/>, <paramref name="from"/> + <paramref name="step"/>, … for
    /// every slot of <paramref name="into"/> (a negative step walks back): the samples are walked from one to the next
    /// instead of searched for each, as a driver planning its speed asks for dozens in a row every frame.
    /// </summary>
    public void CurvaturesAlong(float from, float step, Span<float> into)
    {
        var k = Locate(from).Sample;
        var previous = Wrap(from);
        for (var i = 0; i < into.Length; i++)
        {
            var d = Wrap(from + step * i);

            // Over the start line the walk starts again from the end it comes in at, not back across the whole loop.
            if (step > 0f && d < previous) k = 0;
            else if (step < 0f && d > previous) k = _points.Length - 1;
            previous = d;
            k = SampleHolding(d, k);
            var span = _distances[k + 1] - _distances[k];
            var t = span > 1e-6f ? (d - _distances[k]) / span : 0f;
            into[i] = _curvatures[k] + (_curvatures[(k + 1) % _curvatures.Length] - _curvatures[k]) * t;
        }
    }

    /// <summary>Half the road's width at <paramref name="distance"/>, metres; 0 where it is not known.</summary>
    public float HalfWidthAt(float distance)
    {
        if (_halfWidths.Length == 0) return 0f;
        var (k, t) = Locate(distance);
        return MixWidth(_halfWidths[k], _halfWidths[(k + 1) % _halfWidths.Length], t);
    }

    /// <summary>
    /// The distance along the line of the point nearest to <paramref name="position"/> seen from above, searched from
    /// <paramref name="from"/> for <paramref name="span"/> metres (the whole loop when <paramref name="span"/> covers it).
    /// </summary>
    public float Project(Vector3 position, float from, float span)
    {
        var count = _points.Length;
        var first = Locate(from).Sample;
        var segments = span >= Length ? count : Math.Min(count, (int)MathF.Ceiling(span / SampleSpacing) + 2);
        var best = float.PositiveInfinity;
        var bestDistance = from;
        var flat = Flat(position);
        for (int j = 0, k = first; j < segments; j++, k = k + 1 == count ? 0 : k + 1)
        {
            var a = _flatStarts[k];
            var ab = _flatRuns[k];
            var lengthSquared = _flatRunsSquared[k];
            var t = lengthSquared > 1e-12f ? Math.Clamp(Vector2.Dot(flat - a, ab) / lengthSquared, 0f, 1f) : 0f;
            var gap = Vector2.DistanceSquared(flat, a + ab * t);
            if (gap >= best) continue;
            best = gap;
            bestDistance = _distances[k] + (_distances[k + 1] - _distances[k]) * t;
        }

        return Wrap(bestDistance);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Between two half widths; an unknown one (not a positive number) makes the mix unknown, 0.</summary>
    private static float MixWidth(float a, float b, float t) =>
        float.IsFinite(a) && float.IsFinite(b) && a > 0f && b > 0f ? a + (b - a) * t : 0f;

    private (int Sample, float T) Locate(float distance)
    {
        var d = Wrap(distance);
        var index = SearchDistances(d);
        var k = index >= 0 ? index : ~index - 1;
        k = Math.Clamp(k, 0, _points.Length - 1);
        var span = _distances[k + 1] - _distances[k];
        return (k, span > 1e-6f ? (d - _distances[k]) / span : 0f);
    }

    /// <summary>
    /// <see cref="Array.BinarySearch(Array, object)"/> over the sample distances, step for step the same (so the same
    /// slot among equal distances), without the generic comparer: the drivers locate distances thousands of times a frame.
    /// </summary>
    private int SearchDistances(float d)
    {
        var (low, high) = (0, _distances.Length - 1);
        while (low <= high)
        {
            var middle = low + ((high - low) >> 1);
            var value = _distances[middle];
            if (value == d) return middle;
            if (value < d) low = middle + 1;
            else high = middle - 1;
        }

        return ~low;
    }

    /// <summary>The sample whose stretch holds the wrapped distance <paramref name="d"/>, as <see cref="Locate"/> finds it, walked to from sample <paramref name="k"/>.</summary>
    private int SampleHolding(float d, int k)
    {
        var last = _points.Length - 1;
        while (k > 0 && d < _distances[k]) k--;
        while (k < last && d >= _distances[k + 1]) k++;
        return k;
    }

    private float[] SmoothedCurvatures()
    {
        var count = _points.Length;
        var raw = new float[count];
        for (var k = 0; k < count; k++)
        {
            var before = Flat(_points[k] - _points[(k - 1 + count) % count]);
            var after = Flat(_points[(k + 1) % count] - _points[k]);
            var span = before.Length() + after.Length();
            if (span < 1e-4f || before.LengthSquared() < 1e-10f || after.LengthSquared() < 1e-10f) continue;
            var turn = MathF.Atan2(before.X * after.Y - before.Y * after.X, Vector2.Dot(before, after));
            raw[k] = MathF.Abs(turn) / (span * 0.5f);
        }

        var reach = Math.Max(1, (int)MathF.Round(CurvatureWindow / MathF.Max(Length / count, 0.1f)));
        reach = Math.Min(reach, count / 2);
        var smoothed = new float[count];
        for (var k = 0; k < count; k++)
        {
            var sum = 0f;
            for (var j = -reach; j <= reach; j++)
            {
                sum += raw[((k + j) % count + count) % count];
            }

            smoothed[k] = sum / (2 * reach + 1);
        }

        return smoothed;
    }

    private static Vector3 CentripetalCatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        static float Knot(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-3f);
        const float t0 = 0f;
        var t1 = t0 + Knot(p0, p1);
        var t2 = t1 + Knot(p1, p2);
        var t3 = t2 + Knot(p2, p3);
        var t = t1 + (t2 - t1) * u;
        var a1 = Mix(p0, p1, t0, t1, t);
        var a2 = Mix(p1, p2, t1, t2, t);
        var a3 = Mix(p2, p3, t2, t3, t);
        var b1 = Mix(a1, a2, t0, t2, t);
        var b2 = Mix(a2, a3, t1, t3, t);
        return Mix(b1, b2, t1, t2, t);
    }

    private static Vector3 Mix(Vector3 a, Vector3 b, float ta, float tb, float t) => (a * (tb - t) + b * (t - ta)) / (tb - ta);
}
