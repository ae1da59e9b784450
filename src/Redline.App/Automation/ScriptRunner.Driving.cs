using Redline.Engine;
using Redline.Platform.Ads;
using Redline.Vehicles;

namespace Redline.App;

/// <summary>Commands that drive the car or deal with the window and ads.</summary>
public sealed partial class ScriptRunner
{
    private const float ScreenshotTimeoutSeconds = 10f;

    private PendingStep? Hold(ScriptLine line)
    {
        var (input, seconds) = HeldInput(line);

        // Holding does not block the script, so inputs can be combined: hold throttle 3, hold left 1, wait 3.
        _context.Input.Hold(input, seconds);
        return null;
    }

    private static (DrivingInput Input, float Seconds) HeldInput(ScriptLine line)
    {
        if (!line.Args[0].All(char.IsLetter) || !Enum.TryParse<DrivingInput>(line.Args[0], ignoreCase: true, out var input))
            throw Fail(line, $"'{line.Args[0]}' is not a driving input ({string.Join(", ", Enum.GetNames<DrivingInput>()).ToLowerInvariant()})");
        return (input, ScriptValues.Seconds(line, line.Args[1]));
    }

    /// <summary>
    /// "on" puts a racing AI driver on the player's car (or gives the one it has the new skill); "off" takes it away
    /// again and hands the car back to the player's controls.
    /// </summary>
    private PendingStep? Autopilot(ScriptLine line)
    {
        var skill = AutopilotSkill(line);
        var driver = VehicleKit.PlayerVehicle?.GetComponents<RacingAiDriver>().FirstOrDefault(d => d.Enabled);
        if (skill is null)
        {
            if (driver is null) return null;
            // Disabled at once, so the car is the player's again this frame; the component goes at the end of it.
            driver.Enabled = false;
            SceneObject.Destroy(driver);
            return null;
        }

        var vehicle = VehicleKit.PlayerVehicle ?? throw Fail(line, "no car to drive: this scene has no player car");
        if (SceneObject.FindObjectOfType<WaypointContainer>() is null) throw Fail(line, "no road to follow: this scene has no waypoints");
        if (driver is null)
        {
            // Stands in for the player, who brakes by eye rather than by the AI's brake zones.
            driver = vehicle.SceneObject.AddComponent<RacingAiDriver>();
            driver.UseBrakeZones = false;
        }

        driver.Skill = skill.Value;
        return null;
    }

    /// <summary>The skill of "autopilot on [SKILL]" (1 when not given); null for "autopilot off".</summary>
    private static float? AutopilotSkill(ScriptLine line)
    {
        if (line.Args[0] is not ("on" or "off")) throw Fail(line, "autopilot takes 'on [SKILL]' or 'off'");
        if (line.Args[0] == "off")
            return line.Args.Count == 2 ? throw Fail(line, "'autopilot off' takes no skill") : null;
        if (line.Args.Count == 1) return 1f;
        var skill = ScriptValues.Float(line, line.Args[1]);
        return skill is >= 0f and <= 1f ? skill : throw Fail(line, $"a skill is 0 to 1, not {line.Args[1]}");
    }

    /// <summary>
    /// Closes the full-screen ad and every banner on screen, as the player's clicks on their close buttons do; the
    /// script goes on after the next frame, once the screen under them is uncovered.
    /// </summary>
    private static PendingStep DismissAds()
    {
        HouseAdSdk.Default.CloseAll();
        var until = Time.frameCount + 1;
        return new PendingStep(() => Time.frameCount >= until, null, () => "");
    }

    /// <summary>The PNG is written at the end of the next drawn frame; the script goes on once the file is there.</summary>
    private PendingStep Screenshot(ScriptLine line)
    {
        var window = _context.Window ?? throw Fail(line, "screenshot needs a window (run without --headless)");
        var request = window.RequestScreenshot(ScreenshotPath(line));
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

    private static string ScreenshotPath(ScriptLine line)
    {
        var path = line.Args[0];
        return path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? path : throw Fail(line, $"a screenshot is a PNG: '{path}' does not end in .png");
    }
}
