using System.Globalization;

namespace Redline.Engine;

/// <summary>
/// Frame times of a whole run and where they went, in constant memory however long the run: frame times fall into
/// a histogram of 0.1 ms bins up to a second (a longer frame counts in the last bin and in <see cref="LongestMilliseconds"/>),
/// phases are summed. Main thread only.
/// </summary>
public sealed class FrameStatistics
{
    /// <summary>Width of one histogram bin, milliseconds.</summary>
    public const double BinMilliseconds = 0.1;

    private const int BinCount = 10_000;
    private static readonly int PhaseCount = Enum.GetValues<FramePhase>().Length;

    private readonly int[] _bins = new int[BinCount];
    private readonly double[] _phaseMilliseconds = new double[PhaseCount];

    public int FrameCount { get; private set; }

    /// <summary>Sum of all frame times, milliseconds.</summary>
    public double TotalMilliseconds { get; private set; }

    public double LongestMilliseconds { get; private set; }

    /// <summary>Counts one frame of <paramref name="milliseconds"/> (a negative or unreadable time counts as 0).</summary>
    public void AddFrame(double milliseconds)
    {
        if (!(milliseconds > 0.0)) milliseconds = 0.0;
        var bin = (int)Math.Min(milliseconds / BinMilliseconds, BinCount - 1);
        _bins[bin]++;
        FrameCount++;
        TotalMilliseconds += milliseconds;
        LongestMilliseconds = Math.Max(LongestMilliseconds, milliseconds);
    }

    /// <summary>Adds <paramref name="milliseconds"/> spent in <paramref name="phase"/> to the run's sum.</summary>
    public void AddPhase(FramePhase phase, double milliseconds)
    {
        if (milliseconds > 0.0) _phaseMilliseconds[(int)phase] += milliseconds;
    }

    /// <summary>
    /// The frame time that <paramref name="percent"/> % of the frames take at most (nearest rank), milliseconds: the upper
    /// edge of that frame's bin, never more than the longest frame (which it is for a frame of a second or more); 0
    /// before the first frame.
    /// </summary>
    public double Percentile(double percent)
    {
        if (FrameCount == 0) return 0.0;
        var rank = Math.Clamp((long)Math.Ceiling(percent / 100.0 * FrameCount), 1, FrameCount);
        long seen = 0;
        for (var bin = 0; bin < BinCount; bin++)
        {
            seen += _bins[bin];
            if (seen < rank) continue;
            return bin == BinCount - 1 ? LongestMilliseconds : Math.Min((bin + 1) * BinMilliseconds, LongestMilliseconds);
        }

        return LongestMilliseconds;
    }

    /// <summary>Mean time a frame spent in <paramref name="phase"/>, milliseconds; 0 before the first frame.</summary>
    public double MeanMilliseconds(FramePhase phase) => FrameCount == 0 ? 0.0 : _phaseMilliseconds[(int)phase] / FrameCount;

    /// <summary>Drawn frames per second over the whole run; 0 before the first frame.</summary>
    public double FramesPerSecond => TotalMilliseconds > 0.0 ? FrameCount * 1000.0 / TotalMilliseconds : 0.0;

    /// <summary>The run in one log line.</summary>
    public string Summary() => string.Create(
        CultureInfo.InvariantCulture,
        $"Frame statistics: {FrameCount} frames in {TotalMilliseconds / 1000.0:F1} s ({FramesPerSecond:F1} fps); " +
        $"frame time p50 {Percentile(50):F1} ms, p90 {Percentile(90):F1} ms, p99 {Percentile(99):F1} ms, longest {LongestMilliseconds:F1} ms; " +
        $"per frame simulation {MeanMilliseconds(FramePhase.Simulation):F2} ms, scene {MeanMilliseconds(FramePhase.Scene):F2} ms, " +
        $"UI {MeanMilliseconds(FramePhase.Ui):F2} ms, swap {MeanMilliseconds(FramePhase.Swap):F2} ms.");
}
