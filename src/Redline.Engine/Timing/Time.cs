namespace Redline.Engine;

/// <summary>
/// Frame and game time of the running engine, in seconds. Game (scaled) time runs at <see cref="timeScale"/>;
/// at 0 it stops, freezing fixed steps and scaled routines, while unscaled time and the UI go on.
/// Inside FixedUpdate, <see cref="deltaTime"/> is the fixed step. Main thread only.
/// </summary>
public static class Time
{
    private static GameClock Clock => (EngineHost.Current ?? throw new InvalidOperationException("No engine is running.")).Clock;

    /// <summary>Scaled seconds since the last frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;

    /// <summary>Real seconds since the last frame.</summary>
    public static float unscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Scaled seconds since the engine started.</summary>
    public static float time => (float)(Clock.InFixedStep ? Clock.FixedTime : Clock.Time);

    /// <summary>Real seconds since the engine started.</summary>
    public static float unscaledTime => (float)Clock.UnscaledTime;

    public static float fixedTime => (float)Clock.FixedTime;

    /// <summary>Length of one physics step, seconds (0.02 by default).</summary>
    public static float fixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step is positive.");
    }

    public static float timeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static int frameCount => Clock.FrameCount;
}
