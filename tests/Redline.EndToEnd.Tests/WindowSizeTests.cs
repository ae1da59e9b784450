/*
 * Checks how a requested window size becomes the size that opens. Two theories call WindowSize.Fit
 * directly, with and without a known display, and the third starts the real game on a virtual
 * screen and compares its screenshot and its message with the same rule.
 */
using Redline.Render;

namespace Redline.EndToEnd.Tests;

/// <summary>Any window size on the command line opens a window that fits the display and the game's smallest layout.</summary>
public sealed class WindowSizeTests
{
    /// <summary>
    /// Width and height are clamped separately: 1x100000 on 1280x720 gives 640x720, the width
    /// raised to the minimum and the height cut to the display. Where the display is smaller than
    /// the 640x360 minimum the display wins, so 100x100 on 320x240 opens at 320x240.
    /// </summary>
    [Theory]
    // asked for, display → opens at
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(100000, 100000, 1280, 720, 1280, 720)]
    [InlineData(100000, 500, 1280, 720, 1280, 500)]
    [InlineData(10, 10, 1280, 720, 640, 360)]
    [InlineData(1, 100000, 1280, 720, 640, 720)]
    [InlineData(1280, 720, 320, 240, 320, 240)]
    [InlineData(100, 100, 320, 240, 320, 240)]
    public void A_size_is_clamped_to_the_display_and_the_smallest_layout(int width, int height, int displayWidth, int displayHeight, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), WindowSize.Fit(width, height, (displayWidth, displayHeight)));
    }

    [Theory]
    [InlineData(100000, 100000, 100000, 100000)]
    [InlineData(10, 10, 640, 360)]
    public void Before_the_display_is_known_only_the_minimum_applies(int width, int height, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), WindowSize.Fit(width, height, null));
    }

    [SkippableTheory]
    [InlineData(100000, 100000, 1280, 720)]
    [InlineData(100000, 500, 1280, 500)]
    [InlineData(10, 10, 640, 360)]
    public void The_game_opens_a_window_that_fits_its_screen_whatever_size_was_asked_for(int width, int height, int expectedWidth, int expectedHeight)
    {
        // The virtual screen is used even when the tests have a display of their own, because the
        // expected sizes hold only for a 1280x720 screen.
        var onTheVirtualScreen = WindowedLaunch.UnderXvfb(WindowedLaunch.ScreenArguments);
        using var profile = new TempProfile();
        var shot = Path.Combine(profile.Root, "window.png");
        var script = profile.Script($"""
            wait 0.5
            screenshot {shot}
            quit
            """);

        var result = RedlineProcess.Run(
            onTheVirtualScreen,
            "--profile", profile.Folder, "--seed", "1", "--scene", "Gallery", "--width", $"{width}", "--height", $"{height}", "--script", script);

        Assert.True(result.ExitCode == 0, result.ToString());
        var image = PngImage.Load(shot);
        Assert.Equal((expectedWidth, expectedHeight), (image.Width, image.Height));
        // Every row asks for a size that has to be changed, so the message naming the final size
        // is expected each time.
        Assert.Contains($"it opens at {expectedWidth}x{expectedHeight}", result.Stderr);
    }
}
