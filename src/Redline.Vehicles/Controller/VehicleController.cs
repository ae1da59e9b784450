using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>
/// One car: a rigid-body chassis on four raycast wheels with engine, gears, brakes, steering, assists, nitro,
/// headlights and damage. Settings are public fields so that templates carry them into every spawned copy;
/// whoever drives (the player's input, an AI driver, a script) writes the input fields each frame.
/// World space, metres, kilograms, seconds; speeds in km/h where the name says so. Main thread only.
/// </summary>
public sealed partial class VehicleController : Behaviour
{
    // Settings (template values).

    /// <summary>Hard top speed without nitro, km/h.</summary>
    public float MaximumSpeedKmh = 200f;

    /// <summary>Peak engine torque, newton metres.</summary>
    public float EngineTorque = 300f;

    public float MinimumEngineRpm = 900f;

    public float MaximumEngineRpm = 7000f;

    /// <summary>Gear ratios from first up; reverse uses the first ratio.</summary>
    public float[] GearRatios = [3.2f, 2.1f, 1.5f, 1.15f, 0.9f, 0.75f];

    public float FinalDriveRatio = 3.6f;

    /// <summary>Fraction of the rpm range (0 to 1) at which the gearbox shifts up.</summary>
    public float GearShiftThreshold = 0.85f;

    /// <summary>Seconds a gear change takes, with the clutch open.</summary>
    public float ClutchInertia = 0.25f;

    /// <summary>Brake torque at each wheel, newton metres.</summary>
    public float BrakeTorque = 2000f;

    /// <summary>How fast the wheels follow the steering input, 0 to 1 per frame at 60 fps.</summary>
    public float SteeringSensitivity = 0.5f;

    /// <summary>Front-wheel lock at a standstill, degrees.</summary>
    public float SteeringAngle = 35f;

    /// <summary>Front-wheel lock at and above <see cref="HighSpeedSteeringSpeedKmh"/>, degrees.</summary>
    public float HighSpeedSteeringAngle = 10f;

    public float HighSpeedSteeringSpeedKmh = 120f;

    /// <summary>Anti-roll force of the front and rear axles, newtons per metre of travel difference.</summary>
    public float FrontAntiRollForce = 8000f;

    public float RearAntiRollForce = 6000f;

    public DriveType DriveType = DriveType.RWD;

    public bool Abs = true;

    public bool Esp = true;

    public bool Tcs = true;

    public float BodyMassKg = 1300f;

    public bool NosEnabled;

    /// <summary>Tank size in the units <see cref="NosConsumption"/> counts in.</summary>
    public float NosCapacity = 100f;

    /// <summary>What is left in the tank, 0 to <see cref="NosCapacity"/>.</summary>
    public float NosAmount = 100f;

    /// <summary>Tank units burnt per second of boost.</summary>
    public float NosConsumption = 25f;

    /// <summary>An impact harder than this (N·s) damages the car.</summary>
    public float DamageImpulseThreshold = 18000f;

    // Driver inputs, written every frame by whoever drives.

    /// <summary>0 to 1.</summary>
    public float ThrottleInput;

    /// <summary>0 to 1; held at a standstill it reverses.</summary>
    public float BrakeInput;

    /// <summary>−1 (left) to 1 (right).</summary>
    public float SteerInput;

    public bool HandbrakeInput;

    public bool NosInput;

    // State.

    /// <summary>The car answers its inputs; false before "GO" and after the finish.</summary>
    public bool CanControl = true;

    /// <summary>True while an AI driver, not the player, drives this car.</summary>
    public bool ExternallyControlled;

    /// <summary>The car plays its engine sound.</summary>
    public bool EngineAudioEnabled = true;

    public bool LowBeamOn;

    public bool HighBeamOn;

    public bool EngineRunning { get; private set; } = true;

    /// <summary>Set by a hard impact; cleared by <see cref="Repair"/>.</summary>
    public bool IsDamaged { get; private set; }

    /// <summary>Forward speed, km/h (negative when reversing).</summary>
    public float SpeedKmh { get; private set; }

    public float EngineRpm { get; private set; }

    /// <summary>−1 reverse, 0 neutral, 1 and up forward.</summary>
    public int CurrentGear { get; private set; } = 1;

    /// <summary>True while nitro is burning.</summary>
    public bool IsBoosting { get; private set; }

    public void StartEngine() => EngineRunning = true;

    public void KillEngine() => EngineRunning = false;

    public void Repair() => IsDamaged = false;
}
