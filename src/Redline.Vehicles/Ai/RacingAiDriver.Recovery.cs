using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>Getting unstuck: backing off a wall, and as a last resort putting the car back on the line.</summary>
public sealed partial class RacingAiDriver
{
    private const float StuckSeconds = 1.5f;
    private const float ReverseSeconds = 1.6f;
    private const int ReversesBeforeReset = 3;
    private const float UpsideDownSeconds = 2f;

    // A car that gets no further than this along the line in that time is going nowhere.
    private const float StallDistance = 20f;
    private const float StallSeconds = 12f;

    // Put back this far before the waypoint it missed, so it passes it on the way.
    private const float ResetBeforeWaypoint = 12f;

    // Further than this past its waypoint along the line, the car has missed it and would wait for it for ever.
    private const float MissedBy = 15f;

    private float _stuckTimer;
    private float _reverseTimer;
    private int _reverses;
    private float _upsideDownTimer;
    private float _stallTimer;
    private float _stallFrom;

    /// <summary>Times the driver put its car back on the line since it started.</summary>
    public int ResetCount { get; private set; }

    /// <summary>The driver is backing away from something it ran into.</summary>
    public bool IsReversing => _reverseTimer > 0f;

    private void OnWaypointPassed() => _reverses = 0;

    /// <summary>
    /// A driver put on a car in the middle of a lap (the autopilot) would wait for a waypoint long behind it: it starts
    /// counting from the first one ahead instead. On the grid, behind the first waypoint, nothing changes.
    /// </summary>
    private void SkipWaypointsBehind()
    {
        var container = WaypointContainer!;
        if (PastCurrentWaypoint() <= MissedBy) return;
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < container.Count; i++)
        {
            var ahead = container.WrapDistance((container.DistanceOf(i) - _progress) * _direction);
            if (ahead >= nearest) continue;
            nearest = ahead;
            currentWaypoint = i;
        }
    }

    /// <summary>Takes over the pedals while the car is stuck, upside down or lost; true when it did this frame.</summary>
    private bool Recover(float dt, float speed)
    {
        var vehicle = _vehicle!;
        var container = WaypointContainer!;
        _upsideDownTimer = Transform.Up.Y < 0.3f ? _upsideDownTimer + dt : 0f;
        _stallTimer += dt;
        var advanced = container.WrapDistance((_progress - _stallFrom) * _direction);
        if (advanced > StallDistance && advanced < container.Length * 0.5f) (_stallFrom, _stallTimer) = (_progress, 0f);
        var missed = PastCurrentWaypoint() > MissedBy;
        if (_upsideDownTimer > UpsideDownSeconds || _stallTimer > StallSeconds || missed)
        {
            PutBackOnLine(missed ? container.DistanceOf(currentWaypoint) - _direction * ResetBeforeWaypoint : _progress);
            return true;
        }

        if (_reverseTimer > 0f)
        {
            _reverseTimer -= dt;
            var aim = AimAngle(container.PointAt(_progress + _direction * 10f));
            // Backing up with the wheels turned the other way swings the nose round towards the line.
            vehicle.SteerInput = -MathF.Sign(aim);
            vehicle.ThrottleInput = 0f;
            vehicle.BrakeInput = 1f;
            vehicle.HandbrakeInput = false;
            vehicle.NosInput = false;
            return true;
        }

        _stuckTimer = vehicle.ThrottleInput > 0.3f && MathF.Abs(speed) < 1f ? _stuckTimer + dt : 0f;
        if (_stuckTimer < StuckSeconds) return false;
        _stuckTimer = 0f;
        _reverses++;
        if (_reverses > ReversesBeforeReset)
        {
            PutBackOnLine(_progress);
            return true;
        }

        _reverseTimer = ReverseSeconds;
        return false;
    }

    /// <summary>How far the car is past its current waypoint along the line in the driving direction, metres; negative or over half a lap when it is still to come.</summary>
    private float PastCurrentWaypoint()
    {
        var container = WaypointContainer!;
        var past = container.WrapDistance((_progress - container.DistanceOf(currentWaypoint)) * _direction);
        return past < container.Length * 0.5f ? past : past - container.Length;
    }

    /// <summary>Sets the car down on the line at <paramref name="distance"/>, upright, facing the way of the race, at rest.</summary>
    private void PutBackOnLine(float distance)
    {
        var container = WaypointContainer!;
        var position = container.PointAt(distance) + Vector3.UnitY * 1.5f;
        Transform.SetPositionAndRotation(position, MathUtil.LookRotation(container.DirectionAt(distance) * _direction, Vector3.UnitY));
        if (_body is not null)
        {
            _body.Velocity = Vector3.Zero;
            _body.AngularVelocity = Vector3.Zero;
        }

        // The controller's own reset finds the road and the ride height; in a race it takes the centre line beside this
        // point (further back when a car stands there), elsewhere it keeps this heading, the car standing still.
        _vehicle!.ResetToRoad();
        _progress = container.WrapDistance(distance);
        (_stallFrom, _stallTimer) = (_progress, 0f);
        ForgetLane();
        _stuckTimer = 0f;
        _reverseTimer = 0f;
        _reverses = 0;
        _upsideDownTimer = 0f;
        ResetCount++;
        ReleaseInputs();
    }
}
