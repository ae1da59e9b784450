using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>Wheel rays, springs and dampers, anti-roll, and the tyres' grip on the road.</summary>
public sealed partial class VehicleController
{
    /// <summary>The car settles at this share of its travel, whatever the travel: the springs are rated for it.</summary>
    private const float RestSag = 0.5f;

    private const float MinimumTravel = 0.03f;

    /// <summary>The bump stop is this many times stiffer than the spring.</summary>
    private const float BumpStopFactor = 4f;

    /// <summary>A spring never pushes harder than this many times its share of the car's weight.</summary>
    private const float MaximumLoadFactor = 6f;

    private const float RollingResistance = 0.012f;

    /// <summary>
    /// Rolling speed, metres per second, at which a wheel feels its ground's whole <see cref="SurfaceMaterial.RollingDrag"/>:
    /// soft ground holds a wheel back harder the faster it is driven over, so running wide at speed costs the most.
    /// </summary>
    private const float PloughSpeed = 25f;

    /// <summary>Share of the ground's rolling drag a wheel feels however slowly it rolls.</summary>
    private const float PloughFloor = 0.3f;

    /// <summary>The most of the ground's rolling drag a wheel feels however fast it rolls, so running wide is no wall.</summary>
    private const float PloughCap = 2f;

    /// <summary>A handbraked wheel rolling faster than this, metres per second, is locked and sliding.</summary>
    private const float LockedSlideSpeed = 1f;

    /// <summary>Slip angle of the tyres' peak side grip, radians.</summary>
    private const float PeakSlipAngle = 0.12f;

    /// <summary>Side grip left when the tyre slides far past its peak.</summary>
    private const float SlidingGrip = 0.8f;

    /// <summary>Side grip left to a tyre that spins or locks.</summary>
    private const float SpinningSideGrip = 0.35f;

    /// <summary>The rear tyres grip a little more than the front, so the car leans to understeer.</summary>
    private const float RearGripBias = 1.08f;

    /// <summary>
    /// Share of a wheel's own speed over the ground its hold force takes out per step: the tyres stop a slow car
    /// without overshooting, the four wheels pulling on one body together.
    /// </summary>
    private const float HoldShare = 0.5f;

    // Any face a wheel's ray meets is ground; the filtered cast tests the few shapes round the short ray instead of
    // walking the physics tree along it, and finds the same face.
    private static readonly RaycastFilter AnyGround = (_, _) => true;

    private float[] _staticLoads = new float[4];
    private int _frontWheels;
    private int _rearWheels;
    private float _drivenRadius = 0.34f;
    private float _wheelbase = 2.6f;
    private int _groundedWheels;

    /// <summary>Axle counts, the driven radius, the wheelbase and each wheel's share of the weight, for this step's mass and centre of mass.</summary>
    private void RefreshGeometry()
    {
        if (_staticLoads.Length < _wheels.Length) Array.Resize(ref _staticLoads, _wheels.Length);
        (_frontWheels, _rearWheels) = (0, 0);
        var (frontZ, rearZ) = (0f, 0f);
        foreach (var wheel in _wheels)
        {
            var z = RootLocal(wheel.Transform.Position).Z;
            if (wheel.IsFront) (_frontWheels, frontZ) = (_frontWheels + 1, frontZ + z);
            else (_rearWheels, rearZ) = (_rearWheels + 1, rearZ + z);
        }

        frontZ = _frontWheels > 0 ? frontZ / _frontWheels : 0f;
        rearZ = _rearWheels > 0 ? rearZ / _rearWheels : 0f;
        _wheelbase = MathF.Max(0.5f, MathF.Abs(rearZ - frontZ));
        var frontShare = _frontWheels == 0 ? 0f : _rearWheels == 0 ? 1f : MathUtil.Clamp01((rearZ - _body.CenterOfMass.Z) / (rearZ - frontZ));
        var weight = BodyMassKg * Physics.Gravity.Length();
        var (radius, driven) = (0f, 0);
        for (var i = 0; i < _wheels.Length; i++)
        {
            var wheel = _wheels[i];
            _staticLoads[i] = weight * (wheel.IsFront ? frontShare / _frontWheels : (1f - frontShare) / _rearWheels);
            if (DriveShare(wheel) <= 0f) continue;
            radius += wheel.Radius;
            driven++;
        }

        _drivenRadius = driven == 0 ? 0.34f : MathF.Max(0.05f, radius / driven);
    }

