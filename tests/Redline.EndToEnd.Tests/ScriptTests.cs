/*
 * Runs short scripts in the real game from its default start at the splash scene. Failing scripts
 * must give exit code 3 and a reason on standard error, while a passing one must give 0.
 */
namespace Redline.EndToEnd.Tests;

/// <summary>Script failures name their line and end with exit code 3.</summary>
public sealed class ScriptTests
{
    /// <summary>
    /// Comments and blank lines count towards the reported number: the check after one comment and
    /// one empty line is reported as script:3. The 0.5-second limits make the waits time out while
    /// the splash scene is still active.
    /// </summary>
    [Theory]
    [InlineData("wait 0.1\nfly-away", "script:2: unknown command 'fly-away'")]
    [InlineData("# comment\n\nexpect-pref Missing 3", "script:3: expected 'Missing' = 3, the key is absent")]
    [InlineData("set-pref int A 1\nexpect-pref A 2", "script:2: expected 'A' = 2, found int 1")]
    [InlineData("set-pref long A 1", "script:1: 'long' is not a preference type")]
    [InlineData("wait-active NoSuchThing 0.5", "script:1: timed out waiting for 'NoSuchThing' to become active")]
    [InlineData("wait-scene Menu 0.5", "script:1: timed out waiting for scene 'Menu' (active: 'Splash')")]
    [InlineData("expect-log text nobody wrote", "script:1: no log line contains 'text nobody wrote'")]
    [InlineData("screenshot shot.png", "script:1: screenshot needs a window")]
    [InlineData("autopilot on", "script:1: no car to drive")]
    public void AFailingLineIsReportedWithItsNumber(string script, string reason)
    {
        using var profile = new TempProfile();

        var result = profile.RunScript(script);

        Assert.Equal(3, result.ExitCode);
        Assert.Contains(reason, result.Stderr);
    }

    [Fact]
    public void WaitsAndChecksPassOnTheSplash()
    {
        using var profile = new TempProfile();

        // Deleting an absent key is not an error. The check after quit would fail with code 3 if
        // it ran, so a zero exit code also proves that quit stops the script there.
        var result = profile.RunScript("""
            wait-scene Splash 5
            expect-active ProgressBar
            expect-field Splash Splash AdSequenceRunning true
            expect-log Scene 'Splash' (0) loading.
            frames 3
            wait 0.5
            delete-pref Nothing
            expect-pref Nothing absent
            quit
            expect-pref NeverReached 1
            """);

        Assert.True(result.ExitCode == 0, result.ToString());
    }
}
