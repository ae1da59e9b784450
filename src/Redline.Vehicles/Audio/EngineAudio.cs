using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>
/// The car's engine sound: put it on the car's root beside the <see cref="VehicleController"/>. A child
/// "EngineSound" plays an endless stream from an <see cref="EngineSoundSynth"/> that follows the engine's rpm and
/// throttle every frame, hisses while nitro burns and squeals while the tyres slide. Silent while the engine is
/// off; muted altogether while <see cref="VehicleController.EngineAudioEnabled"/> is false. Main thread only.
/// </summary>
public sealed class EngineAudio : Behaviour
{
    /// <summary>Child object that holds the audio source.</summary>
    public const string SourceName = "EngineSound";

    /// <summary>Seed of the sound's noise; cars with different seeds sound a little different together.</summary>
    public int Seed = 1;

    /// <summary>1 to 12; fewer cylinders give a lower, loping note at the same rpm.</summary>
    public int Cylinders = 4;

    /// <summary>Loudness of the whole sound, 0 to 1.</summary>
    public float Volume = 0.7f;

    /// <summary>Sideways sliding speed at which a tyre starts to squeal, metres per second.</summary>
    public float SquealSlideSpeed = 2f;

    /// <summary>Sideways sliding speed of a full squeal, metres per second.</summary>
    public float FullSquealSlideSpeed = 8f;

    private VehicleController? _vehicle;
    private AudioSource? _source;

    /// <summary>The synth feeding the stream; null until the component wakes.</summary>
    public EngineSoundSynth? Synth { get; private set; }

    protected override void Awake()
    {
        _vehicle = GetComponent<VehicleController>();
        Synth = new EngineSoundSynth(Seed, Cylinders);
        var holder = Transform.Find(SourceName)?.SceneObject ?? SceneObject.CreateChild(SourceName, Transform);
        _source = holder.GetComponent<AudioSource>() ?? holder.AddComponent<AudioSource>();
        _source.Clip = AudioClip.CreateStream($"{SceneObject.Name} engine", EngineSoundSynth.SampleRate, 1, Synth.Fill);
        _source.Loop = true;
        _source.SpatialBlend = 0.7f;
        _source.MinDistance = 8f;
        _source.MaxDistance = 150f;
    }

    protected override void OnEnable()
    {
        if (_source is { isPlaying: false } source && source.IsActiveAndEnabled) source.Play();
    }

    protected override void OnDisable() => _source?.Stop();

    protected override void Update()
    {
        if (Synth is not { } synth || _source is not { } source) return;
        if (!source.isPlaying && source.IsActiveAndEnabled) source.Play();

        var vehicle = _vehicle;
        var audible = vehicle is null || vehicle.EngineAudioEnabled;
        source.Mute = !audible;
        source.Volume = Volume;
        if (vehicle is null) return;

        synth.EngineLevel = audible && vehicle.EngineRunning ? 1f : 0f;
        synth.Rpm = vehicle.EngineRpm;
        synth.Throttle = vehicle.CanControl ? vehicle.ThrottleInput : 0f;
        synth.Nitro = audible && vehicle.IsBoosting ? 1f : 0f;
        synth.Skid = audible ? SquealAmount(vehicle) : 0f;
    }

    /// <summary>How hard the tyres squeal, 0 to 1: the worst grounded wheel's sideways slide, or a wheel spinning or locked.</summary>
    private float SquealAmount(VehicleController vehicle)
    {
        const float spinning = 0.6f;
        var squeal = 0f;
        foreach (var wheel in vehicle.Wheels)
        {
            if (!wheel.IsGrounded) continue;
            var slide = MathUtil.InverseLerp(SquealSlideSpeed, FullSquealSlideSpeed, MathF.Abs(wheel.SidewaysSlip));
            squeal = MathF.Max(squeal, wheel.IsSlipping ? MathF.Max(slide, spinning) : slide);
        }

        return squeal;
    }
}
