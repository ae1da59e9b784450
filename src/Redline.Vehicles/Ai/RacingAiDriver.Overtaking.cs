using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>
/// Passing in traffic. Cars the rays have seen are kept in mind for a while and placed on the line (how far ahead,
/// how far across, how fast). A car in the driver's lane that it will catch within a few seconds, or that holds it
/// up, is passed beside: in a lane free of cars ahead and alongside, on the road and, on the outside of a bend, near
/// the line; the inside of the bend ahead is tried first. The driver keeps that lane until the car is behind it and
/// the line is clear, then merges back. Only when no lane is free does it stay behind and match the car's speed.
/// </summary>
public sealed partial class RacingAiDriver
{
    private const int TrafficMemory = 8;

    // A car out of the rays' sight is forgotten after this long unless it is right alongside, where no ray looks.
    private const float ForgetSeconds = 4f;
    private const float AlongsideReach = 12f;

    // Cars are placed on the line within this window around the driver, metres.
    private const float TrafficBehind = 25f;
    private const float TrafficAhead = 110f;

    // A car the driver would catch within this many seconds is in its way.
    private const float CatchSeconds = 3f;

    // Gap between the flanks when passing, and between a flank and the road's edge, metres; a less skilled driver
    // adds the room it drifts.
    private const float PassClearance = 1f;
    private const float EdgeMargin = 0.5f;

    // In a bend of radius R the lane keeps within this share of R of the line, so the corner speed barely changes.
    private const float BendOffsetShare = 0.15f;

    private const float LaneChangeSpeed = 2.5f;

    // A passing lane must be on the road and clear this far on top of the look-ahead, metres.
    private const float PassWindow = 20f;

    // Metres of lane change a pass round the outside of a bend is worth avoiding.
    private const float OutsidePenalty = 1.5f;

    // The lane is kept for about this far ahead: bends further on are planned on the line.
    private const float LaneBendReach = 40f;

    private readonly Rigidbody?[] _seen = new Rigidbody?[TrafficMemory];
    private readonly float[] _seenAt = new float[TrafficMemory];
    private readonly TrafficCar[] _traffic = new TrafficCar[TrafficMemory];
    private int _trafficCount;
    private float _clock;
    private float _lane;
    private int _passSide;

    /// <summary>The driver holds a lane beside a car in its way to pass it.</summary>
    public bool IsOvertaking => _passSide != 0;

    /// <summary>How far right of the line (negative left) the driver aims to be right now, metres.</summary>
    public float LaneOffset => _laneOffset;

    private float CarWidth => 2f * _halfWidth;

    private float PassGap => PassClearance + Clumsiness * WanderMetres;

    private float CarLength => MathF.Max(-2f * _frontZ, 3f);

    /// <summary>Keeps a car a ray hit in mind, refreshing it when it is known already; the longest unseen gives way when memory is full.</summary>
    private void Remember(Rigidbody other)
    {
        var slot = 0;
        for (var i = 0; i < TrafficMemory; i++)
        {
            if (_seen[i] == other)
            {
                _seenAt[i] = _clock;
                return;
            }

            if (_seen[slot] is not null && (_seen[i] is null || _seenAt[i] < _seenAt[slot])) slot = i;
        }

        _seen[slot] = other;
        _seenAt[slot] = _clock;
    }

    /// <summary>Places the cars kept in mind on the line, as the rays look, and forgets those gone, out of the window or long unseen.</summary>
    private void PlaceTraffic()
    {
        var container = WaypointContainer!;
        _trafficCount = 0;
        for (var i = 0; i < TrafficMemory; i++)
        {
            if (_seen[i] is not { } other) continue;
            if (other.IsDestroyed || !other.IsActiveAndEnabled)
            {
                _seen[i] = null;
                continue;
            }

            var position = other.Transform.Position;
            var along = container.Project(position, _progress, _direction > 0 ? TrafficBehind : TrafficAhead, _direction > 0 ? TrafficAhead : TrafficBehind);
            var ahead = container.WrapDistance((along - _progress) * _direction);
            if (ahead > container.Length * 0.5f) ahead -= container.Length;
            var across = Across(position, along);
            var gone = ahead < 1f - TrafficBehind || ahead > TrafficAhead - 1f || MathF.Abs(across) > 25f;
            if (gone || _clock - _seenAt[i] > ForgetSeconds && MathF.Abs(ahead) > AlongsideReach)
            {
                _seen[i] = null;
                continue;
            }

            var speed = Vector3.Dot(other.Velocity, container.DirectionAt(along) * _direction);
            _traffic[_trafficCount++] = new TrafficCar(ahead, across, speed);
        }
    }

