namespace Redline.EndToEnd.Tests;

/// <summary>The 3D picture drawn at a share of the window's pixels and stretched over it: the same picture, only softer.</summary>
public sealed class ResolutionScaleTests
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>The screenshots are compared in blocks this many pixels across: small enough to see a picture moved or turned over.</summary>
    private const int Block = 40;

    [SkippableFact]
    public void At_half_scale_the_window_shows_the_full_scale_picture_upright_and_in_place()
    {
        var onADisplay = WindowedLaunch.OnADisplay();
        var full = Screenshot(onADisplay, 1f);
        var half = Screenshot(onADisplay, 0.5f);

        var alike = MeanBlockDifference(full, half, flip: false);
        var turnedOver = MeanBlockDifference(full, half, flip: true);
        Assert.True(alike < 12.0, $"the half-scale picture differs from the full one by {alike:F1} a channel, block by block");
        Assert.True(turnedOver > 2.0 * alike, $"the picture is no more like itself ({alike:F1}) than like itself upside down ({turnedOver:F1})");
    }

    private static PngImage Screenshot(Action<System.Diagnostics.ProcessStartInfo> onADisplay, float scale)
    {
        using var profile = new TempProfile();
        var stored = profile.RunScript(FormattableString.Invariant($"""
            set-pref int Graphics_Preset 3
            set-pref float Graphics_ResolutionScale {scale}
            """));
        Assert.True(stored.ExitCode == 0, stored.ToString());
        var path = Path.Combine(profile.Root, "scene.png");
        var result = RedlineProcess.Run(onADisplay, "--profile", profile.Folder, "--seed", "1", "--scene", "TestCircuit",
            "--width", $"{Width}", "--height", $"{Height}", "--script", profile.Script($"wait 1\nscreenshot {path}\nquit\n"));
        Assert.True(result.ExitCode == 0, result.ToString());
        return PngImage.Load(path);
    }

    /// <summary>The mean difference of the blocks' average colours, 0 to 255 a channel; <paramref name="flip"/> turns the second picture upside down.</summary>
    private static double MeanBlockDifference(PngImage a, PngImage b, bool flip)
    {
        double total = 0;
        var count = 0;
        for (var y = 0; y + Block <= Height; y += Block)
        {
            for (var x = 0; x + Block <= Width; x += Block)
            {
                var first = Average(a, x, y);
                var second = Average(b, x, flip ? Height - Block - y : y);
                total += first.Zip(second, (p, q) => Math.Abs(p - q)).Average();
                count++;
            }
        }

        return total / count;
    }

    private static double[] Average(PngImage image, int left, int top)
    {
        var sum = new double[3];
        for (var y = top; y < top + Block; y++)
        {
            for (var x = left; x < left + Block; x++)
            {
                var pixel = image.Pixels[y * image.Width + x];
                sum[0] += pixel >> 24;
                sum[1] += (pixel >> 16) & 0xFF;
                sum[2] += (pixel >> 8) & 0xFF;
            }
        }

        return sum.Select(s => s / (Block * Block)).ToArray();
    }
}
