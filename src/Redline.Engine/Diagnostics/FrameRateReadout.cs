namespace Redline.Engine;

/// <summary>
/// Frames per second and mean frame time over the last half second, for a readout that changes twice a second
/// instead of jittering every frame. Main thread only.
/// </summary>
public sealed class FrameRateReadout
{
    /// <summary>Length of the window the shown values are averaged over, seconds.</summary>
    public const double WindowSeconds = 0.5;

    private double _windowSeconds;
    private int _windowFrames;

    public double FramesPerSecond { get; private set; }

    /// <summary>Mean frame time of the last window, milliseconds.</summary>
    public double FrameMilliseconds { get; private set; }

    /// <summary>Goes up each time the shown values change, so that their text is made only then.</summary>
    public int Version { get; private set; }

    /// <summary>Counts a frame of <paramref name="seconds"/>; the shown values change when a window is full.</summary>
    public void AddFrame(double seconds)
    {
        if (!(seconds > 0.0)) return;
        _windowSeconds += seconds;
        _windowFrames++;
        if (_windowSeconds < WindowSeconds) return;
        FramesPerSecond = _windowFrames / _windowSeconds;
        FrameMilliseconds = _windowSeconds * 1000.0 / _windowFrames;
        _windowSeconds = 0.0;
        _windowFrames = 0;
        Version++;
    }
}
