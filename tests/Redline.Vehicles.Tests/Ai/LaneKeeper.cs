using Redline.Engine;

namespace Redline.Vehicles.Tests;

/// <summary>Drives its car flat out (its top speed caps it) down <see cref="StraightRoad"/>'s first straight, holding <see cref="Across"/> metres right of the line.</summary>
public sealed class LaneKeeper : Behaviour
{
    public float Across;

    private VehicleController? _car;

    protected override void Awake() => _car = GetComponent<VehicleController>();

    protected override void OnEnable()
    {
        if (_car is not null) _car.ExternallyControlled = true;
    }

    protected override void Update()
    {
        if (_car is null) return;
        var drift = _car.Body.Velocity.X;
        _car.ThrottleInput = 1f;
        _car.SteerInput = Math.Clamp(0.2f * (Across - StraightRoad.Across(_car)) - 0.3f * drift, -0.3f, 0.3f);
    }
}
