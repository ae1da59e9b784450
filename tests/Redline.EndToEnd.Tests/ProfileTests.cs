/*
 * Checks what a profile keeps from one game process to the next: after a normal exit, after a
 * kill, and when the database file is garbage. Values are written by one run and read by a
 * separate one, so they can only have come through the disk. In the garbage case a single run must
 * recover and work at once.
 */
namespace Redline.EndToEnd.Tests;

/// <summary>The profile survives runs, kills and damage.</summary>
public sealed class ProfileTests
{
    [Fact]
    public void AValueSetInOneRunIsReadBackByTheNext()
    {
        using var profile = new TempProfile();

        var first = profile.RunScript("""
            set-pref int Total_Laps 7
            set-pref float TotalKM 12.5
            set-pref string UserName Max Power
            """);
        // The three values cover the int, float and string types, and the name contains a space to
        // show that the rest of the line is taken as the value.
        var second = profile.RunScript("""
            expect-pref Total_Laps 7
            expect-pref TotalKM 12.5
            expect-pref UserName Max Power
            dump-prefs
            """);

        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Contains("UserName\tstring\tMax Power", second.Stdout);
    }

    [Fact]
    public void AKillRightAfterSetPrefLosesNothing()
    {
        using var profile = new TempProfile();
        var script = profile.Script("""
            set-pref int Total_Coins_Test 4242
            dump-prefs
            wait 100000
            """);

        // The printed line proves that set-pref has finished, and the long wait keeps the game
        // from exiting normally, so nothing saved only at shutdown could pass.
        RedlineProcess.RunUntilThenKill(
            line => line.StartsWith("Total_Coins_Test", StringComparison.Ordinal),
            "--headless", "--profile", profile.Folder, "--script", script);
        var after = profile.RunScript("expect-pref Total_Coins_Test 4242");

        Assert.True(after.ExitCode == 0, after.ToString());
    }

    [Fact]
    public void AGarbageDatabaseIsMovedAsideAndAFreshProfileStarts()
    {
        using var profile = new TempProfile();
        Directory.CreateDirectory(profile.Folder);
        var garbage = "this is not a database, it is a shopping list"u8.ToArray();
        File.WriteAllBytes(profile.DatabasePath, garbage);

        var result = profile.RunScript("""
            set-pref int Fresh 1
            expect-pref Fresh 1
            """);

        Assert.True(result.ExitCode == 0, result.ToString());
        // Exactly one file is set aside, and its bytes must equal the garbage: the damaged data is
        // kept, not deleted or rewritten.
        var aside = Assert.Single(Directory.GetFiles(profile.Folder, "profile.db.damaged-*"));
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        Assert.Contains("profile.db", profile.AllLogText());
        Assert.Contains("damaged", profile.AllLogText(), StringComparison.OrdinalIgnoreCase);
    }
}
