namespace Redline.Content.Tracks.Scenery;

/// <summary>
/// Keeps scenery off the track: nothing may stand within <see cref="Gap"/> metres beyond the barriers of any part of
/// it, measured level from the centre line. Read-only; any thread.
/// </summary>
internal sealed class RoadClearance(TrackLayout layout)
{
    /// <summary>Free ground beyond the barrier, metres.</summary>
    public const float Gap = 2f;

    private readonly float _widest = Enumerable.Range(0, layout.Count).Max(layout.BarrierOffset) + Gap;

    /// <summary>The largest distance from the centre line that the clearance reaches anywhere, metres.</summary>
    public float Widest => _widest;

    /// <summary>True when (<paramref name="x"/>, <paramref name="z"/>) lies at least <paramref name="margin"/> metres beyond the clearance of every part of the track.</summary>
    public bool IsClear(float x, float z, float margin = 0f)
    {
        var nearest = layout.Nearest(x, z, _widest + margin);
        return !nearest.Found || nearest.Distance >= layout.BarrierOffset(nearest.Sample) + Gap + margin;
    }
}
