/*
 * Runs the game on a virtual X display, kills that display while a race is loading and checks how
 * the process ends. The main thread blocks in RedlineProcess.Run, so a background task watches the
 * profile's log for the loading line and does the killing. A first run on the same profile stores
 * the race settings that the garage's start button then uses.
 */
using System.Diagnostics;

namespace Redline.EndToEnd.Tests;

/// <summary>A display that goes away while the game runs ends the run as a missing one does: one line and exit code 2.</summary>
public sealed class DisplayLossTests
{
    /// <summary>
    /// Bounds both the search for the log line and the wait for the background task.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    [SkippableFact]
    public async Task The_X_server_going_away_as_a_race_loads_ends_the_run_with_two_and_one_line()
    {
        using var profile = new TempProfile();
        var stored = profile.RunScript("""
            set-pref int PlayMode 0
            set-pref int Track_Num 0
            set-pref int TrackMode 1
            set-pref int LapCount 1
            """, "--scene", "Gallery");
        Assert.True(stored.ExitCode == 0, stored.ToString());
        using var screen = VirtualScreen.Start();
        var display = screen.Display;
        var script = profile.Script("""
            wait-scene Garage 30
            dismiss-ads
            click GarageManager.StartRace
            wait-scene Track_0_1 60
            wait 60
            quit
            """);
        // Has to start before the blocking run below. The screen is killed even when the line
        // never came, and the false result then fails the first assertion.
        var raceLoading = Task.Run(() =>
        {
            var seen = WaitForLogLine(profile, "Scene 'Track_0_1' (3) loading.");
            screen.Kill();
            return seen;
        });

        // The display is passed to the child process only, so the test's own environment stays
        // unchanged.
        var result = RedlineProcess.Run(
            info => info.Environment["DISPLAY"] = display,
            "--profile", profile.Folder, "--seed", "1", "--scene", "Garage", "--script", script);

        Assert.True(await raceLoading.WaitAsync(Patience), $"the race never started loading\n{result}\n{profile.AllLogText()}");
        Assert.True(result.ExitCode == 2, $"{result}\n{profile.AllLogText()}");
        // Counts only the game's own lines, so other output on standard error is tolerated, except
        // for the "XIO" text ruled out below.
        var line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("redline: ", StringComparison.Ordinal));
        Assert.Equal($"redline: display lost: the connection to the X display '{display}' broke", line);
        Assert.DoesNotContain("XIO", result.Stderr);
    }

    /// <summary>True once a line with <paramref name="text"/> is in the profile's log; false when none came in time.</summary>
    private static bool WaitForLogLine(TempProfile profile, string text)
    {
        var logs = Path.Combine(profile.Folder, "logs");
        var stopwatch = Stopwatch.StartNew();
        while (stopwatch.Elapsed < Patience)
        {
            // The folder may not exist until the game has begun logging, hence the check on each
            // pass.
            if (Directory.Exists(logs) && Directory.GetFiles(logs, "*.log").Any(path => ReadShared(path).Contains(text, StringComparison.Ordinal))) return true;
            Thread.Sleep(20);
        }

        return false;
    }

    private static string ReadShared(string path)
    {
        // The game still has the log open for writing; sharing only for reading, the usual
        // default, could clash with that.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
