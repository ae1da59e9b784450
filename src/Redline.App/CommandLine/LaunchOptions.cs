namespace Redline.App;

/// <summary>What the command line asked for. Sizes in pixels, times in seconds.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }

    /// <summary>Frame time of a headless run.</summary>
    public float FrameSeconds { get; init; } = 1f / 60f;

    public string? ScriptPath { get; init; }

    public string? SceneName { get; init; }

    public string? ProfileFolder { get; init; }

    /// <summary>Null: a seed is drawn from the clock and written to the log so that the run can be replayed.</summary>
    public int? Seed { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>Stop after this much game time (unscaled simulated seconds).</summary>
    public float? MaxSeconds { get; init; }

    public bool DebugBuild { get; init; }

    /// <summary>The window draws its frame rate and frame time over everything; a headless run has nothing to draw it on.</summary>
    public bool ShowFrameRate { get; init; }

    public bool ShowHelp { get; init; }
}
