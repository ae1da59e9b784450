using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>
/// The player's hands on the car: every frame it writes the keyboard, the gamepad and the on-screen controls into the
/// <see cref="VehicleController"/> on its object ("Vertical" up is throttle and down is brake, "Horizontal" steers,
/// "Handbrake", "Nitro", "Headlights" toggles the low beam, "ResetCar" puts the car back on the road). While an AI
/// driver has the car (<see cref="VehicleController.ExternallyControlled"/>) it leaves the inputs alone. Registers the
/// kit's <see cref="VehicleInputActions"/> on waking. Main thread only.
/// </summary>
public sealed class PlayerVehicleInput : Behaviour
{
    private VehicleController? _vehicle;

    protected override void Awake()
    {
        VehicleInputActions.Register(Input.Actions);
        _vehicle = GetComponent<VehicleController>();
    }

    protected override void Update()
    {
        if (_vehicle is null || _vehicle.ExternallyControlled) return;
        var pointer = OnScreenControls.Sample();
        var vertical = Input.GetAxis("Vertical");
        _vehicle.ThrottleInput = MathF.Max(MathF.Max(vertical, 0f), pointer.Throttle);
        _vehicle.BrakeInput = MathF.Max(MathF.Max(-vertical, 0f), pointer.Brake);
        _vehicle.SteerInput = Math.Clamp(Input.GetAxis("Horizontal") + pointer.Steer, -1f, 1f);
        _vehicle.HandbrakeInput = Input.GetButton("Handbrake") || pointer.Handbrake;
        _vehicle.NosInput = Input.GetButton("Nitro") || pointer.Nitro;
        if (Input.GetButtonDown("Headlights")) _vehicle.LowBeamOn = !_vehicle.LowBeamOn;
        if (Input.GetButtonDown("ResetCar")) _vehicle.ResetToRoad();
    }
}
