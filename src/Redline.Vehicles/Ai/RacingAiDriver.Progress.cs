using System.Numerics;

namespace Redline.Vehicles;

/// <summary>Race bookkeeping: reaching waypoints, laps, the finish.</summary>
public sealed partial class RacingAiDriver
{
    /// <summary>
    /// True when the car has reached <paramref name="waypoint"/>: the vector from the car to it, with the waypoint's
    /// height replaced by the car's and seen in the car's own frame, is shorter than <paramref name="passRadius"/> metres.
    /// </summary>
    public static bool HasReached(Engine.Transform car, Vector3 waypoint, float passRadius)
    {
        var level = new Vector3(waypoint.X, car.Position.Y, waypoint.Z);
        return car.InverseTransformPoint(level).Length() < passRadius;
    }

    /// <summary>Counts the current waypoint as passed when the car has reached it (one waypoint per frame at most).</summary>
    private void CheckWaypoint()
    {
        var container = WaypointContainer!;
        if (!HasReached(Transform, container.GetWaypoint(currentWaypoint), nextWaypointPassRadius)) return;

        var count = container.Count;
        if (_levelManager is not null && _levelManager.IsReverseRace)
        {
            currentWaypoint--;
            if (currentWaypoint < 0)
            {
                currentWaypoint = count - 1;
                lap++;
            }
        }
        else
        {
            currentWaypoint++;
            if (currentWaypoint >= count)
            {
                currentWaypoint = 0;
                lap++;
            }
        }

        if (_levelManager is not null && _levelManager.TotalLapCount <= lap) canFinish = true;
        if (touchEndline)
        {
            _vehicle!.CanControl = false;
            _vehicle.KillEngine();
            raceTime = Timer;
        }

        totalWaypointPassed++;
        OnWaypointPassed();
        _levelManager?.UpdateRanking();
    }
}
