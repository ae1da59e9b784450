namespace Redline.Content.Tracks;

/// <summary>
/// Where a point lies relative to a track seen from above: the nearest sample, the signed offset to the right of
/// the forward direction there and the level distance to the centre line (metres). <see cref="Sample"/> is −1 when
/// no part of the centre line lies within the searched range.
/// </summary>
internal readonly record struct TrackNearest(int Sample, float Offset, float Distance)
{
    public static TrackNearest None { get; } = new(-1, 0f, float.PositiveInfinity);

    public bool Found => Sample >= 0;
}
