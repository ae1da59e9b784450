using System.Numerics;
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

    /// <summary>Idle revs, rpm.</summary>
    public float MinimumEngineRpm = 900f;

    /// <summary>Rev limit, rpm; the drive is cut there.</summary>
    public float MaximumEngineRpm = 7000f;

    /// <summary>Gear ratios from first up; reverse uses the first ratio.</summary>
    public float[] GearRatios = [3.2f, 2.1f, 1.5f, 1.15f, 0.9f, 0.75f];

    /// <summary>Final drive; lengthened by the car when the top gear could not reach the nitro top speed at the rev limit.</summary>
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

    /// <summary>Speed at which the lock has narrowed to <see cref="HighSpeedSteeringAngle"/>, km/h.</summary>
    public float HighSpeedSteeringSpeedKmh = 120f;

    /// <summary>Anti-roll force of the front and rear axles, newtons per metre of travel difference.</summary>
    public float FrontAntiRollForce = 8000f;

    /// <summary>As <see cref="FrontAntiRollForce"/>, for the rear axle.</summary>
    public float RearAntiRollForce = 6000f;

    /// <summary>Which wheels the engine drives.</summary>
    public Drivetrain DriveType = Drivetrain.RWD;

    /// <summary>Anti-lock brakes: a braking tyre keeps the grip it needs to steer.</summary>
    public bool Abs = true;

    /// <summary>Stability control: turns the car back when its tail steps out past the steering.</summary>
    public bool Esp = true;

    /// <summary>Traction control: a driven tyre never spins.</summary>
    public bool Tcs = true;

    /// <summary>Mass of the car, kilograms; the body's mass follows it.</summary>
    public float BodyMassKg = 1300f;

    /// <summary>The car has nitro.</summary>
    public bool NosEnabled;

    /// <summary>Tank size in the units <see cref="NosConsumption"/> counts in.</summary>
    public float NosCapacity = 100f;

    /// <summary>What is left in the tank, 0 to <see cref="NosCapacity"/>.</summary>
    public float NosAmount = 100f;

    /// <summary>Tank units burnt per second of boost.</summary>
    public float NosConsumption = 25f;

    /// <summary>Extra push while nitro burns, metres per second squared.</summary>
    public float NosAcceleration = 6f;

    /// <summary>While nitro burns the top speed limit is <see cref="MaximumSpeedKmh"/> times this.</summary>
    public float NosTopSpeedFactor = 1.25f;

    /// <summary>An impact harder than this (N·s) damages the car.</summary>
    public float DamageImpulseThreshold = 18000f;

    /// <summary>Top speed in reverse, km/h.</summary>
    public float MaximumReverseSpeedKmh = 35f;

    /// <summary>Peak friction coefficient of the tyres on the road.</summary>
    public float TyreGrip = 1.2f;

    /// <summary>Share of the rear tyres' side grip left while the handbrake is pulled, 0 to 1.</summary>
    public float HandbrakeGrip = 0.6f;

    /// <summary>Suspension damping as a fraction of critical damping.</summary>
    public float SuspensionDamping = 0.45f;

    /// <summary>Moves the centre of mass from its default (between the wheels, at their rest height), local metres.</summary>
    public Vector3 CenterOfMassOffset;

    /// <summary>Layers the wheel rays and the reset's road ray hit; by default every layer but the cars' own.</summary>
    public int WheelLayerMask = ~(1 << VehicleKit.VehicleLayer);

    // Driver inputs, written every frame by whoever drives.

    /// <summary>0 to 1.</summary>
    public float ThrottleInput;

    /// <summary>0 to 1; held at a standstill it reverses.</summary>
    public float BrakeInput;

    /// <summary>−1 (left) to 1 (right).</summary>
    public float SteerInput;

    /// <summary>Pulls the handbrake: the rear wheels lock and lose side grip.</summary>
    public bool HandbrakeInput;

    /// <summary>Burns nitro while held.</summary>
    public bool NosInput;

    // State.

    /// <summary>The car answers its inputs; false before "GO" and after the finish.</summary>
    public bool CanControl = true;

    /// <summary>True while an AI driver, not the player, drives this car.</summary>
    public bool ExternallyControlled;

    /// <summary>The car plays its engine sound.</summary>
    public bool EngineAudioEnabled = true;

    /// <summary>Switches the "LowBeam" lights under "Lights".</summary>
    public bool LowBeamOn;

    /// <summary>Switches the "HighBeam" lights under "Lights".</summary>
    public bool HighBeamOn;

    /// <summary>False after <see cref="KillEngine"/>: the car steers and brakes but does not drive.</summary>
    public bool EngineRunning { get; private set; } = true;

    /// <summary>Set by a hard impact; cleared by <see cref="Repair"/>.</summary>
    public bool IsDamaged { get; private set; }

    /// <summary>Forward speed, km/h (negative when reversing).</summary>
    public float SpeedKmh { get; private set; }

    /// <summary>Engine speed, revolutions per minute; 0 while the engine is off.</summary>
    public float EngineRpm { get; private set; }

    /// <summary>−1 reverse, 0 neutral, 1 and up forward.</summary>
    public int CurrentGear { get; private set; } = 1;

    /// <summary>True while nitro is burning.</summary>
    public bool IsBoosting { get; private set; }

    /// <summary>The four wheels, as found under the car when it woke.</summary>
    public IReadOnlyList<VehicleWheel> Wheels => !_ready ? GetComponentsInChildren<VehicleWheel>(includeInactive: true) : _wheels;

    /// <summary>The chassis body on the car's root.</summary>
    public Rigidbody Body => _ready ? _body : GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"{this} has no Rigidbody.");

    /// <summary>True while the car rests and the physics skips it; any drive input wakes it.</summary>
    public bool IsResting => _ready && _body.IsSleeping;

    private Rigidbody _body = null!;
    private bool _ready;
    private VehicleWheel[] _wheels = [];

    public void StartEngine() => EngineRunning = true;

    public void KillEngine() => EngineRunning = false;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        _wheels = GetComponentsInChildren<VehicleWheel>(includeInactive: true);
        _body.Mass = BodyMassKg;
        _body.CenterOfMass = DefaultCenterOfMass() + CenterOfMassOffset;
        FindLights();
        _ready = true;
    }

    protected override void FixedUpdate()
    {
        var dt = Time.fixedDeltaTime;
        if (_body.Mass != BodyMassKg) _body.Mass = BodyMassKg;
        ReadDriver();
        if (KeepResting()) return;

        CastWheels();
        UpdateSpeed();
        UpdateGearbox(dt);
        UpdateSteering(dt);
        UpdateNitro(dt);
        ApplySuspension();
        ApplyTyres(dt);
        ApplyNitroPush();
        ApplyStabilityControl();
        ApplySlideControl();
        ApplyAerodynamics();
        LimitSpeed(dt);
        SettleWhenStill(dt);
    }

    protected override void Update()
    {
        UpdateLights();
        UpdateWheelModels();
    }

    /// <summary>Between the wheels and at their rest height: low enough that hard cornering leans the car rather than rolls it.</summary>
    private Vector3 DefaultCenterOfMass()
    {
        if (_wheels.Length == 0) return Vector3.Zero;
        var sum = Vector3.Zero;
        foreach (var wheel in _wheels)
        {
            sum += RootLocal(wheel.Transform.Position);
        }

        return sum / _wheels.Length;
    }

    /// <summary>A world point in the root's rotated, unscaled frame, relative to its origin.</summary>
    private Vector3 RootLocal(Vector3 world) => Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
}
