/*
 * Starts the game without --headless and checks what a user would see. One test takes screenshots
 * through an absolute and a relative path and inspects the pixels; the others take away the
 * display or its OpenGL support and expect exit code 2 with a single line of explanation. Tests
 * that need a display or an X server are skipped where none can be had.
 */
namespace Redline.EndToEnd.Tests;

/// <summary>The real game in a real window: it opens, draws, takes screenshots where asked and says plainly when it cannot open.</summary>
public sealed class WindowSmokeTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [SkippableTheory]
    [InlineData("Gallery")]
    public void A_windowed_run_writes_screenshots_of_the_drawn_window_to_absolute_and_relative_paths(string scene)
    {
        var onADisplay = WindowedLaunch.OnADisplay();
        using var profile = new TempProfile();
        var absolute = Path.Combine(profile.Root, "absolute", $"{scene}.png");
        var script = profile.Script($"""
            wait 1
            screenshot {absolute}
            screenshot shots/{scene}.png
            quit
            """);

        // The display step may put xvfb-run in front of the game, and the working directory set
        // here reaches the game through it. That makes shots/Gallery.png land under the profile's
        // root, where the test looks for it.
        var result = RedlineProcess.Run(
            info =>
            {
                onADisplay(info);
                info.WorkingDirectory = profile.Root;
            },
            "--profile", profile.Folder, "--seed", "1", "--scene", scene, "--width", $"{Width}", "--height", $"{Height}", "--script", script);

        Assert.True(result.ExitCode == 0, result.ToString());
        var relative = Path.Combine(profile.Root, "shots", $"{scene}.png");
        // The test creates neither the absolute nor the shots folder, so finding both files also
        // shows that the game makes missing folders.
        foreach (var path in new[] { absolute, relative })
        {
            Assert.True(File.Exists(path), $"no screenshot at {path}\n{result}");
            var image = PngImage.Load(path);
            Assert.Equal((Width, Height), (image.Width, image.Height));
            AssertNotBlank(image, path);
        }
    }

    [SkippableTheory]
    [InlineData(null, null, "no display: run with --headless or under a display server")]
    [InlineData(null, "wayland-0", "no display: DISPLAY is not set, and the game draws through X11")]
    [InlineData(":987", null, "no display: cannot open the X display ':987'; run with --headless")]
    public void Without_a_display_the_game_says_why_in_one_line_and_exits_with_two(string? display, string? waylandDisplay, string reason)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "only the X11 build looks for its display in the environment");

        var result = RedlineProcess.Run(
            info =>
            {
                // The child inherits the environment of the test run, so a null must remove the
                // variable; otherwise the game could find the machine's real display.
                SetOrRemove(info, "DISPLAY", display);
                SetOrRemove(info, "WAYLAND_DISPLAY", waylandDisplay);
            },
            "--max-seconds", "1");

        AssertOneLineExitTwo(result, reason);
    }

    [SkippableFact]
    public void Without_OpenGL_the_game_says_so_in_one_line_and_exits_with_two()
    {
        using var profile = new TempProfile();
        // With the GLX extension off the display still accepts connections, so the run gets past
        // the display check and fails on OpenGL instead.
        using var screen = VirtualScreen.Start("-extension", "GLX");
        var result = RedlineProcess.Run(info => info.Environment["DISPLAY"] = screen.Display, "--profile", profile.Folder, "--max-seconds", "1");

        AssertOneLineExitTwo(result, "no OpenGL: the X display");
    }

    private static void AssertOneLineExitTwo(RunResult result, string reason)
    {
        Assert.True(result.ExitCode == 2, result.ToString());
        // Single fails on a second non-empty line, so a stack trace or extra warning on stderr
        // breaks the test as well.
        var line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("redline: ", line);
        Assert.Contains(reason, line);
    }

    private static void SetOrRemove(System.Diagnostics.ProcessStartInfo info, string name, string? value)
    {
        if (value is null) info.Environment.Remove(name);
        else info.Environment[name] = value;
    }

    /// <summary>A drawn frame has many colours; an empty or failed one is a single flat colour, or nearly so.</summary>
    private static void AssertNotBlank(PngImage image, string path)
    {
        // Counts the pixels of each colour, largest count first, so counts[0] belongs to the most
        // common colour. At 1280x720 there are 921,600 pixels, and that colour must cover fewer
        // than 875,520 of them.
        var counts = image.Pixels.CountBy(pixel => pixel).Select(entry => entry.Value).OrderDescending().ToArray();
        Assert.True(counts.Length >= 16, $"{path} has only {counts.Length} colours");
        Assert.True(counts[0] < image.Pixels.Length * 0.95, $"one colour covers {100.0 * counts[0] / image.Pixels.Length:F1}% of {path}");
    }
}