    /// <summary>Metres right of the line at <paramref name="along"/> (negative left), seen in the driving direction.</summary>
    private float Across(Vector3 position, float along)
    {
        var container = WaypointContainer!;
        var right = Vector3.Cross(container.DirectionAt(along) * _direction, Vector3.UnitY);
        return Vector3.Dot(position - container.PointAt(along), right);
    }

    /// <summary>
    /// Chooses the lane (metres right of the line) and moves the aim towards it; the speed to hold behind a car that
    /// cannot be passed, metres per second, or null when the way is clear.
    /// </summary>
    private float? PlanLane(float dt, float speed, float planned, float lookAhead)
    {
        var myAcross = Across(Transform.Position, _progress);
        var passWindow = lookAhead + PassWindow;

        if (Blocker(speed, planned) is { } blocker)
        {
            _passSide = 0;
            if (PassingLane(blocker, myAcross, speed, planned, lookAhead) is { } passLane)
            {
                _lane = passLane;
                _passSide = passLane >= blocker.Across ? 1 : -1;
            }
        }
        else if (Alongside(myAcross) is { } beside && _passSide == 0)
        {
            // Not passing: make room for a car coming by.
            var away = beside.Across > myAcross ? -1 : 1;
            _lane = Math.Clamp(beside.Across + away * (CarWidth + PassGap), -LaneRoom(passWindow, -1), LaneRoom(passWindow, 1));
        }
        else if (_lane != 0f && IsFree(0f, myAcross, TrafficAhead, speed, planned))
        {
            (_lane, _passSide) = (0f, 0);
        }

        var lane = Math.Clamp(_lane, -LaneRoom(lookAhead, -1), LaneRoom(lookAhead, 1));
        _laneOffset = MathUtil.MoveTowards(_laneOffset, lane, LaneChangeSpeed * dt);
        return FollowSpeed(myAcross, speed);
    }

    /// <summary>The nearest car ahead in the chosen lane that is in the driver's way.</summary>
    private TrafficCar? Blocker(float speed, float planned)
    {
        TrafficCar? nearest = null;
        for (var i = 0; i < _trafficCount; i++)
        {
            var car = _traffic[i];
            if (car.Ahead <= 0f || !Overlaps(car.Across, _lane, 0.3f) || !InTheWay(car, speed, planned)) continue;
            if (nearest is null || car.Ahead < nearest.Value.Ahead) nearest = car;
        }

        return nearest;
    }

    /// <summary>
    /// A car ahead is in the way when the driver will catch it within <see cref="CatchSeconds"/>, or when it is close
    /// enough to follow and slower than the driver wants to go.
    /// </summary>
    private bool InTheWay(TrafficCar car, float speed, float planned)
    {
        var gap = car.Ahead - CarLength;
        var closing = speed - car.Speed;
        if (gap < FollowingGap(speed, closing) + 4f) return closing > 0.5f || car.Speed < planned - 0.5f;
        return closing > 0.5f && gap < closing * CatchSeconds;
    }

    /// <summary>The gap to keep behind a car, metres: a little, more when closing on it and at speed.</summary>
    private static float FollowingGap(float speed, float closing) => 2f + MathF.Max(closing, 0f) * 0.8f + MathF.Max(speed, 0f) * 0.2f;

    /// <summary>A car right alongside that overlaps the chosen lane.</summary>
    private TrafficCar? Alongside(float myAcross)
    {
        for (var i = 0; i < _trafficCount; i++)
        {
            var car = _traffic[i];
            if (MathF.Abs(car.Ahead) < CarLength + 1f && Overlaps(car.Across, _lane, 0.6f) && MathF.Abs(car.Across - myAcross) > 0.3f) return car;
        }

        return null;
    }

