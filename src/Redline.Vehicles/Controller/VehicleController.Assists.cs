using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>
/// Driver assists. ABS and TCS keep a braking or driven tyre inside the grip its cornering leaves, so it still steers
/// instead of locking or spinning; ESP checks the yaw rate against what the steering asks for and turns
/// the car back when the tail steps out further than that. With the handbrake pulled it lets much more through, so the
/// car drifts; the slide control then catches the drift before the car spins round, whether it has ESP or not.
/// </summary>
public sealed partial class VehicleController
{
    /// <summary>ABS and TCS hold a tyre's drive or brake force at this share of the grip its side force leaves.</summary>
    private const float AssistedGrip = 0.95f;

    /// <summary>However hard a tyre corners, ABS and TCS leave it this share of its grip to brake or drive with.</summary>
    private const float MinimumAssistedGrip = 0.4f;

    /// <summary>Yaw rate, radians per second, the tail may step out past the steering before ESP acts.</summary>
    private const float EspSlack = 0.12f;

    /// <summary>The slack while the handbrake is pulled: room for a drift.</summary>
    private const float DriftSlack = 0.6f;

    /// <summary>Share of the yaw rate beyond the slack that ESP takes out per second.</summary>
    private const float EspGain = 5f;

    /// <summary>The most a handbrake slide lets the nose swing past the car's path, radians.</summary>
    private const float DriftAngle = 1.1f;

    /// <summary>Over this last stretch before <see cref="DriftAngle"/> the slide's yaw is taken out, radians.</summary>
    private const float DriftCatch = 0.35f;

    /// <summary>Share of the yaw rate that swings the nose further out that the catch takes out per second at <see cref="DriftAngle"/>.</summary>
    private const float DriftCatchGain = 12f;

    /// <summary>A slide has ended once the nose is back within this of the path, radians.</summary>
    private const float SlideOver = 0.1f;

    /// <summary>True from a pull of the handbrake until the car runs straight along its path again.</summary>
    private bool _handbrakeSlide;

    /// <summary>True while ESP turns the car back this step.</summary>
    public bool IsStabilityControlActive { get; private set; }

    private void ApplyStabilityControl()
    {
        IsStabilityControlActive = false;
        var up = Transform.Up;
        var velocity = _body.Velocity;
        var speed = (velocity - up * Vector3.Dot(velocity, up)).Length();
        if (!Esp || _groundedWheels < 3 || speed < 4f) return;
        var yaw = Vector3.Dot(_body.AngularVelocity, up);

        // A right turn is a negative yaw about +Y; the bicycle model's rate, capped at what the tyres can hold.
        var asked = -_forwardSpeed * MathF.Tan(SteerAngle * MathUtil.Deg2Rad) / _wheelbase;
        var holdable = TyreGrip * Physics.Gravity.Length() / speed;
        asked = Math.Clamp(asked, -holdable, holdable);
        var excess = yaw - asked;
        var slack = _handbrake ? DriftSlack : EspSlack;
        if (MathF.Abs(yaw) <= MathF.Abs(asked) || MathF.Sign(excess) != MathF.Sign(yaw) || MathF.Abs(excess) <= slack) return;
        var correction = (excess - MathF.Sign(excess) * slack) * EspGain;
        _body.AddTorque(-up * correction, ForceMode.Acceleration);
        IsStabilityControlActive = true;
    }

    /// <summary>
    /// Catches a handbrake slide at <see cref="DriftAngle"/> past the car's path, with or without ESP: a handbrake turn
    /// swings the car round and lets it drive on, instead of spinning it.
    /// </summary>
    private void ApplySlideControl()
    {
        var up = Transform.Up;
        var velocity = _body.Velocity;
        var path = velocity - up * Vector3.Dot(velocity, up);
        if (_groundedWheels < 3 || path.LengthSquared() < 1f || CurrentGear < 0)
        {
            _handbrakeSlide = _handbrake;
            return;
        }

        // Positive when the nose points left of the path: the way a positive yaw about +Y swings it.
        var forward = Transform.Forward;
        var drift = MathF.Atan2(Vector3.Dot(Vector3.Cross(path, forward), up), Vector3.Dot(path, forward));
        if (_handbrake) _handbrakeSlide = true;
        else if (MathF.Abs(drift) < SlideOver) _handbrakeSlide = false;
        var yaw = Vector3.Dot(_body.AngularVelocity, up);
        if (!_handbrakeSlide || drift * yaw <= 0f) return;
        var caught = MathUtil.Clamp01((MathF.Abs(drift) - (DriftAngle - DriftCatch)) / DriftCatch);
        _body.AddTorque(-up * (yaw * caught * DriftCatchGain), ForceMode.Acceleration);
    }
}