    /// <summary>The wheel on the other side of the same axle.</summary>
    private VehicleWheel? Partner(VehicleWheel wheel)
    {
        foreach (var other in _wheels)
        {
            if (other.IsLeft != wheel.IsLeft && other.IsFront == wheel.IsFront) return other;
        }

        return null;
    }

    private int AxleWheelCount(bool front) => Math.Max(1, front ? _frontWheels : _rearWheels);

    private void CastWheels()
    {
        RefreshGeometry();
        var down = -Transform.Up;
        _groundedWheels = 0;
        foreach (var wheel in _wheels)
        {
            var travel = MathF.Max(MinimumTravel, wheel.SuspensionDistance);
            if (Physics.Raycast(wheel.Transform.Position, down, out var hit, travel + wheel.Radius, WheelLayerMask, AnyGround))
            {
                wheel.IsGrounded = true;
                wheel.Extension = Math.Clamp(hit.Distance - wheel.Radius, 0f, travel);
                wheel.GroundPoint = hit.Point;
                wheel.GroundNormal = hit.Normal;
                wheel.Surface = hit.Collider.Surface;
                _groundedWheels++;
            }
            else
            {
                wheel.IsGrounded = false;
                wheel.Extension = travel;
                wheel.SuspensionForce = 0f;
            }
        }
    }

    /// <summary>Springs rated so the car sits at <see cref="RestSag"/> of its travel, dampers at a share of critical, and the anti-roll bars.</summary>
    private void ApplySuspension()
    {
        var up = Transform.Up;
        var gravity = Physics.Gravity.Length();
        for (var i = 0; i < _wheels.Length; i++)
        {
            var wheel = _wheels[i];
            if (!wheel.IsGrounded) continue;
            var load = _staticLoads[i];
            var travel = MathF.Max(MinimumTravel, wheel.SuspensionDistance);
            var stiffness = load / (travel * RestSag);
            var damping = 2f * SuspensionDamping * MathF.Sqrt(stiffness * load / gravity);
            var compression = travel - wheel.Extension;
            var bump = MathF.Max(0f, wheel.Radius - (wheel.GroundPoint - wheel.Transform.Position).Length());
            var closing = -Vector3.Dot(_body.GetPointVelocity(wheel.GroundPoint), up);
            var force = stiffness * (compression + BumpStopFactor * bump) + damping * closing;
            wheel.SuspensionForce = Math.Clamp(force, 0f, load * MaximumLoadFactor);
            _body.AddForceAtPosition(up * wheel.SuspensionForce, wheel.GroundPoint);
        }

        foreach (var left in _wheels)
        {
            if (!left.IsLeft || Partner(left) is not { } right) continue;
            var push = (left.IsFront ? FrontAntiRollForce : RearAntiRollForce) * (right.Extension - left.Extension);
            if (left.IsGrounded) _body.AddForceAtPosition(up * push, left.GroundPoint);
            if (right.IsGrounded) _body.AddForceAtPosition(-up * push, right.GroundPoint);
        }
    }

