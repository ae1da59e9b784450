using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>
/// An ordered, closed loop of waypoints that AI drivers follow and races count along: the container's child
/// transforms in child order, or, when it has no children, <see cref="Points"/>. Forward races drive them in index
/// order, reverse races against it. Also offers a smooth line through them (distance along it, direction, bend) for
/// steering and speed planning. World space, metres. Main thread only.
/// </summary>
public sealed class WaypointContainer : Behaviour
{
    /// <summary>Waypoints in the container's local space, used when it has no child transforms.</summary>
    public List<Vector3> Points = [];

    /// <summary>
    /// Half the road's width at each waypoint, metres, in waypoint order, filled by the track that made the
    /// waypoints; empty (or of another count than the waypoints) where the road's edges are not known.
    /// </summary>
    public float[] RoadHalfWidths = [];

    private WaypointLine? _line;
    private Vector3[] _waypoints = [];
    private int _builtVersion = -1;
    private int _builtCount = -1;
    private float[]? _builtWidths;
    private BrakeZoneMap? _brakeZones;

    /// <summary>Number of waypoints, N.</summary>
    public int Count => Transform.ChildCount > 0 ? Transform.ChildCount : Points.Count;

    /// <summary>Length of the smooth line around the loop, metres.</summary>
    public float Length => Line.Length;

    /// <summary>World position of waypoint <paramref name="index"/> (wrapped into 0 to N − 1).</summary>
    public Vector3 GetWaypoint(int index)
    {
        EnsureBuilt();
        return _waypoints[Wrap(index)];
    }

    /// <summary>The waypoint after <paramref name="index"/> in driving order: index + 1, or index − 1 in a reverse race; wraps.</summary>
    public int Next(int index, bool reverse = false) => Wrap(reverse ? index - 1 : index + 1);

    /// <summary>The waypoint before <paramref name="index"/> in driving order; wraps.</summary>
    public int Previous(int index, bool reverse = false) => Next(index, !reverse);

    /// <summary>The index of the waypoint nearest to <paramref name="position"/> seen from above.</summary>
    public int Nearest(Vector3 position)
    {
        EnsureBuilt();
        var best = 0;
        var bestGap = float.PositiveInfinity;
        for (var i = 0; i < _waypoints.Length; i++)
        {
            var gap = FlatDistanceSquared(_waypoints[i], position);
            if (gap >= bestGap) continue;
            bestGap = gap;
            best = i;
        }

        return best;
    }

    /// <summary>Distance of waypoint <paramref name="index"/> along the smooth line from waypoint 0, in index order, metres.</summary>
    public float DistanceOf(int index) => Line.DistanceOf(Wrap(index));

    /// <summary>The point of the smooth line <paramref name="distance"/> metres from waypoint 0 in index order (any value; it wraps).</summary>
    public Vector3 PointAt(float distance) => Line.PointAt(distance);

    /// <summary>Unit direction of the smooth line at <paramref name="distance"/>, in index order.</summary>
    public Vector3 DirectionAt(float distance) => Line.DirectionAt(distance);

    /// <summary>Bend of the smooth line seen from above at <paramref name="distance"/>: 1 / radius, per metre.</summary>
    public float CurvatureAt(float distance) => Line.CurvatureAt(distance);

    /// <summary>The bend at <paramref name="from"/> and then every <paramref name="step"/> metres on (back when negative), one for each slot of <paramref name="into"/>, in index order.</summary>
    public void CurvaturesAlong(float from, float step, Span<float> into) => Line.CurvaturesAlong(from, step, into);

    /// <summary>Half the road's width at <paramref name="distance"/> along the smooth line, metres; 0 where <see cref="RoadHalfWidths"/> does not tell.</summary>
    public float RoadHalfWidthAt(float distance) => Line.HalfWidthAt(distance);

    /// <summary>Wraps a distance along the line into [0, <see cref="Length"/>).</summary>
    public float WrapDistance(float distance) => Line.Wrap(distance);

    /// <summary>The distance along the smooth line of the point nearest to <paramref name="position"/>, searching the whole loop.</summary>
    public float Project(Vector3 position) => Line.Project(position, 0f, float.PositiveInfinity);

    /// <summary>
    /// As <see cref="Project(Vector3)"/>, searching only from <paramref name="around"/> − <paramref name="behind"/> to
    /// <paramref name="around"/> + <paramref name="ahead"/> metres, so that a car tracked along the loop never jumps to
    /// the other side of a hairpin.
    /// </summary>
    public float Project(Vector3 position, float around, float behind, float ahead) => Line.Project(position, around - behind, behind + ahead);

    /// <summary>The scene's brake zones placed on the line, mapped when first asked for and again after the line changes; shared by every driver on it.</summary>
    public BrakeZoneMap BrakeZones
    {
        get
        {
            EnsureBuilt();
            return _brakeZones ??= new BrakeZoneMap(this);
        }
    }

    /// <summary>Rebuilds the line after waypoints were moved or road widths changed in place; adding or removing waypoints, moving the container and a new <see cref="RoadHalfWidths"/> array are noticed without it.</summary>
    public void Refresh() => _builtVersion = -1;

    private WaypointLine Line
    {
        get
        {
            EnsureBuilt();
            return _line!;
        }
    }

    private int Wrap(int index)
    {
        var count = Count;
        if (count == 0) throw new InvalidOperationException($"{this} has no waypoints.");
        return ((index % count) + count) % count;
    }

    private void EnsureBuilt()
    {
        var count = Count;
        if (_line is not null && _builtVersion == Transform.Version && _builtCount == count && _builtWidths == RoadHalfWidths) return;
        if (count < 2) throw new InvalidOperationException($"{this} needs at least two waypoints, it has {count}.");
        _waypoints = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            _waypoints[i] = Transform.ChildCount > 0 ? Transform.GetChild(i).Position : Transform.TransformPoint(Points[i]);
        }

        _line = new WaypointLine(_waypoints, RoadHalfWidths);
        _brakeZones = null;
        _builtVersion = Transform.Version;
        _builtCount = count;
        _builtWidths = RoadHalfWidths;
    }

    private static float FlatDistanceSquared(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }
}
