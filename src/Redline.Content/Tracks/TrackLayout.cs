using System.Numerics;

namespace Redline.Content.Tracks;

/// <summary>
/// A closed track as evenly spaced samples of its centre line, the first at the start and finish line, in the
/// forward direction: position, driving direction, right-hand side, asphalt half-width, banking, bend and distance
/// from the line. Everything else of a track scene (road, barriers, terrain, scenery, waypoints, grid, brake zones)
/// is made from it. World space, metres. Pure data; any thread.
/// </summary>
internal sealed partial class TrackLayout
{
    /// <summary>Distance between two samples, metres.</summary>
    public const float SampleSpacing = 2f;

    /// <summary>Width of the kerbs that edge the asphalt in bends, metres.</summary>
    public const float KerbWidth = 1.2f;

    /// <summary>Resamples a dense closed polyline (no repeated end point) starting at the start line; <paramref name="shoulder"/> metres of run-off lie between kerb and barrier.</summary>
    public TrackLayout(IReadOnlyList<TrackPoint> polyline, float shoulder)
    {
        if (polyline.Count < 3) throw new ArgumentException("A track needs at least three points.", nameof(polyline));
        Shoulder = shoulder;
        var samples = Resample(polyline);
        var count = samples.Count;
        Centre = new Vector3[count];
        HalfWidths = new float[count];
        Banks = new float[count];
        for (var k = 0; k < count; k++)
        {
            Centre[k] = samples[k].Position;
            HalfWidths[k] = samples[k].HalfWidth;
            Banks[k] = samples[k].BankDegrees * MathF.PI / 180f;
        }

        Tangents = new Vector3[count];
        Rights = new Vector3[count];
        Distances = new float[count];
        for (var k = 0; k < count; k++)
        {
            var along = Centre[(k + 1) % count] - Centre[(k + count - 1) % count];
            Tangents[k] = Vector3.Normalize(along);
            Rights[k] = Vector3.Normalize(Vector3.Cross(Tangents[k], Vector3.UnitY));
            if (k > 0) Distances[k] = Distances[k - 1] + Vector3.Distance(Centre[k - 1], Centre[k]);
        }

        Length = Distances[^1] + Vector3.Distance(Centre[^1], Centre[0]);
        Curvatures = SmoothedCurvatures();
        _index = new SampleIndex(this);
    }

    public int Count => Centre.Length;

    /// <summary>Centre-line samples, world space, in forward driving order from the start line.</summary>
    public Vector3[] Centre { get; }

    /// <summary>Unit driving direction at each sample (forward direction, climbing and falling with the road).</summary>
    public Vector3[] Tangents { get; }

    /// <summary>Unit level vector to the right of the forward driving direction at each sample.</summary>
    public Vector3[] Rights { get; }

    /// <summary>Half the asphalt width at each sample, metres.</summary>
    public float[] HalfWidths { get; }

    /// <summary>Banking at each sample, radians; positive lowers the right-hand side.</summary>
    public float[] Banks { get; }

    /// <summary>Bend at each sample seen from above, 1 / radius, positive in right-handers, averaged over about 20 metres.</summary>
    public float[] Curvatures { get; }

    /// <summary>Distance of each sample from the start line, forward, metres.</summary>
    public float[] Distances { get; }

    /// <summary>Length of a lap, metres.</summary>
    public float Length { get; }

    /// <summary>Run-off between kerb and barrier, metres.</summary>
    public float Shoulder { get; }

    /// <summary>Distance from the centre line to the barrier on either side at sample <paramref name="k"/>, metres.</summary>
    public float BarrierOffset(int k) => HalfWidths[k] + KerbWidth + Shoulder;

    /// <summary>The point of the (banked) road surface <paramref name="offset"/> metres right of the centre at sample <paramref name="k"/>.</summary>
    public Vector3 SurfacePoint(int k, float offset) =>
        Centre[k] + Rights[k] * offset - Vector3.UnitY * (offset * MathF.Tan(Banks[k]));

    /// <summary>The sample nearest to <paramref name="distance"/> metres along the lap (any value; it wraps).</summary>
    public int SampleAt(float distance)
    {
        var d = Wrap(distance);
        var k = Array.BinarySearch(Distances, d);
        if (k >= 0) return k;
        k = ~k;
        if (k >= Count) return d - Distances[^1] < (Length - d) ? Count - 1 : 0;
        return k > 0 && d - Distances[k - 1] < Distances[k] - d ? k - 1 : k;
    }

    /// <summary>Wraps a distance along the lap into [0, <see cref="Length"/>).</summary>
    public float Wrap(float distance) => ((distance % Length) + Length) % Length;

    private static List<TrackPoint> Resample(IReadOnlyList<TrackPoint> polyline)
    {
        var count = polyline.Count;
        var lengths = new float[count + 1];
        for (var i = 0; i < count; i++)
        {
            lengths[i + 1] = lengths[i] + Vector3.Distance(polyline[i].Position, polyline[(i + 1) % count].Position);
        }

        var total = lengths[^1];
        var samples = Math.Max(3, (int)MathF.Round(total / SampleSpacing));
        var result = new List<TrackPoint>(samples);
        var segment = 0;
        for (var s = 0; s < samples; s++)
        {
            var d = total * s / samples;
            while (lengths[segment + 1] < d) segment++;
            var span = lengths[segment + 1] - lengths[segment];
            var t = span > 0f ? (d - lengths[segment]) / span : 0f;
            var a = polyline[segment];
            var b = polyline[(segment + 1) % count];
            result.Add(new TrackPoint(
                Vector3.Lerp(a.Position, b.Position, t),
                a.HalfWidth + (b.HalfWidth - a.HalfWidth) * t,
                a.BankDegrees + (b.BankDegrees - a.BankDegrees) * t));
        }

        return result;
    }

    private float[] SmoothedCurvatures()
    {
        var count = Count;
        var raw = new float[count];
        for (var k = 0; k < count; k++)
        {
            var before = Flat(Tangents[(k + count - 1) % count]);
            var after = Flat(Tangents[(k + 1) % count]);
            // Turning clockwise seen from above (a right-hander) gives a negative cross product's Y.
            var turn = MathF.Atan2(-Vector3.Cross(before, after).Y, Vector3.Dot(before, after));
            raw[k] = turn / (2f * SampleSpacing);
        }

        const int window = 5;
        var smoothed = new float[count];
        for (var k = 0; k < count; k++)
        {
            var sum = 0f;
            for (var j = -window; j <= window; j++)
            {
                sum += raw[(k + j + count) % count];
            }

            smoothed[k] = sum / (2 * window + 1);
        }

        return smoothed;
    }

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));
}
