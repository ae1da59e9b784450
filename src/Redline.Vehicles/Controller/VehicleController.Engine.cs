using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>Pedals, engine, gearbox and the drive force they put through the driven wheels.</summary>
public sealed partial class VehicleController
{
    private const float DrivelineEfficiency = 0.9f;

    /// <summary>Below this forward speed, metres per second, the brake pedal selects reverse and the throttle first gear.</summary>
    private const float StandstillSpeed = 0.5f;

    /// <summary>Share of the rpm range the clutch lets the engine rev to while the car pulls away.</summary>
    private const float LaunchRevs = 0.35f;

    /// <summary>Engine braking at full revs with the throttle shut, as a share of the peak torque; a quarter of it at idle.</summary>
    private const float EngineBraking = 0.12f;

    /// <summary>The drive force fades to nothing over this last share of the speed limit, so the car settles on it.</summary>
    private const float LimitFade = 0.015f;

    /// <summary>How fast the engine's revs follow the wheels, rpm per second.</summary>
    private const float RevRate = 20000f;

    /// <summary>The pedal that drives in the current gear's direction, 0 to 1.</summary>
    private float _accelerator;

    /// <summary>The pedal that brakes in the current gear's direction, 0 to 1.</summary>
    private float _brakePedal;

    private bool _handbrake;
    private float _shiftTimer;
    private float _forwardSpeed;

    /// <summary>Force the engine puts through all driven wheels together this step, newtons along the car (negative backwards).</summary>
    private float _driveForce;

    /// <summary>True while the clutch is open for a gear change.</summary>
    public bool IsShifting => _shiftTimer > 0f;

    /// <summary>The speed limit in force now, km/h: raised while nitro burns.</summary>
    public float SpeedLimitKmh => MaximumSpeedKmh * (IsBoosting ? MathF.Max(1f, NosTopSpeedFactor) : 1f);

    /// <summary>Turns the driver's inputs into pedals for the current direction; a car that may not be driven holds its brakes.</summary>
    private void ReadDriver()
    {
        if (!CanControl)
        {
            (_accelerator, _brakePedal, _handbrake) = (0f, 1f, false);
            return;
        }

        var throttle = MathUtil.Clamp01(ThrottleInput);
        var brake = MathUtil.Clamp01(BrakeInput);
        if (EngineRunning && MathF.Abs(_forwardSpeed) < StandstillSpeed)
        {
            if (CurrentGear >= 0 && brake > 0.1f && throttle < 0.1f) SelectGear(-1, clutch: false);
            else if (CurrentGear < 0 && throttle > 0.1f && brake < 0.1f) SelectGear(1, clutch: false);
        }

        (_accelerator, _brakePedal) = CurrentGear < 0 ? (brake, throttle) : (throttle, brake);
        if (!EngineRunning) _accelerator = 0f;
        _handbrake = HandbrakeInput;
    }

    private void UpdateSpeed()
    {
        _forwardSpeed = System.Numerics.Vector3.Dot(_body.Velocity, Transform.Forward);
        SpeedKmh = _forwardSpeed * 3.6f;
    }

