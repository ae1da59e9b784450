using Redline.Engine;

namespace Redline.App;

/// <summary>Commands that drive the car or deal with the window and ads.</summary>
public sealed partial class ScriptRunner
{
    private const float ScreenshotTimeoutSeconds = 10f;

    private PendingStep? Hold(ScriptLine line)
    {
        var seconds = ScriptValues.Seconds(line, line.Args[1]);
        if (!line.Args[0].All(char.IsLetter) || !Enum.TryParse<DrivingInput>(line.Args[0], ignoreCase: true, out var input))
            throw Fail(line, $"'{line.Args[0]}' is not a driving input ({string.Join(", ", Enum.GetNames<DrivingInput>()).ToLowerInvariant()})");

        // Holding does not block the script, so inputs can be combined: hold throttle 3, hold left 1, wait 3.
        _context.Input.Hold(input, seconds);
        return null;
    }

    private PendingStep? Autopilot(ScriptLine line)
    {
        if (line.Args[0] is not ("on" or "off")) throw Fail(line, "autopilot takes 'on [SKILL]' or 'off'");
        if (line.Args.Count == 2)
        {
            var skill = ScriptValues.Float(line, line.Args[1]);
            if (skill is < 0f or > 1f) throw Fail(line, $"a skill is 0 to 1, not {line.Args[1]}");
        }

        throw Fail(line, "no car to drive: the vehicle kit is not in this build yet");
    }

    private PendingStep? DismissAds(ScriptLine line) =>
        throw Fail(line, "no ads to dismiss: the ad service is not in this build yet");

    /// <summary>The PNG is written at the end of the next drawn frame; the script goes on once the file is there.</summary>
    private PendingStep Screenshot(ScriptLine line)
    {
        var window = _context.Window ?? throw Fail(line, "screenshot needs a window (run without --headless)");
        var path = line.Args[0];
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw Fail(line, $"a screenshot is a PNG: '{path}' does not end in .png");
        var request = window.RequestScreenshot(path);
        return new PendingStep(
            () =>
            {
                if (!request.IsDone) return false;
                if (request.Error is { } error) throw Fail(line, $"screenshot failed: {error}");
                return true;
            },
            Time.unscaledTime + ScreenshotTimeoutSeconds,
            () => $"timed out waiting for the screenshot '{request.Path}' to be written");
    }
}
