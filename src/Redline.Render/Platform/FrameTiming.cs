using System.Diagnostics;
using Redline.Engine;

namespace Redline.Render;

/// <summary>
/// Times the window's frames from one buffer swap to the next, and the phases between, on the monotonic clock
/// without allocating. The first frame only starts the clock: when it began is not known. Main thread only.
/// </summary>
public sealed class FrameTiming
{
    private static readonly double MillisecondsPerTick = 1000.0 / Stopwatch.Frequency;

    private long _frameStart;
    private long _mark;

    /// <summary>The run so far, logged when the window closes.</summary>
    public FrameStatistics Statistics { get; } = new();

    /// <summary>What the <c>--fps</c> readout shows.</summary>
    public FrameRateReadout Readout { get; } = new();

    /// <summary>The time since the last mark went to <paramref name="phase"/>.</summary>
    public void Lap(FramePhase phase)
    {
        var now = Stopwatch.GetTimestamp();
        if (_frameStart != 0) Statistics.AddPhase(phase, (now - _mark) * MillisecondsPerTick);
        _mark = now;
    }

    /// <summary>The time since the last mark belongs to no phase (a screenshot being written); it still counts in the frame.</summary>
    public void Skip() => _mark = Stopwatch.GetTimestamp();

    /// <summary>Right after the swap: the time since the last mark was the swap's, and the frame is over.</summary>
    public void EndFrame()
    {
        Lap(FramePhase.Swap);
        if (_frameStart != 0)
        {
            var milliseconds = (_mark - _frameStart) * MillisecondsPerTick;
            Statistics.AddFrame(milliseconds);
            Readout.AddFrame(milliseconds / 1000.0);
        }

        _frameStart = _mark;
    }
}
