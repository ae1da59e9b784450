using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>
/// The player's hands on the car: every frame it writes the keyboard, the gamepad and the on-screen controls into the
/// <see cref="VehicleController"/> on its object ("Vertical" up is throttle and down is brake, "Horizontal" steers,
/// "Handbrake", "Nitro", "Headlights" toggles the low beam, "ResetCar" puts the car back on the road). While an AI
/// driver has the car (<see cref="VehicleController.ExternallyControlled"/>) it leaves the inputs alone. Registers the
/// kit's <see cref="VehicleInputActions"/> on waking. Main thread only.
/// </summary>
/// <remarks>
/// Steering keys and on-screen steering buttons are all or nothing, so they ease the wheel round: quickly at a
/// standstill, slower and to less lock at speed, and back to the centre quicker than they turn in. A stick, the tilt,
/// the on-screen wheel and joystick are the player's own hand and pass straight through.
/// </remarks>
public sealed class PlayerVehicleInput : Behaviour
{
    /// <summary>Seconds the steering keys take from the centre to full lock at a standstill.</summary>
    public float KeySteerSeconds = 0.2f;

    /// <summary>Seconds the steering keys take to their lock at and above <see cref="KeySteerSpeedKmh"/>.</summary>
    public float KeySteerSecondsAtSpeed = 0.6f;

    /// <summary>Speed at which the keys steer at their slowest and to their least lock, km/h.</summary>
    public float KeySteerSpeedKmh = 150f;

    /// <summary>Share of the car's lock the keys turn to at and above <see cref="KeySteerSpeedKmh"/>, 0 to 1.</summary>
    public float KeyLockAtSpeed = 0.7f;

    /// <summary>How many times quicker the keys' steering comes back to the centre than it turns in.</summary>
    public float KeyReturnFactor = 2.5f;

    private VehicleController? _vehicle;

    /// <summary>Where the keys have eased the steering to, −1 to 1.</summary>
    private float _keySteer;

    protected override void Awake()
    {
        VehicleInputActions.Register(Input.Actions);
        _vehicle = GetComponent<VehicleController>();
    }

    protected override void Update()
    {
        if (_vehicle is null) return;
        if (_vehicle.ExternallyControlled)
        {
            _keySteer = 0f;
            return;
        }

        var pointer = OnScreenControls.Sample();
        var vertical = Input.GetAxis("Vertical");
        _vehicle.ThrottleInput = MathF.Max(MathF.Max(vertical, 0f), pointer.Throttle);
        _vehicle.BrakeInput = MathF.Max(MathF.Max(-vertical, 0f), pointer.Brake);
        _vehicle.SteerInput = Steer(pointer);
        _vehicle.HandbrakeInput = Input.GetButton("Handbrake") || pointer.Handbrake;
        _vehicle.NosInput = Input.GetButton("Nitro") || pointer.Nitro;
        if (Input.GetButtonDown("Headlights")) _vehicle.LowBeamOn = !_vehicle.LowBeamOn;
        if (Input.GetButtonDown("ResetCar")) _vehicle.ResetToRoad();
    }

    /// <summary>The eased keys, or while no key or steering button is held, the analog controls as they are.</summary>
    private float Steer(PointerDriving pointer)
    {
        var keys = (Held("Right", DrivingInput.Right) ? 1f : 0f) - (Held("Left", DrivingInput.Left) ? 1f : 0f);
        EaseKeys(keys, Time.deltaTime);
        var analog = keys == 0f ? Input.GetAxis("Horizontal") + pointer.Steer : 0f;
        return Math.Clamp(_keySteer + analog, -1f, 1f);
    }

    private void EaseKeys(float keys, float dt)
    {
        var atSpeed = KeySteerSpeedKmh > 0f ? MathUtil.Clamp01(MathF.Abs(_vehicle!.SpeedKmh) / KeySteerSpeedKmh) : 1f;
        var most = MathUtil.Lerp(1f, MathUtil.Clamp01(KeyLockAtSpeed), atSpeed);
        var target = keys * most;
        var rate = most / MathF.Max(0.01f, MathUtil.Lerp(KeySteerSeconds, KeySteerSecondsAtSpeed, atSpeed));
        var centring = target * _keySteer < 0f || MathF.Abs(target) < MathF.Abs(_keySteer);
        if (centring) rate *= MathF.Max(1f, KeyReturnFactor);
        _keySteer = MathUtil.MoveTowards(_keySteer, target, rate * dt);
    }

    private static bool Held(string action, DrivingInput control) => Input.GetButton(action) || HoldButton.IsAnyDown(control);
}
