namespace Redline.Engine;

/// <summary>How an engine run is set up.</summary>
public sealed record EngineOptions
{
    /// <summary>Seed of every random source of the run.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Physics step, seconds.</summary>
    public float FixedDeltaTime { get; init; } = 0.02f;

    /// <summary>At most this many physics steps in one frame; the rest of a long frame is dropped rather than spiralling.</summary>
    public int MaxFixedStepsPerFrame { get; init; } = 8;
}
