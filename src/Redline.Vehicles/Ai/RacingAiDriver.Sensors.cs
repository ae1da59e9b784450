using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>Obstacle rays and brake zones.</summary>
public sealed partial class RacingAiDriver
{
    private const float WideRayAngle = 25f;

    // Angles of the far rays fanned either side of ahead, degrees: a pair a frame, in turn.
    private const float NearFanAngle = 3.5f;
    private const float FarFanAngle = 8f;

    // The ray back from a rear corner, one side a frame: cars coming by, before the driver moves across them.
    private const float RearRayAngle = 12f;
    private const float RearRayLength = 14f;

    // Closer than this the rays alone tell a car to follow, metres on top of the closing speed's share.
    private const float EmergencyGap = 1.5f;

    // Cars ahead are seen further the faster we go: this many seconds of travel on top of the ray's length.
    private const float TightRaySeconds = 1.2f;

    // The rays look at most this often, seconds: what they see barely changes from one 60 Hz frame to the next, and
    // they are most of the driver's cost. A frame that lands a hair early still looks.
    private const float SenseInterval = 1f / 30f;
    private const float SenseTolerance = 1e-4f;

    // Most steering the rays may add, as a share of the lock.
    private const float MaximumNudge = 0.35f;

    // Slots of the rays of one look.
    private const int TightRays = 0;
    private const int FanRays = 3;
    private const int RearRay = 5;
    private const int WideRays = 6;
    private const int FlankRays = 8;
    private const int RayCount = 10;

    // How far the box the rays are looked up in reaches past their ends, metres: rounding never puts a ray outside it.
    private const float RegionMargin = 0.01f;

    private readonly (Vector3 Origin, Vector3 Direction, float Reach)[] _rays = new (Vector3, Vector3, float)[RayCount];
    private readonly Dictionary<AIBrakeZone, int> _zoneOverlaps = [];
    private float _frontZ = -2.2f;
    private float _rearZ = 2.2f;
    private float _halfWidth = 0.9f;
    private float _rayHeight = 0.6f;
    private bool _farFan;
    private ObstacleReport _sensed;

    // Seconds since the rays last looked; a driver coming back to the wheel looks at once.
    private float _sinceSensed = SenseInterval;
    private RaycastFilter? _obstacle;

