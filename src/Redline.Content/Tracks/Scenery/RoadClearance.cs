namespace Redline.Content;

/// <summary>
/// Keeps scenery off the track: nothing may stand within <see cref="Gap"/> metres beyond the barriers of any part of
/// it, measured level from the centre line. Read-only; any thread.
/// </summary>
internal sealed class RoadClearance(TrackLayout layout)
{
    /// <summary>Free ground beyond the barrier, metres.</summary>
    public const float Gap = 2f;

    /// <summary>Spacing of the points a footprint is tested at, metres.</summary>
    public const float FootprintSpacing = 4f;

    private readonly float _widest = Enumerable.Range(0, layout.Count).Max(layout.BarrierOffset) + Gap;

    /// <summary>The largest distance from the centre line that the clearance reaches anywhere, metres.</summary>
    public float Widest => _widest;

    /// <summary>True when (<paramref name="x"/>, <paramref name="z"/>) lies at least <paramref name="margin"/> metres beyond the clearance of every part of the track.</summary>
    public bool IsClear(float x, float z, float margin = 0f)
    {
        var nearest = layout.Nearest(x, z, _widest + margin);
        return !nearest.Found || nearest.Distance >= layout.BarrierOffset(nearest.Sample) + Gap + margin;
    }

    /// <summary>True when every test point of <paramref name="footprint"/> is clear by <paramref name="margin"/> metres.</summary>
    public bool IsClear(Footprint footprint, float margin = 0f)
    {
        foreach (var point in footprint.Points(FootprintSpacing))
        {
            if (!IsClear(point.X, point.Y, margin)) return false;
        }

        return true;
    }
}
