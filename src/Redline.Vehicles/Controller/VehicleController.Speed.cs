using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>Air drag, downforce and the hard speed limit.</summary>
public sealed partial class VehicleController
{
    /// <summary>Drag at the speed limit, as a share of the top gear's pull there: every car reaches its limit, none overshoots it by much on the throttle alone.</summary>
    private const float DragShareAtLimit = 0.5f;

    /// <summary>Downforce at the speed limit, as a share of the car's weight.</summary>
    private const float DownforceAtLimit = 0.3f;

    private void ApplyAerodynamics()
    {
        var limit = MathF.Max(1f, MaximumSpeedKmh / 3.6f);
        var velocity = _body.Velocity;
        var speed = velocity.Length();
        if (speed < 0.1f) return;
        var dragCoefficient = DragShareAtLimit * TopGearForceAtLimit() / (limit * limit);
        var downforce = DownforceAtLimit * BodyMassKg * Physics.Gravity.Length() * Square(_forwardSpeed / limit);
        _body.AddForce(-velocity * (dragCoefficient * speed) - Transform.Up * (_groundedWheels > 0 ? downforce : 0f));
    }

    /// <summary>
    /// Never faster than the limit along the car: the drive fades out just below it, and anything past it (a slope, a push)
    /// is taken straight off — gently only while coming down from a nitro boost.
    /// </summary>
    private void LimitSpeed(float dt)
    {
        var limit = SpeedLimitKmh / 3.6f;
        if (!IsBoosting && _forwardSpeed <= MaximumSpeedKmh / 3.6f) _boostCarry = false;
        var excess = _forwardSpeed - limit;
        if (excess <= 0f) return;
        var removed = _boostCarry && !IsBoosting ? MathF.Min(excess, BoostFade * dt) : excess;
        _body.AddForce(-Transform.Forward * removed, ForceMode.VelocityChange);
    }
}