    /// <summary>
    /// Drive, brake and side forces at each grounded tyre within a friction circle of <see cref="TyreGrip"/> times its load.
    /// Near a standstill the tyres hold the car (against gravity too) rather than push it about, so a parked car stays put.
    /// </summary>
    private void ApplyTyres(float dt)
    {
        var gravity = Physics.Gravity;
        var steer = Quaternion.CreateFromAxisAngle(Transform.Up, -SteerAngle * MathUtil.Deg2Rad);
        var idleHold = _accelerator <= 0f && MathF.Abs(_forwardSpeed) < 1f;
        for (var i = 0; i < _wheels.Length; i++)
        {
            var wheel = _wheels[i];
            if (!wheel.IsGrounded)
            {
                wheel.RotationSpeed *= 0.98f;
                wheel.IsSlipping = false;
                wheel.SidewaysSlip = 0f;
                AdvanceSpin(wheel, dt);
                continue;
            }

            var normal = wheel.GroundNormal;
            var heading = wheel.IsFront ? Vector3.Transform(Transform.Forward, steer) : Transform.Forward;
            var along = heading - normal * Vector3.Dot(heading, normal);
            if (along.LengthSquared() < 1e-6f) continue;
            along = Vector3.Normalize(along);
            var side = Vector3.Cross(along, normal);
            var velocity = _body.GetPointVelocity(wheel.GroundPoint);
            var (rolling, sliding) = (Vector3.Dot(velocity, along), Vector3.Dot(velocity, side));
            var cornerMass = _staticLoads[i] / gravity.Length();
            var surface = wheel.Surface;
            var grip = TyreGrip * surface.Grip * wheel.SuspensionForce;
            var rear = !wheel.IsFront;
            var handbrake = _handbrake && rear;

            var drive = handbrake ? 0f : _driveForce * DriveShare(wheel);
            var brake = _brakePedal * BrakeTorque * (wheel.IsFront ? 1.15f : 0.85f) / wheel.Radius;
            if (idleHold) brake = MathF.Max(brake, 0.5f * BrakeTorque / wheel.Radius);
            if (handbrake) brake = MathF.Max(brake, 0.5f * grip);
            var rollingHold = -(rolling / dt * HoldShare + Vector3.Dot(gravity, along)) * cornerMass;
            var resist = brake + (RollingResistance + GroundDrag(surface, rolling)) * wheel.SuspensionForce;
            var longitudinal = drive + Math.Clamp(rollingHold - drive, -resist, resist);
            var braking = brake > MathF.Abs(drive);

            var sideGrip = grip * (rear ? RearGripBias : 1f) * (handbrake ? MathUtil.Clamp01(HandbrakeGrip) : 1f);
            var slipAngle = MathF.Atan2(MathF.Abs(sliding), MathF.Max(MathF.Abs(rolling), 0.5f));
            var sideHold = -(sliding / dt * HoldShare + Vector3.Dot(gravity, side)) * cornerMass;
            var lateral = Math.Clamp(sideHold, -sideGrip * GripCurve(slipAngle), sideGrip * GripCurve(slipAngle));

            // ABS and TCS give the tyre's side force first call on its grip; without them the pedals take what they ask.
            wheel.IsSlipping = false;
            if ((braking ? Abs : Tcs) && !handbrake)
            {
                var left = MathF.Max(MathF.Sqrt(MathF.Max(0f, grip * grip - lateral * lateral)), MinimumAssistedGrip * grip) * AssistedGrip;
                longitudinal = Math.Clamp(longitudinal, -left, left);
            }
            else if (MathF.Abs(longitudinal) > grip)
            {
                longitudinal = MathF.Sign(longitudinal) * grip * SlidingGrip;
                lateral *= SpinningSideGrip;
                wheel.IsSlipping = true;
            }
            else
            {
                var left = MathF.Sqrt(MathF.Max(0f, sideGrip * sideGrip - longitudinal * longitudinal));
                lateral = Math.Clamp(lateral, -left, left);
            }

            if (handbrake && MathF.Abs(rolling) > LockedSlideSpeed) wheel.IsSlipping = true;

            // At the wheel's centre rather than the contact patch: less body roll, the arcade way.
            _body.AddForceAtPosition(along * longitudinal + side * lateral, wheel.GroundPoint + normal * wheel.Radius);

            wheel.SidewaysSlip = sliding;
            wheel.RotationSpeed = wheel.IsSlipping
                ? (braking ? 0f : (rolling + MathF.Sign(drive) * 8f) / wheel.Radius)
                : rolling / wheel.Radius;
            AdvanceSpin(wheel, dt);
        }
    }

    /// <summary>The ground's own rolling drag on a wheel rolling at <paramref name="rolling"/> metres per second, a share of its load.</summary>
    private static float GroundDrag(SurfaceMaterial surface, float rolling) =>
        surface.RollingDrag * Math.Clamp(MathF.Abs(rolling) / PloughSpeed, PloughFloor, PloughCap);

    /// <summary>Side grip against slip angle: rising to its peak at <see cref="PeakSlipAngle"/>, then easing to <see cref="SlidingGrip"/>.</summary>
    private static float GripCurve(float slipAngle)
    {
        if (slipAngle < PeakSlipAngle) return slipAngle / PeakSlipAngle;
        return 1f - (1f - SlidingGrip) * MathUtil.Clamp01((slipAngle - PeakSlipAngle) / 0.25f);
    }

    private static void AdvanceSpin(VehicleWheel wheel, float dt)
    {
        var angle = (wheel.SpinAngle + wheel.RotationSpeed * dt) % (2f * MathF.PI);
        wheel.SpinAngle = angle < 0f ? angle + 2f * MathF.PI : angle;
    }

    private void UpdateWheelModels()
    {
        foreach (var wheel in _wheels)
        {
            wheel.PoseModel(wheel.IsFront ? SteerAngle : 0f);
        }
    }
}
