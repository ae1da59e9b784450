using System.Globalization;
using System.Text.RegularExpressions;

namespace Redline.EndToEnd.Tests;

/// <summary>
/// Every windowed run logs its frame statistics as it closes, however it ends; <c>--fps</c> also draws the frame
/// rate in the bottom left corner.
/// </summary>
public sealed partial class FrameRateReadoutTests
{
    // The readout's box at 1280x720: 8 pixels in from the corner, 32 high, wider than this.
    private const int BoxLeft = 12;
    private const int BoxRight = 150;
    private const int BoxTop = 720 - 8 - 30;
    private const int BoxBottom = 720 - 8 - 2;

    [SkippableTheory]
    [InlineData(true, "", 0)]
    [InlineData(false, "", 0)]
    [InlineData(true, "expect-active NoSuchObject", 3)]
    public void A_windowed_run_logs_its_frame_count_percentiles_and_phases_at_exit(bool fps, string lastStep, int exitCode)
    {
        // A screen of the test's own: xvfb-run's clean-up races a game that ends at once, as a failed step does.
        using var screen = VirtualScreen.Start();
        using var profile = new TempProfile();
        var shot = Path.Combine(profile.Root, "gallery.png");
        var script = profile.Script($"""
            wait 1.5
            screenshot {shot}
            frames 2
            {lastStep}
            quit
            """);
        string[] args = ["--profile", profile.Folder, "--seed", "1", "--scene", "Gallery", "--width", "1280", "--height", "720", "--script", script];

        var result = RedlineProcess.Run(info => info.Environment["DISPLAY"] = screen.Display, fps ? [.. args, "--fps"] : args);

        Assert.True(result.ExitCode == exitCode, result.ToString());
        var log = profile.AllLogText();
        var line = StatisticsLine().Match(log);
        Assert.True(line.Success, $"no frame statistics line in the log:\n{log}");
        Assert.True(Number(line, "frames") >= 3, line.Value);
        Assert.True(Number(line, "p50") > 0 && Number(line, "p50") <= Number(line, "p90") && Number(line, "p90") <= Number(line, "p99"), line.Value);
        Assert.Equal(fps, ShowsReadout(PngImage.Load(shot)));
    }

    private static double Number(Match line, string group) => double.Parse(line.Groups[group].Value, CultureInfo.InvariantCulture);

    /// <summary>White text on a dark box: the box's pixels are nearly all dark or nearly white, with some of each.</summary>
    private static bool ShowsReadout(PngImage image)
    {
        int dark = 0, white = 0, other = 0;
        for (var y = BoxTop; y < BoxBottom; y++)
        {
            for (var x = BoxLeft; x < BoxRight; x++)
            {
                var pixel = image.Pixels[y * image.Width + x];
                var (r, g, b) = (pixel >> 24, (pixel >> 16) & 0xff, (pixel >> 8) & 0xff);
                if (Math.Max(r, Math.Max(g, b)) < 90) dark++;
                else if (Math.Min(r, Math.Min(g, b)) > 230) white++;
                else other++;
            }
        }

        return white > 50 && dark > 10 * white / 2 && other < (dark + white) / 20;
    }

    [GeneratedRegex(@"Frame statistics: (?<frames>\d+) frames in [\d.]+ s \([\d.]+ fps\); frame time p50 (?<p50>[\d.]+) ms, p90 (?<p90>[\d.]+) ms, p99 (?<p99>[\d.]+) ms, longest [\d.]+ ms; per frame simulation [\d.]+ ms, scene [\d.]+ ms, UI [\d.]+ ms, swap [\d.]+ ms\.")]
    private static partial Regex StatisticsLine();
}