    /// <summary>
    /// The lane to pass <paramref name="blocker"/> in: the line or a car's width and a gap beside any car known, on the
    /// road and free up to just past the blocker; the nearest to the lane held now (so a plan, once made, is kept), the
    /// inside of a bend ahead before the outside. Null when there is none.
    /// </summary>
    private float? PassingLane(TrafficCar blocker, float myAcross, float speed, float planned, float lookAhead)
    {
        var turn = TurnAt(_progress + _direction * lookAhead * 2f);
        var limit = blocker.Ahead + CarLength + 4f;
        var window = lookAhead + PassWindow;
        var (left, right) = (LaneRoom(window, -1), LaneRoom(window, 1));
        float? best = null;
        var lowest = float.PositiveInfinity;
        for (var i = -1; i < _trafficCount; i++)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                if (i < 0 && side > 0) continue;
                var lane = i < 0 ? 0f : _traffic[i].Across + side * (CarWidth + PassGap);
                if (lane < -left || lane > right || !IsFree(lane, myAcross, limit, speed, planned)) continue;
                var outside = turn != 0 && (lane >= blocker.Across ? 1 : -1) != turn;
                var cost = MathF.Abs(lane - _lane) + (outside ? OutsidePenalty : 0f);
                if (cost >= lowest) continue;
                (best, lowest) = (lane, cost);
            }
        }

        return best;
    }

    /// <summary>
    /// No car is in <paramref name="lane"/> from just behind to <paramref name="reach"/> ahead (one further than a few
    /// metres up counts only when it is in the way), and none alongside stands between the car and that lane.
    /// </summary>
    private bool IsFree(float lane, float myAcross, float reach, float speed, float planned)
    {
        var (low, high) = (MathF.Min(myAcross, lane), MathF.Max(myAcross, lane));
        for (var i = 0; i < _trafficCount; i++)
        {
            var car = _traffic[i];
            if (car.Ahead < -(CarLength + 2f) || car.Ahead > reach) continue;
            var near = car.Ahead < CarLength + 6f;
            if (Overlaps(car.Across, lane, 0.3f) && (near || InTheWay(car, speed, planned))) return false;
            var beside = MathF.Abs(car.Ahead) < CarLength + 1f;
            if (beside && car.Across > low - CarWidth && car.Across < high + CarWidth) return false;
        }

        return true;
    }

    /// <summary>The speed to hold behind the nearest car ahead that overlaps where the car is now, if it is too close.</summary>
    private float? FollowSpeed(float myAcross, float speed)
    {
        float? follow = null;
        for (var i = 0; i < _trafficCount; i++)
        {
            var car = _traffic[i];
            if (car.Ahead <= 0f || !Overlaps(car.Across, myAcross, 0.2f)) continue;
            var gap = car.Ahead - CarLength;
            var safeGap = FollowingGap(speed, speed - car.Speed);
            if (gap >= safeGap) continue;
            var hold = MathF.Max(car.Speed - (safeGap - gap) * 0.5f, 0f);
            follow = follow is { } known ? MathF.Min(known, hold) : hold;
        }

        return follow;
    }

    private bool Overlaps(float a, float b, float clearance) => MathF.Abs(a - b) < CarWidth + clearance;

    /// <summary>
    /// How far from the line towards <paramref name="side"/> (1 right, −1 left) a lane may lie over the next
    /// <paramref name="distance"/> metres: on the road with a margin where its width is known (<see cref="OvertakeOffset"/>
    /// where not), and on the outside of a bend within a share of its radius (the inside only costs corner speed, which
    /// the speed plan takes).
    /// </summary>
    private float LaneRoom(float distance, int side)
    {
        var container = WaypointContainer!;
        var room = float.PositiveInfinity;
        for (var d = 0f; d <= distance; d += SpeedPlanStep * 2f)
        {
            var at = _progress + _direction * d;
            var half = container.RoadHalfWidthAt(at);
            var edge = half > 0f ? half - _halfWidth - EdgeMargin - Clumsiness * WanderMetres : OvertakeOffset;
            var bend = container.CurvatureAt(at);
            if (bend > 1e-4f && TurnAt(at) != side) edge = MathF.Min(edge, BendOffsetShare / bend);
            room = MathF.Min(room, edge);
        }

        return MathF.Max(room, 0f);
    }

    /// <summary>Which way the line turns at <paramref name="along"/> in the driving direction: 1 right, −1 left, 0 straight.</summary>
    private int TurnAt(float along)
    {
        var container = WaypointContainer!;
        if (container.CurvatureAt(along) < 2e-3f) return 0;
        var right = Vector3.Cross(container.DirectionAt(along) * _direction, Vector3.UnitY);
        return Vector3.Dot(container.DirectionAt(along + _direction * 4f) * _direction, right) >= 0f ? 1 : -1;
    }

    /// <summary>The bend <paramref name="distance"/> metres ahead as the car's lane takes it: sharper on the inside, gentler outside.</summary>
    private float BendInLane(float bend, float distance)
    {
        if (bend < 1e-4f || distance > LaneBendReach || MathF.Abs(_laneOffset) < 0.2f) return bend;
        var inward = _laneOffset * TurnAt(_progress + _direction * distance);
        return bend / MathF.Max(1f - inward * bend, 0.5f);
    }

    private void ForgetLane()
    {
        (_lane, _laneOffset, _passSide) = (0f, 0f, 0);
    }
}
