namespace Redline.Engine;

/// <summary>The running engine's clock; read through <see cref="Time"/>. Seconds throughout.</summary>
internal sealed class GameClock(float fixedDeltaTime)
{
    /// <summary>A longer frame is clamped for game time so that a hitch does not explode the physics.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    // Totals are doubles so that hours of play add up without drift; Time hands them out as floats.
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public double FixedTime { get; private set; }

    public float FixedDeltaTime { get; set; } = fixedDeltaTime;

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; set; }

    /// <summary>Game time not yet consumed by physics steps; double so that rounding never drops a step at high frame rates.</summary>
    public double Accumulator { get; set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is a finite number, 0 or more.");
    }

    public void BeginFrame(float unscaledDeltaTime)
    {
        UnscaledDeltaTime = unscaledDeltaTime;
        DeltaTime = MathF.Min(unscaledDeltaTime, MaximumDeltaTime) * _timeScale;
        Time += DeltaTime;
        UnscaledTime += unscaledDeltaTime;
        FrameCount++;
    }

    public void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
