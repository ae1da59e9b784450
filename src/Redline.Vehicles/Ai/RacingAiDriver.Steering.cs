using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>Following the line: where to aim, how fast to go, throttle, brake and nitro.</summary>
public sealed partial class RacingAiDriver
{
    private const float SpeedPlanStep = 4f;
    private const float MaximumPlanDistance = 260f;

    // Bends the speed plan reads at most: one every step out to the furthest plan, and the one at the start.
    private const int PlanSamples = (int)(MaximumPlanDistance / SpeedPlanStep) + 2;

    // The car is tracked along the line within this window, so it never jumps across a hairpin.
    private const float TrackBehind = 15f;
    private const float TrackAhead = 45f;

    // Further than this from the tracked point the car was moved (a reset, a teleport): find it on the whole loop.
    private const float LostDistance = 25f;

    // Wheel angle (radians) added per radian per second of turn rate the car lacks.
    private const float YawDamping = 0.06f;

    private const float MaximumRayTurn = 30f;

    // How far the least skilled driver drifts either side of its lane, metres.
    private const float WanderMetres = 1.2f;

    // Up to this much too fast (metres per second) the car coasts; this much more and it brakes fully.
    private const float CoastBand = 0.7f;
    private const float FullBrakeExcess = 2f;

    // Slip angles of the car's body, degrees: the throttle is full below the first and shut above the second.
    private const float GripSlipAngle = 4f;
    private const float LiftSlipAngle = 12f;

    private float _wheelbase = 2.6f;
    private float _laneOffset;
    private float _wanderFrequency;
    private float _wanderPhase;
    private float _steerNoiseFrequency;
    private float _steerNoisePhase;

    /// <summary>Distance along the line where the car is, metres from waypoint 0 in index order.</summary>
    public float Progress => _progress;

    private void PickMistakes()
    {
        _wanderFrequency = 0.08f + 0.1f * _random.NextSingle();
        _wanderPhase = MathF.Tau * _random.NextSingle();
        _steerNoiseFrequency = 0.4f + 0.5f * _random.NextSingle();
        _steerNoisePhase = MathF.Tau * _random.NextSingle();
    }

    private float Clumsiness => 1f - Math.Clamp(Skill, 0f, 1f);

