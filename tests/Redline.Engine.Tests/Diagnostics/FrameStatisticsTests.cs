/*
 * Checks the two consumers of frame times. FrameStatistics takes milliseconds and answers for the
 * whole run, with percentiles from a histogram of fixed size; FrameRateReadout takes seconds and
 * publishes an average per half second. The tests feed a list of frames and compare the figures,
 * with the tables giving input and expected result side by side.
 */
using Redline.Engine;

namespace Redline.Engine.Tests.Diagnostics;

/// <summary>The run's frame-time percentiles and phase means, and the on-screen readout's half-second averages.</summary>
public sealed class FrameStatisticsTests
{
    /// <summary>
    /// The rank is the percentage of the frame count, rounded up: 80 % of 5 is the 4th frame, 81 %
    /// the 5th. The answer is the upper edge of that frame's 0.1 ms bucket, so 10.05 reads 10.1,
    /// but no more than the longest frame, so 200.05 stays when it is the longest. In the last row
    /// the negative and NaN times cannot both be dropped, or 5.05 would be the answer.
    /// </summary>
    public static TheoryData<double[], double, double> Percentiles => new()
    {
        // frame times (ms), percent → reported ms
        { [], 99, 0.0 },
        { [16.65], 50, 16.65 },
        { [16.65], 99, 16.65 },
        { OneToAHundred(), 1, 1.1 },
        { OneToAHundred(), 50, 50.1 },
        { OneToAHundred(), 90, 90.1 },
        { OneToAHundred(), 99, 99.1 },
        { OneToAHundred(), 100, 100.05 },
        { [10.05, 10.05, 10.05, 10.05, 200.05], 50, 10.1 },
        { [10.05, 10.05, 10.05, 10.05, 200.05], 80, 10.1 },
        { [10.05, 10.05, 10.05, 10.05, 200.05], 81, 200.05 },
        { [10.05, 10.05, 10.05, 200.05, 300.0], 80, 200.1 },
        // A frame past the histogram's second reports as itself, not as the histogram's end.
        { [10.05, 4000.0], 99, 4000.0 },
        { [10.05, 998.05, 4000.0], 50, 998.1 },
        { [-3.0, double.NaN, 5.05], 50, 0.1 },
    };

    [Theory]
    [MemberData(nameof(Percentiles))]
    public void A_percentile_is_the_nearest_rank_frame_to_a_tenth_of_a_millisecond_above(double[] frames, double percent, double expected)
    {
        var statistics = new FrameStatistics();
        foreach (var frame in frames)
        {
            statistics.AddFrame(frame);
        }

        Assert.Equal(expected, statistics.Percentile(percent), 6);
    }

    /// <summary>
    /// Four frames of 40 ms are 0.16 s, shown as 0.2 s, and 4 / 0.16 = 25 fps. Each phase total is
    /// divided by the frames: 4 × 1.5 ms over 4 frames is 1.50 ms.
    /// </summary>
    [Fact]
    public void Phase_means_are_per_counted_frame_and_the_summary_names_every_figure()
    {
        var statistics = new FrameStatistics();
        for (var i = 0; i < 4; i++)
        {
            statistics.AddFrame(40.0);
            statistics.AddPhase(FramePhase.Simulation, 1.5);
            statistics.AddPhase(FramePhase.Scene, 30.0);
            statistics.AddPhase(FramePhase.Ui, 2.5);
            statistics.AddPhase(FramePhase.Swap, 6.0);
        }

        Assert.Equal(25.0, statistics.FramesPerSecond, 9);
        Assert.Equal(
            "Frame statistics: 4 frames in 0.2 s (25.0 fps); frame time p50 40.0 ms, p90 40.0 ms, p99 40.0 ms, longest 40.0 ms; "
            + "per frame simulation 1.50 ms, scene 30.00 ms, UI 2.50 ms, swap 6.00 ms.",
            statistics.Summary());
    }

    [Fact]
    public void An_hour_of_frames_keeps_its_percentiles_in_the_same_memory()
    {
        var statistics = new FrameStatistics();
        // Read after the statistics were created, so their own storage is not part of the
        // measurement.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60 * 60 * 60; i++)
        {
            // One frame in a hundred is slow. Of 216,000 frames, rank 213,840 for 99 % is the last
            // fast one, and 99.5 % falls among the slow ones.
            statistics.AddFrame(i % 100 == 0 ? 120.05 : 16.65);
        }

        // A frame that allocated anything would show as megabytes here (216,000 frames of at least 24 bytes); the
        // runtime's own tiering work on a loaded machine can leave a few kilobytes, which say nothing about the statistics.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < 64 * 1024, $"{allocated} bytes over {60 * 60 * 60} frames");
        Assert.Equal(16.7, statistics.Percentile(99), 6);
        Assert.Equal(120.05, statistics.Percentile(99.5), 6);
    }

    /// <summary>
    /// Four frames of 0.1 s do not fill a window, so version and figures stay 0; the fifth
    /// publishes 5 / 0.5 s = 10 fps. Frames after a full window wait for the next one and change
    /// nothing yet. In the last row the zero, negative and NaN times are not counted, leaving one
    /// frame of 0.5 s: 2 fps.
    /// </summary>
    public static TheoryData<double[], int, double, double> Readouts => new()
    {
        // frame times (s) → version, fps, ms shown
        { [0.1, 0.1, 0.1, 0.1], 0, 0.0, 0.0 },
        { [0.1, 0.1, 0.1, 0.1, 0.1], 1, 10.0, 100.0 },
        { [0.1, 0.1, 0.1, 0.1, 0.1, 0.02, 0.02], 1, 10.0, 100.0 },
        { [0.25, 0.25, 0.05, 0.05, 0.05, 0.05, 0.05, 0.05, 0.05, 0.05, 0.05, 0.05, 0.05], 2, 20.0, 50.0 },
        { [0.0, -1.0, double.NaN, 0.5], 1, 2.0, 500.0 },
    };

    [Theory]
    [MemberData(nameof(Readouts))]
    public void The_readout_shows_the_average_of_each_full_half_second_and_holds_it_until_the_next(double[] frames, int version, double fps, double milliseconds)
    {
        var readout = new FrameRateReadout();
        foreach (var frame in frames)
        {
            readout.AddFrame(frame);
        }

        // Tuples compare exactly, so the averages are rounded first to drop the error of summing
        // doubles.
        Assert.Equal((version, fps, milliseconds), (readout.Version, Math.Round(readout.FramesPerSecond, 6), Math.Round(readout.FrameMilliseconds, 6)));
    }

    /// <summary>
    /// Gives 1.05 to 100.05, so the n-th percentile is the n-th value. The added 0.05 keeps each
    /// time in the middle of its 0.1 ms bucket, away from edges where rounding could pick the
    /// neighbour.
    /// </summary>
    private static double[] OneToAHundred() => Enumerable.Range(1, 100).Select(i => i + 0.05).ToArray();
}