    // The shown zones ahead are braked for; null for a driver that ignores them.
    private BrakeZoneMap? _brakeZoneMap;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<AIBrakeZone>() is not { } zone) return;
        _zoneOverlaps[zone] = _zoneOverlaps.GetValueOrDefault(zone) + 1;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<AIBrakeZone>() is not { } zone || !_zoneOverlaps.TryGetValue(zone, out var count)) return;
        if (count <= 1) _zoneOverlaps.Remove(zone);
        else _zoneOverlaps[zone] = count - 1;
    }

    /// <summary>The lowest target speed of the shown brake zones the car is in, metres per second; null outside them.</summary>
    private float? BrakeZoneSpeed()
    {
        if (!UseBrakeZones) return null;
        float? lowest = null;
        foreach (var zone in _zoneOverlaps.Keys)
        {
            if (!zone.IsActiveAndEnabled) continue;
            var speed = zone.TargetSpeed / 3.6f;
            if (lowest is null || speed < lowest) lowest = speed;
        }

        return lowest;
    }

    /// <summary>The size of the body from its colliders, so that rays start at the bumper and the flanks.</summary>
    private void MeasureCar()
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var box in GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            if (box.IsTrigger) continue;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = box.Center + box.Size * 0.5f * new Vector3((corner & 1) == 0 ? -1f : 1f, (corner & 2) == 0 ? -1f : 1f, (corner & 4) == 0 ? -1f : 1f);
                var inCar = Transform.InverseTransformPoint(box.Transform.TransformPoint(local));
                min = Vector3.Min(min, inCar);
                max = Vector3.Max(max, inCar);
            }
        }

        if (float.IsFinite(min.X))
        {
            _frontZ = min.Z;
            _rearZ = max.Z;
            _halfWidth = MathF.Max(-min.X, max.X);
            _rayHeight = (min.Y + max.Y) * 0.5f;
        }

        var front = Transform.Find("WheelFL");
        var rear = Transform.Find("WheelRL");
        if (front is not null && rear is not null) _wheelbase = MathF.Max(MathF.Abs(rear.LocalPosition.Z - front.LocalPosition.Z), 1f);
    }

    private ObstacleReport Sense(float speed, float lookAngle)
    {
        var steer = 0f;
        float? follow = null;
        var carAhead = false;
        var turn = lookAngle * MathUtil.Deg2Rad;
        var movingSpeed = MathF.Max(speed, 0f);
        var tightReach = TightRayLength + movingSpeed * TightRaySeconds;
        _farFan = !_farFan;
        AimRays(turn, tightReach);
        using var region = RaysRegion();

        // Three rays ahead, turned the way the car is going: cars to pass or follow, walls we are about to hit. The cars
        // they see are kept in mind for passing; only one about to be hit is braked for here.
        for (var i = -1; i <= 1; i++)
        {
            if (!Cast(TightRays + i + 1, out var hit)) continue;
            if (hit.Rigidbody is { } other)
            {
                carAhead = true;
                Remember(other);
                var otherSpeed = Vector3.Dot(other.Velocity, Transform.Forward);
                var closing = speed - otherSpeed;
                var emergencyGap = EmergencyGap + MathF.Max(closing, 0f) * 0.5f;
                if (hit.Distance < emergencyGap)
                {
                    var hold = MathF.Max(otherSpeed - (emergencyGap - hit.Distance) * 0.5f, 0f);
                    follow = follow is { } known ? MathF.Min(known, hold) : hold;
                }

                if (hit.Distance < TightRayLength) steer -= i * 0.15f * (1f - hit.Distance / TightRayLength);
            }
            else if (i != 0 && hit.Distance < TightRayLength)
            {
                steer -= i * 0.3f * (1f - hit.Distance / TightRayLength);
            }
        }

        // Two rays fanned out a little, as far: cars in the lanes beside, so that the driver knows where it can pass.
        for (var ray = FanRays; ray < FanRays + 2; ray++)
        {
            if (Cast(ray, out var hit) && hit.Rigidbody is { } other) Remember(other);
        }

        if (Cast(RearRay, out var behind) && behind.Rigidbody is { } follower) Remember(follower);

        // Two rays angled out from the front corners: walls and cars closing in diagonally ahead.
        for (var side = -1; side <= 1; side += 2)
        {
            if (!Cast(WideRays + (side + 1) / 2, out var hit)) continue;
            if (hit.Rigidbody is { } other) Remember(other);
            steer -= side * 0.3f * (1f - hit.Distance / WideRayLength);
        }

        // Two rays to the flanks: keep a car's width from whatever is alongside.
        for (var side = -1; side <= 1; side += 2)
        {
            if (!Cast(FlankRays + (side + 1) / 2, out var hit)) continue;
            var gap = MathF.Max(hit.Distance - _halfWidth, 0f);
            steer -= side * 0.2f * (1f - gap / SideRayLength);
            if (hit.Rigidbody is { } other) Remember(other);
        }

        // The rays nudge; the line and the lane do the real steering, so a crowd never pushes the car off the road.
        return new ObstacleReport(Math.Clamp(steer, -MaximumNudge, MaximumNudge), follow, carAhead);
    }

    /// <summary>Every ray of this look, in world space: ahead, fanned, back from a rear corner (one side a look), wide and to the flanks.</summary>
    private void AimRays(float turn, float tightReach)
    {
        var forward = new Vector3(MathF.Sin(turn), 0f, -MathF.Cos(turn));
        for (var i = -1; i <= 1; i++)
        {
            AimRay(TightRays + i + 1, new Vector3(i * _halfWidth * 0.8f, _rayHeight, _frontZ - 0.05f), forward, tightReach);
        }

        for (var side = -1; side <= 1; side += 2)
        {
            var angle = turn + side * (_farFan ? FarFanAngle : NearFanAngle) * MathUtil.Deg2Rad;
            AimRay(FanRays + (side + 1) / 2, new Vector3(0f, _rayHeight, _frontZ - 0.05f), new Vector3(MathF.Sin(angle), 0f, -MathF.Cos(angle)), tightReach);
        }

        var rear = _farFan ? 1 : -1;
        var back = new Vector3(rear * MathF.Sin(RearRayAngle * MathUtil.Deg2Rad), 0f, MathF.Cos(RearRayAngle * MathUtil.Deg2Rad));
        AimRay(RearRay, new Vector3(rear * _halfWidth * 0.8f, _rayHeight, _rearZ + 0.05f), back, RearRayLength);
        for (var side = -1; side <= 1; side += 2)
        {
            var angle = side * WideRayAngle * MathUtil.Deg2Rad;
            AimRay(WideRays + (side + 1) / 2, new Vector3(side * _halfWidth * 0.8f, _rayHeight, _frontZ - 0.05f), new Vector3(MathF.Sin(angle), 0f, -MathF.Cos(angle)), WideRayLength);
            AimRay(FlankRays + (side + 1) / 2, new Vector3(0f, _rayHeight, 0f), new Vector3(side, 0f, 0f), _halfWidth + SideRayLength);
        }
    }

    private void AimRay(int ray, Vector3 localOrigin, Vector3 localDirection, float reach) =>
        _rays[ray] = (Transform.TransformPoint(localOrigin), Transform.TransformDirection(localDirection), reach);

    /// <summary>The box round every ray, a hair larger, so that the physics tree is asked once a look instead of once a ray.</summary>
    private RaycastRegion RaysRegion()
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var (origin, direction, reach) in _rays)
        {
            var end = origin + Vector3.Normalize(direction) * reach;
            min = Vector3.Min(min, Vector3.Min(origin, end));
            max = Vector3.Max(max, Vector3.Max(origin, end));
        }

        return Physics.RaycastsWithin(min - new Vector3(RegionMargin), max + new Vector3(RegionMargin));
    }

    /// <summary>One aimed ray; hits on this car, on triggers and on ground-like faces do not count.</summary>
    private bool Cast(int ray, out RaycastHit hit)
    {
        var (origin, direction, reach) = _rays[ray];
        _obstacle ??= IsObstacle;
        return Physics.Raycast(origin, direction, out hit, reach, ObstacleLayerMask, _obstacle);
    }

    private bool IsObstacle(Collider collider, Vector3 normal) =>
        normal.Y <= 0.6f && (_body is null || collider.AttachedRigidbody != _body) && !collider.Transform.IsChildOf(Transform);
}