    private void Drive(float dt)
    {
        var container = WaypointContainer!;
        var vehicle = _vehicle!;
        var speed = vehicle.SpeedKmh / 3.6f;
        _progress = container.Project(Transform.Position, _progress, _direction > 0 ? TrackBehind : TrackAhead, _direction > 0 ? TrackAhead : TrackBehind);
        if (FlatDistance(container.PointAt(_progress), Transform.Position) > LostDistance) _progress = container.Project(Transform.Position);
        _sinceSensed += dt;
        if (Recover(dt, speed))
        {
            _sinceSensed = SenseInterval;
            return;
        }

        var lookAhead = Math.Clamp(5f + 0.45f * MathF.Abs(speed), 6f, 30f);
        var aimAt = _progress + _direction * lookAhead;
        var lateral = Vector3.Cross(container.DirectionAt(aimAt) * _direction, Vector3.UnitY);
        var wander = Clumsiness * WanderMetres * MathF.Sin(MathF.Tau * _wanderFrequency * Timer + _wanderPhase);
        var target = container.PointAt(aimAt) + lateral * (_laneOffset + wander);
        var aimAngle = AimAngle(target);

        // The rays look where the car is going, so a car ahead round a bend is seen too.
        _clock += dt;
        if (_sinceSensed >= SenseInterval - SenseTolerance)
        {
            _sensed = Sense(speed, Math.Clamp(aimAngle, -MaximumRayTurn, MaximumRayTurn));
            PlaceTraffic();
            _sinceSensed = 0f;
        }

        var sensed = _sensed;
        var planned = PlanSpeed(speed);
        var behind = PlanLane(dt, speed, planned, lookAhead);
        var steer = Steer(aimAngle, target, speed) + sensed.Steer;
        steer += Clumsiness * 0.08f * MathF.Sin(MathF.Tau * _steerNoiseFrequency * Timer + _steerNoisePhase);
        vehicle.SteerInput = Math.Clamp(steer, -1f, 1f);
        vehicle.HandbrakeInput = false;

        if (behind is { } queue) planned = MathF.Min(planned, queue);
        if (sensed.FollowSpeed is { } follow) planned = MathF.Min(planned, follow);
        // Facing well away from the line (after a spin or a shunt): turn round slowly.
        if (MathF.Abs(aimAngle) > 60f) planned = MathF.Min(planned, 8f);
        PlannedSpeedKmh = planned * 3.6f;
        ApplyPedals(speed, planned, sensed.CarAhead, vehicle);
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>Angle from the car's heading to <paramref name="target"/> seen from above, degrees, positive to the right.</summary>
    private float AimAngle(Vector3 target)
    {
        var local = Transform.InverseTransformDirection(target - Transform.Position);
        return MathF.Atan2(local.X, -local.Z) * MathUtil.Rad2Deg;
    }

    /// <summary>
    /// Pure pursuit: the bend of the arc from the car through the target point, no sharper than the tyres hold at this
    /// speed, as a wheel angle, plus a correction for the difference between the turn rate that bend asks for and
    /// the car's real one (which catches slides before they grow). A share of today's steering lock.
    /// </summary>
    private float Steer(float aimAngle, Vector3 target, float speed)
    {
        var reach = MathF.Max(FlatDistance(target, Transform.Position), 1f);
        var bend = 2f * MathF.Sin(aimAngle * MathUtil.Deg2Rad) / reach;
        var pace = MathF.Abs(speed);
        if (pace > 5f)
        {
            var grippable = CorneringGrip * 1.25f / (pace * pace);
            bend = Math.Clamp(bend, -grippable, grippable);
        }

        var wheelAngle = MathF.Atan(_wheelbase * bend);
        if (_body is { IsRunning: true } body && speed > 3f)
        {
            var turnRate = -Vector3.Dot(body.AngularVelocity, Transform.Up);
            wheelAngle += YawDamping * (bend * speed - turnRate);
        }

        return wheelAngle * MathUtil.Rad2Deg / MathF.Max(_vehicle!.SteeringLock, 1f);
    }

    /// <summary>
    /// The fastest speed now from which every bend ahead can still be taken: each corner's speed from the sideways grip
    /// (in the lane the car holds, tighter on the inside of a bend), reached by braking at the planned deceleration;
    /// likewise for the shown brake zones ahead, never above the zones the car is in, never above its top speed.
    /// Metres per second.
    /// </summary>
    private float PlanSpeed(float speed)
    {
        var container = WaypointContainer!;
        var grip = CorneringGrip * (0.7f + 0.3f * (1f - Clumsiness));
        var braking = BrakingDeceleration * (0.55f + 0.45f * (1f - Clumsiness));
        var planned = _vehicle!.MaximumSpeedKmh / 3.6f;
        var horizon = MathF.Min(speed * speed / (2f * braking) + 20f, MaximumPlanDistance);
        Span<float> bends = stackalloc float[PlanSamples];
        var samples = horizon >= 0f ? (int)(horizon / SpeedPlanStep) + 1 : 0;
        container.CurvaturesAlong(_progress, _direction * SpeedPlanStep, bends[..samples]);
        for (var i = 0; i < samples; i++)
        {
            var d = i * SpeedPlanStep;
            var bend = BendInLane(bends[i], d);
            if (bend < 1e-4f) continue;
            var cornerSquared = grip / bend;
            planned = MathF.Min(planned, MathF.Sqrt(cornerSquared + 2f * braking * d));
        }

        // A less sure driver keeps a little under the zones' speeds.
        var zoneShare = 0.9f + 0.1f * (1f - Clumsiness);
        if (_brakeZoneMap is { } zones) planned = MathF.Min(planned, zones.FastestApproach(_progress, _direction, braking, horizon, zoneShare));
        if (BrakeZoneSpeed() is { } zone) planned = MathF.Min(planned, zone * zoneShare);
        return MathF.Max(planned, 4f);
    }

    /// <summary>
    /// Share of the throttle the rear tyres can take now: all of it while the car goes where it points, none once it
    /// slides more than <see cref="LiftSlipAngle"/> degrees (a driver feels the tail go and lifts).
    /// </summary>
    private float Traction(float speed)
    {
        if (_body is not { IsRunning: true } body || speed < 4f) return 1f;
        var local = Transform.InverseTransformDirection(body.Velocity);
        var slip = MathF.Abs(MathF.Atan2(local.X, -local.Z)) * MathUtil.Rad2Deg;
        return MathUtil.Clamp01(1f - (slip - GripSlipAngle) / (LiftSlipAngle - GripSlipAngle));
    }

    private void ApplyPedals(float speed, float planned, bool carAhead, VehicleController vehicle)
    {
        var error = planned - speed;
        if (speed < -0.5f)
        {
            // Rolling backwards while it wants to go forwards: drive out of it.
            vehicle.ThrottleInput = 1f;
            vehicle.BrakeInput = 0f;
        }
        else if (error >= 0f)
        {
            vehicle.ThrottleInput = MathUtil.Clamp01(0.25f + error / 3f) * Traction(speed);
            vehicle.BrakeInput = 0f;
        }
        else if (error > -CoastBand)
        {
            vehicle.ThrottleInput = 0f;
            vehicle.BrakeInput = 0f;
        }
        else
        {
            vehicle.ThrottleInput = 0f;
            vehicle.BrakeInput = speed > 1f ? MathUtil.Clamp01((-error - CoastBand) / FullBrakeExcess) : 0f;
        }

        vehicle.NosInput = UseNos && vehicle.NosEnabled && vehicle.NosAmount > 0f && !carAhead
            && vehicle.ThrottleInput >= 1f && speed > 15f && planned - speed > 8f && MathF.Abs(vehicle.SteerInput) < 0.2f;
    }
}
