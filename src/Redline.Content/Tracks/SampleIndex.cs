using System.Numerics;

namespace Redline.Content.Tracks;

/// <summary>
/// A grid of level cells over a track's samples, so that "which part of the track is nearest to this point" costs a
/// handful of samples rather than all of them. World space, metres. Read-only after construction; any thread.
/// </summary>
internal sealed class SampleIndex
{
    private const float CellSize = 24f;

    private readonly TrackLayout _layout;
    private readonly Dictionary<(int, int), List<int>> _cells = [];

    public SampleIndex(TrackLayout layout)
    {
        _layout = layout;
        for (var k = 0; k < layout.Count; k++)
        {
            var key = Cell(layout.Centre[k].X, layout.Centre[k].Z);
            if (!_cells.TryGetValue(key, out var list)) _cells[key] = list = [];
            list.Add(k);
        }
    }

    /// <summary>The nearest point of the centre line within <paramref name="range"/> metres of (<paramref name="x"/>, <paramref name="z"/>), measured to the segments between samples.</summary>
    public TrackNearest Nearest(float x, float z, float range)
    {
        var (cx, cz) = Cell(x, z);
        var reach = (int)MathF.Ceiling(range / CellSize);
        var best = -1;
        var bestGap = float.PositiveInfinity;
        for (var i = cx - reach; i <= cx + reach; i++)
        {
            for (var j = cz - reach; j <= cz + reach; j++)
            {
                if (!_cells.TryGetValue((i, j), out var list)) continue;
                foreach (var k in list)
                {
                    var c = _layout.Centre[k];
                    var gap = (c.X - x) * (c.X - x) + (c.Z - z) * (c.Z - z);
                    if (gap >= bestGap) continue;
                    bestGap = gap;
                    best = k;
                }
            }
        }

        if (best < 0 || bestGap > (range + TrackLayout.SampleSpacing) * (range + TrackLayout.SampleSpacing)) return TrackNearest.None;
        return Refine(best, x, z, range);
    }

    /// <summary>Projects onto the two segments either side of sample <paramref name="k"/> for a distance finer than the sample spacing.</summary>
    public TrackNearest Refine(int k, float x, float z, float range)
    {
        var point = new Vector2(x, z);
        var count = _layout.Count;
        var bestDistance = float.PositiveInfinity;
        var offset = 0f;
        foreach (var (from, to) in new[] { ((k + count - 1) % count, k), (k, (k + 1) % count) })
        {
            var a = Level(_layout.Centre[from]);
            var b = Level(_layout.Centre[to]);
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(point - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            var foot = a + ab * t;
            var distance = Vector2.Distance(point, foot);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            var right = Level(_layout.Rights[k]);
            offset = Vector2.Dot(point - foot, right);
        }

        return bestDistance <= range ? new TrackNearest(k, offset, bestDistance) : TrackNearest.None;
    }

    private static Vector2 Level(Vector3 v) => new(v.X, v.Z);

    private static (int, int) Cell(float x, float z) => ((int)MathF.Floor(x / CellSize), (int)MathF.Floor(z / CellSize));
}
