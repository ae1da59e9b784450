using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>Nitro: while held and the tank is not empty it burns, pushes the car and raises the speed limit.</summary>
public sealed partial class VehicleController
{
    /// <summary>Below this share of the capacity the tank counts as empty, so rounding never leaves a last sliver burning.</summary>
    private const float EmptyShare = 1e-5f;

    /// <summary>After a boost the car eases back down to its limit at this rate, metres per second squared.</summary>
    private const float BoostFade = 3f;

    /// <summary>True from a boost until the car is back under its normal limit.</summary>
    private bool _boostCarry;

    private void UpdateNitro(float dt)
    {
        IsBoosting = NosEnabled && NosInput && CanControl && EngineRunning && NosAmount > 0f;
        if (!IsBoosting) return;
        _boostCarry = true;
        NosAmount = MathF.Max(0f, NosAmount - NosConsumption * dt);
        if (NosAmount <= NosCapacity * EmptyShare) NosAmount = 0f;
    }

    private void ApplyNitroPush()
    {
        if (!IsBoosting || _groundedWheels < 2) return;
        var limit = SpeedLimitKmh / 3.6f;
        var fade = Math.Clamp((limit - _forwardSpeed) / (limit * LimitFade), 0f, 1f);
        _body.AddForce(Transform.Forward * (NosAcceleration * fade), ForceMode.Acceleration);
    }
}
