namespace Redline.Vehicles;

/// <summary>
/// Makes an engine's sound live: the firing frequency of a four-stroke engine from the rpm and a few of its
/// harmonics, a half-order rumble, combustion noise and low road rumble, plus a nitro hiss and tyre squeal.
/// The main thread sets the parameters; <see cref="Fill"/> runs on the audio thread, reads them without locks,
/// glides towards them sample by sample (no clicks when they jump) and never allocates. The noise comes from a
/// seeded generator, so the same parameters and seed give the same samples.
/// </summary>
public sealed class EngineSoundSynth
{
    /// <summary>Sample frames per second of the mono stream, Hz.</summary>
    public const int SampleRate = 44100;

    private const double TwoPi = Math.PI * 2.0;

    private readonly float _cylinders;
    private volatile float _rpm;
    private volatile float _throttle;
    private volatile float _engineLevel;
    private volatile float _nitro;
    private volatile float _skid;

    // Audio thread state.
    private uint _noise;
    private double _firingPhase;
    private double _squealPhase;
    private double _wobblePhase;
    private float _rpmNow;
    private float _throttleNow;
    private float _engineNow;
    private float _nitroNow;
    private float _skidNow;
    private float _lowNoise;
    private float _rumble;

    /// <summary>A synth for an engine of <paramref name="cylinders"/> (1 to 12) whose noise starts from <paramref name="seed"/>.</summary>
    public EngineSoundSynth(int seed, int cylinders = 4)
    {
        if (cylinders is < 1 or > 12) throw new ArgumentOutOfRangeException(nameof(cylinders), cylinders, "An engine has 1 to 12 cylinders.");
        _cylinders = cylinders;
        _noise = (uint)seed * 2654435761u | 1u;
    }

    /// <summary>Engine speed, revolutions per minute.</summary>
    public float Rpm
    {
        get => _rpm;
        set => _rpm = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 20000f);
    }

    /// <summary>Throttle opening, 0 to 1: louder and brighter when open.</summary>
    public float Throttle
    {
        get => _throttle;
        set => _throttle = Clamp01(value);
    }

    /// <summary>The engine's share of the sound, 0 to 1: 0 while it is off.</summary>
    public float EngineLevel
    {
        get => _engineLevel;
        set => _engineLevel = Clamp01(value);
    }

    /// <summary>Nitro hiss, 0 to 1.</summary>
    public float Nitro
    {
        get => _nitro;
        set => _nitro = Clamp01(value);
    }

    /// <summary>Tyre squeal, 0 to 1.</summary>
    public float Skid
    {
        get => _skid;
        set => _skid = Clamp01(value);
    }

    /// <summary>The pitch of the engine's note at <paramref name="rpm"/>: firings per second, Hz.</summary>
    public float FiringFrequency(float rpm) => rpm / 60f * _cylinders * 0.5f;

    /// <summary>Writes the next mono samples, −1 to 1. Audio thread.</summary>
    public void Fill(Span<float> buffer)
    {
        // Parameters glide with time constants of about 40 ms (rpm) and 25 ms (levels).
        const float rpmGlide = 1f / (0.04f * SampleRate);
        const float levelGlide = 1f / (0.025f * SampleRate);
        var rpm = _rpm;
        var throttle = _throttle;
        var engine = _engineLevel;
        var nitro = _nitro;
        var skid = _skid;

        for (var i = 0; i < buffer.Length; i++)
        {
            _rpmNow += (rpm - _rpmNow) * rpmGlide;
            _throttleNow += (throttle - _throttleNow) * levelGlide;
            _engineNow += (engine - _engineNow) * levelGlide;
            _nitroNow += (nitro - _nitroNow) * levelGlide;
            _skidNow += (skid - _skidNow) * levelGlide;

            var white = NextNoise();
            _lowNoise += (white - _lowNoise) * 0.3f;
            _rumble += (white - _rumble) * 0.012f;
            var sample = EngineSample(white) * _engineNow + Hiss(white) * _nitroNow + Squeal() * _skidNow;

            // Soft clipping keeps loud moments round instead of cracking.
            buffer[i] = sample / (1f + MathF.Abs(sample));
        }
    }

    private float EngineSample(float white)
    {
        if (_engineNow < 1e-4f) return 0f;
        _firingPhase += FiringFrequency(_rpmNow) / SampleRate;
        if (_firingPhase >= 2.0) _firingPhase -= 2.0;

        // Two firings make one phase unit of 2, so the half order (the crank's lope) is periodic too.
        var phase = _firingPhase * TwoPi;
        var open = _throttleNow;
        var tone = MathF.Sin((float)phase)
            + (0.5f + 0.25f * open) * MathF.Sin((float)(phase * 2.0))
            + (0.25f + 0.3f * open) * MathF.Sin((float)(phase * 3.0))
            + (0.1f + 0.2f * open) * MathF.Sin((float)(phase * 4.0))
            + 0.35f * MathF.Sin((float)(phase * 0.5));

        // Each firing starts with a burst of noise that dies away before the next.
        var sinceFiring = (float)(_firingPhase % 1.0);
        var burst = _lowNoise * MathF.Exp(-6f * sinceFiring) * (0.3f + 0.6f * open);

        var revs = Clamp01(_rpmNow / 8000f);
        var loudness = 0.18f + 0.35f * revs + 0.25f * open;
        return (tone * 0.45f + burst + _rumble * 1.5f) * loudness;
    }

    private float Hiss(float white) => (white - _lowNoise) * 0.35f;

    private float Squeal()
    {
        _wobblePhase += 5.5 / SampleRate;
        if (_wobblePhase >= 1.0) _wobblePhase -= 1.0;
        var pitch = 820.0 + 60.0 * Math.Sin(_wobblePhase * TwoPi);
        _squealPhase += pitch / SampleRate;
        if (_squealPhase >= 1.0) _squealPhase -= 1.0;
        var tone = MathF.Sin((float)(_squealPhase * TwoPi)) + 0.3f * MathF.Sin((float)(_squealPhase * TwoPi * 2.0));
        return (tone * 0.8f + _lowNoise * 0.25f) * 0.3f;
    }

    /// <summary>White noise, −1 to 1, from a xorshift generator.</summary>
    private float NextNoise()
    {
        var x = _noise;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _noise = x;
        return (int)x / (float)int.MaxValue;
    }

    private static float Clamp01(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
}
