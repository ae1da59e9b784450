using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>Speed-sensitive steering: the lock narrows with speed and the wheels follow the input smoothly.</summary>
public sealed partial class VehicleController
{
    private float _steer;

    /// <summary>Where the front wheels point now, degrees from straight ahead, positive to the right.</summary>
    public float SteerAngle { get; private set; }

    /// <summary>The lock the steering allows at the current speed, degrees.</summary>
    public float SteeringLock =>
        MathUtil.Lerp(SteeringAngle, HighSpeedSteeringAngle, HighSpeedSteeringSpeedKmh > 0f ? MathF.Abs(SpeedKmh) / HighSpeedSteeringSpeedKmh : 1f);

    private void UpdateSteering(float dt)
    {
        var target = CanControl ? Math.Clamp(SteerInput, -1f, 1f) : 0f;

        // The sensitivity is a share per 60 fps frame; per step it compounds, so the feel does not change with the step.
        var follow = 1f - MathF.Pow(1f - Math.Clamp(SteeringSensitivity, 0.01f, 1f), dt * 60f);
        _steer += (target - _steer) * follow;
        SteerAngle = _steer * SteeringLock;
    }
}
