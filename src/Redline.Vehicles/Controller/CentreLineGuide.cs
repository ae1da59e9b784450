using System.Numerics;

namespace Redline.Vehicles;

/// <summary>
/// A rescue guide along a road's closed centre line, given as points in the road's forward order (a track's dense
/// centre samples); a reverse race runs against that order. World space, metres. Built on any thread, used on the main one.
/// </summary>
public sealed class CentreLineGuide : IRescueGuide
{
    private readonly WaypointLine _line;
    private readonly float _way;

    /// <param name="centre">At least two points round the loop, forward order, without the first repeated at the end.</param>
    /// <param name="reverse">The race runs against the points' order.</param>
    public CentreLineGuide(IReadOnlyList<Vector3> centre, bool reverse)
    {
        _line = new WaypointLine(centre);
        _way = reverse ? -1f : 1f;
    }

    public float Locate(Vector3 position) => _line.Wrap(_line.Project(position, 0f, float.PositiveInfinity) * _way);

    public (Vector3 Point, Vector3 Direction) At(float distance) => (_line.PointAt(distance * _way), _line.DirectionAt(distance * _way) * _way);
}
