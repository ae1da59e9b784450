using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Tracks;

/// <summary>Where things go on a track: the nearest part of it, the waypoints and the grid.</summary>
internal sealed partial class TrackLayout
{
    /// <summary>Grid slots each way; the race takes up to five opponents and the player.</summary>
    public const int GridSlotCount = 6;

    /// <summary>
    /// Distance from the start line to the first waypoint ahead of it and to the last one before it, metres: more than
    /// the 10 m pass radius plus half a car, so that the first waypoint of a lap is only reached once the car has left
    /// the line behind, and a race ends there, at the first waypoint after the line.
    /// </summary>
    public const float WaypointLineGap = 15f;

    /// <summary>Distance from the start line back to the front of the grid, metres.</summary>
    public const float GridLineGap = 12f;

    /// <summary>Distance between two rows of the staggered grid, metres.</summary>
    public const float GridRowSpacing = 8f;

    private readonly SampleIndex _index;

    /// <summary>The nearest point of the centre line within <paramref name="range"/> metres, seen from above.</summary>
    public TrackNearest Nearest(float x, float z, float range) => _index.Nearest(x, z, range);

    /// <summary>Where a point lies relative to the road around sample <paramref name="k"/> (known to be its nearest), within <paramref name="range"/> metres.</summary>
    public TrackNearest NearestAround(int k, float x, float z, float range) => _index.Refine(k, x, z, range);

    /// <summary>True when (<paramref name="x"/>, <paramref name="z"/>) lies on the asphalt.</summary>
    public bool IsOnRoad(float x, float z)
    {
        var nearest = Nearest(x, z, 40f);
        return nearest.Found && MathF.Abs(nearest.Offset) <= HalfWidths[nearest.Sample];
    }

    /// <summary>
    /// Waypoints on the centre line in forward order, closer together where it bends (12 m in the tightest bends,
    /// 30 m on straights), the first <see cref="WaypointLineGap"/> past the start line and the last as far before it,
    /// as lap counting expects in either direction.
    /// </summary>
    public Vector3[] Waypoints()
    {
        var waypoints = new List<Vector3>();
        var distance = WaypointLineGap;
        var end = Length - WaypointLineGap;
        var last = distance;
        while (distance < end - 8f)
        {
            var k = SampleAt(distance);
            waypoints.Add(Centre[k]);
            last = distance;
            var bend = MathF.Abs(Curvatures[k]);
            distance += bend > 0f ? Math.Clamp(0.6f / bend, 12f, 30f) : 30f;
        }

        // The last stretch before the line is what the loop left over, up to 38 m: split it when it is long.
        if (end - last > 30f) waypoints.Add(Centre[SampleAt((last + end) * 0.5f)]);
        waypoints.Add(Centre[SampleAt(end)]);
        return waypoints.ToArray();
    }

    /// <summary>
    /// <see cref="GridSlotCount"/> slots in two staggered columns behind the start line for the given direction, front
    /// slot first, each facing the way of that race. A reverse race lines up on the other side of the line.
    /// </summary>
    public (Vector3 Position, Quaternion Rotation)[] GridSlots(bool reverse)
    {
        var slots = new (Vector3, Quaternion)[GridSlotCount];
        var back = reverse ? 1f : -1f;
        for (var i = 0; i < GridSlotCount; i++)
        {
            var k = SampleAt(back * (GridLineGap + GridRowSpacing * i));
            var heading = reverse ? -Tangents[k] : Tangents[k];
            var side = (i % 2 == 0 ? -0.27f : 0.27f) * HalfWidths[k] * 2f * (reverse ? -1f : 1f);
            slots[i] = (SurfacePoint(k, side), MathUtil.LookRotation(heading, Vector3.UnitY));
        }

        return slots;
    }
}
