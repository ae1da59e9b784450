using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>
/// Resting: a car standing still on its wheels with nothing asking it to move is put to sleep, so springs and tyres
/// cannot nudge it about; drive input, a push or a move by game code wakes it.
/// </summary>
public sealed partial class VehicleController
{
    /// <summary>Seconds the car must stand still before it rests.</summary>
    private const float RestDelay = 0.5f;

    private const float StillSpeed = 0.05f;

    private const float StillTurnRate = 0.05f;

    private float _stillSeconds;
    private int _restVersion;

    /// <summary>True when the car rests this step and needs no forces; wakes it when something asks it to move.</summary>
    private bool KeepResting()
    {
        if (!_body.IsSleeping)
        {
            if (_stillSeconds < RestDelay) return false;
            _stillSeconds = 0f;

            // The body may still take one step before it sleeps, without its springs: this velocity is what gravity then
            // takes away, so that step leaves it exactly where it stands. Whatever is left is cleared once it sleeps.
            _body.Velocity = -Physics.Gravity * Time.fixedDeltaTime;
            _body.AngularVelocity = Vector3.Zero;
            _body.Sleep();
            _restVersion = Transform.Version;
            RestState();
            return true;
        }

        if (_body.Velocity != Vector3.Zero) _body.Velocity = Vector3.Zero;
        var wanted = _accelerator > 0f || (NosEnabled && NosInput && CanControl && EngineRunning && NosAmount > 0f);
        if (!wanted && Transform.Version == _restVersion)
        {
            RestState();
            return true;
        }

        _body.WakeUp();
        return false;
    }

    private void RestState()
    {
        _forwardSpeed = 0f;
        SpeedKmh = 0f;
        _driveForce = 0f;
        IsBoosting = false;
        EngineRpm = EngineRunning ? MinimumEngineRpm : 0f;
        UpdateSteering(Time.fixedDeltaTime);
        foreach (var wheel in _wheels)
        {
            wheel.RotationSpeed = 0f;
            wheel.IsSlipping = false;
            wheel.SidewaysSlip = 0f;
        }
    }

    /// <summary>Counts the seconds the car has stood still on all its wheels with no drive asked of it.</summary>
    private void SettleWhenStill(float dt)
    {
        var still = _groundedWheels == _wheels.Length && _wheels.Length > 0 && _accelerator <= 0f && !IsBoosting
                    && _body.Velocity.Length() < StillSpeed && _body.AngularVelocity.Length() < StillTurnRate;
        _stillSeconds = still ? _stillSeconds + dt : 0f;
    }
}
