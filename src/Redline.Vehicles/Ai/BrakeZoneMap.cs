using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>
/// Where along a <see cref="WaypointContainer"/>'s line each brake zone of the scene lies, from its box's corners, so
/// that a driver brakes before a shown zone and reaches it at its target speed. Zones are scenery: the scene is
/// searched once per line and every driver on it shares the map. Distances in metres along the line, in index order.
/// Main thread only.
/// </summary>
public sealed class BrakeZoneMap
{
    // Corners of a zone are looked for on the line this far either side of its centre, metres.
    private const float ZoneSearch = 60f;

    // Zones are picked from the sorted ends with this much to spare, so rounding in the wrap never drops one, metres.
    private const float Slack = 1f;

    private readonly WaypointContainer _container;
    private readonly (AIBrakeZone Zone, float From, float To)[] _ranges;
    private readonly int[] _byEntry;
    private readonly float[] _entries;
    private readonly int[] _byExit;
    private readonly float[] _exits;

    /// <summary>Maps every brake zone with a box collider in the scene (shown or not) onto <paramref name="container"/>'s line.</summary>
    public BrakeZoneMap(WaypointContainer container)
    {
        _container = container;
        var ranges = new List<(AIBrakeZone, float, float)>();
        foreach (var zone in SceneObject.FindObjectsOfType<AIBrakeZone>(includeInactive: true))
        {
            if (zone.GetComponent<BoxCollider>() is not { } box) continue;
            var centre = container.Project(box.Transform.TransformPoint(box.Center));
            var (from, to) = (0f, 0f);
            for (var corner = 0; corner < 4; corner++)
            {
                var local = box.Center + box.Size * 0.5f * new Vector3((corner & 1) == 0 ? -1f : 1f, 0f, (corner & 2) == 0 ? -1f : 1f);
                var along = container.Project(box.Transform.TransformPoint(local), centre, ZoneSearch, ZoneSearch) - centre;
                along -= container.Length * MathF.Round(along / container.Length);
                (from, to) = (MathF.Min(from, along), MathF.Max(to, along));
            }

            ranges.Add((zone, centre + from, centre + to));
        }

        _ranges = ranges.ToArray();
        (_byEntry, _entries) = Sorted(_ranges.Select(range => container.WrapDistance(range.From)).ToArray());
        (_byExit, _exits) = Sorted(_ranges.Select(range => container.WrapDistance(range.To)).ToArray());
    }

    /// <summary>
    /// The fastest speed at <paramref name="progress"/> (driving in <paramref name="direction"/>, 1 or −1) from which
    /// every shown zone whose entry lies within <paramref name="horizon"/> metres ahead is reached at
    /// <paramref name="share"/> of its target speed, braking at <paramref name="braking"/> metres per second squared;
    /// infinity when none is. Metres per second.
    /// </summary>
    public float FastestApproach(float progress, int direction, float braking, float horizon, float share)
    {
        var length = _container.Length;
        var fastest = float.PositiveInfinity;
        if (horizon + 2f * Slack >= length)
        {
            for (var i = 0; i < _ranges.Length; i++)
            {
                fastest = MathF.Min(fastest, Approach(i, progress, direction, braking, horizon, share, length));
            }

            return fastest;
        }

        // Only zones whose end the car meets first lies in the window ahead can count: found by a search, not a walk.
        var (order, ends) = direction > 0 ? (_byEntry, _entries) : (_byExit, _exits);
        var start = _container.WrapDistance(direction > 0 ? progress - Slack : progress - horizon - Slack);
        var span = horizon + 2f * Slack;
        var first = FirstAtOrAfter(ends, start);
        for (var n = 0; n < ends.Length; n++)
        {
            var slot = (first + n) % ends.Length;
            var gap = ends[slot] >= start ? ends[slot] - start : ends[slot] + length - start;
            if (gap > span) break;
            fastest = MathF.Min(fastest, Approach(order[slot], progress, direction, braking, horizon, share, length));
        }

        return fastest;
    }

    private float Approach(int index, float progress, int direction, float braking, float horizon, float share, float length)
    {
        var (zone, from, to) = _ranges[index];
        if (!zone.IsActiveAndEnabled) return float.PositiveInfinity;
        var entry = _container.WrapDistance(((direction > 0 ? from : to) - progress) * direction);
        // Inside the zone (the entry is just behind) the trigger holds the car to the target itself.
        if (entry > horizon || entry > length - (to - from)) return float.PositiveInfinity;
        var target = zone.TargetSpeed / 3.6f * share;
        return MathF.Sqrt(target * target + 2f * braking * entry);
    }

    /// <summary>The zones' indices in rising order of <paramref name="ends"/>, and those ends in that order.</summary>
    private static (int[] Order, float[] Sorted) Sorted(float[] ends)
    {
        var order = Enumerable.Range(0, ends.Length).OrderBy(i => ends[i]).ToArray();
        return (order, order.Select(i => ends[i]).ToArray());
    }

    /// <summary>The first slot of the rising <paramref name="ends"/> at or after <paramref name="distance"/>, wrapping to 0 past the last.</summary>
    private static int FirstAtOrAfter(float[] ends, float distance)
    {
        if (ends.Length == 0) return 0;
        var slot = Array.BinarySearch(ends, distance);
        if (slot < 0) return ~slot % ends.Length;
        while (slot > 0 && ends[slot - 1] == distance) slot--;
        return slot;
    }
}