    /// <summary>Automatic shifting on the driven wheels' speed, the engine's revs, and the drive force that follows.</summary>
    private void UpdateGearbox(float dt)
    {
        _shiftTimer = MathF.Max(0f, _shiftTimer - dt);
        var wheelRpm = MathF.Abs(_forwardSpeed) / _drivenRadius * 60f / (2f * MathF.PI);
        var range = MathF.Max(1f, MaximumEngineRpm - MinimumEngineRpm);
        var shiftRpm = MinimumEngineRpm + MathUtil.Clamp01(GearShiftThreshold) * range;
        if (CurrentGear > 0 && !IsShifting && EngineRunning)
        {
            if (CurrentGear < GearRatios.Length && _accelerator > 0f && wheelRpm * OverallRatio(CurrentGear) >= shiftRpm) SelectGear(CurrentGear + 1, clutch: true);
            else if (CurrentGear > 1 && wheelRpm * OverallRatio(CurrentGear - 1) < shiftRpm * 0.75f) SelectGear(CurrentGear - 1, clutch: true);
        }

        var geared = wheelRpm * OverallRatio(CurrentGear);
        var target = EngineRunning ? Math.Clamp(MathF.Max(geared, MinimumEngineRpm + _accelerator * LaunchRevs * range), MinimumEngineRpm, MaximumEngineRpm) : 0f;
        EngineRpm = MathUtil.MoveTowards(EngineRpm, target, RevRate * dt);

        _driveForce = 0f;
        if (!EngineRunning || IsShifting || CurrentGear == 0) return;
        var direction = CurrentGear < 0 ? -1f : 1f;
        var toWheels = OverallRatio(CurrentGear) * DrivelineEfficiency / _drivenRadius;
        if (_accelerator > 0f)
        {
            var limiter = geared >= MaximumEngineRpm ? 0f : 1f;
            var limit = CurrentGear < 0 ? MaximumReverseSpeedKmh / 3.6f : SpeedLimitKmh / 3.6f;
            var fade = MathUtil.Clamp01((limit - direction * _forwardSpeed) / (limit * LimitFade));
            _driveForce = direction * TorqueAt(EngineRpm) * _accelerator * limiter * fade * toWheels;
        }
        else if (MathF.Abs(_forwardSpeed) > 1f)
        {
            var revs = MathUtil.InverseLerp(MinimumEngineRpm, MaximumEngineRpm, geared);
            _driveForce = -MathF.Sign(_forwardSpeed) * EngineBraking * EngineTorque * (0.25f + 0.75f * revs) * toWheels;
        }
    }

    private void SelectGear(int gear, bool clutch)
    {
        CurrentGear = gear;
        _shiftTimer = clutch ? MathF.Max(0f, ClutchInertia) : 0f;
    }

    /// <summary>A torque curve that starts at 70 % of the peak, peaks at 60 % of the rpm range and falls to 75 % at the limit.</summary>
    private float TorqueAt(float rpm)
    {
        var t = MathUtil.InverseLerp(MinimumEngineRpm, MaximumEngineRpm, rpm);
        var shape = t < 0.6f ? 1f - 0.3f * Square((0.6f - t) / 0.6f) : 1f - 0.25f * Square((t - 0.6f) / 0.4f);
        return EngineTorque * shape;
    }

    /// <summary>Gear times final drive; reverse uses the first gear.</summary>
    private float OverallRatio(int gear) =>
        GearRatios.Length == 0 ? FinalDrive() : GearRatios[Math.Clamp(Math.Abs(gear), 1, GearRatios.Length) - 1] * FinalDrive();

    /// <summary>
    /// <see cref="FinalDriveRatio"/>, made longer when the top gear at the rev limit would not reach the nitro top speed:
    /// a car's limits come from its speed settings, never from a gearing that cannot get there.
    /// </summary>
    private float FinalDrive()
    {
        var top = GearRatios.Length == 0 ? 1f : GearRatios[^1];
        var fastest = MaximumSpeedKmh / 3.6f * MathF.Max(1f, NosTopSpeedFactor) * 1.05f;
        var needed = MaximumEngineRpm * 2f * MathF.PI / 60f * _drivenRadius / (top * fastest);
        return MathF.Min(FinalDriveRatio, needed);
    }

    /// <summary>Force the engine can push with in top gear at the speed limit, newtons: what the air drag is scaled against.</summary>
    private float TopGearForceAtLimit()
    {
        var limit = MaximumSpeedKmh / 3.6f;
        var ratio = OverallRatio(Math.Max(1, GearRatios.Length));
        var rpm = limit / _drivenRadius * 60f / (2f * MathF.PI) * ratio;
        return TorqueAt(Math.Clamp(rpm, MinimumEngineRpm, MaximumEngineRpm)) * ratio * DrivelineEfficiency / _drivenRadius;
    }

    /// <summary>Share of the drive force the wheel gets: the axle's share split evenly between its wheels.</summary>
    private float DriveShare(VehicleWheel wheel)
    {
        var front = DriveType switch
        {
            Drivetrain.FWD => 1f,
            Drivetrain.RWD => 0f,
            Drivetrain.AWD => 0.5f,
            _ => 0.3f,
        };
        var axleShare = wheel.IsFront ? front : 1f - front;
        return axleShare == 0f ? 0f : axleShare / AxleWheelCount(wheel.IsFront);
    }

    private static float Square(float x) => x * x;
}
