/*
 * Runs the game as a separate process on a temporary profile while something blocks that profile:
 * a lock, file protection, a full disk or another running game. A known coin amount is stored, the
 * game meets the obstacle, the obstacle is lifted, and a last look at the profile shows whether
 * the coins survived. The obstacles of the first two tests are disposable values, so the end of a
 * using block is the moment the profile becomes usable again. Exit codes and stderr lines are the
 * evidence for what the game decided.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Microsoft.Data.Sqlite;

namespace Redline.EndToEnd.Tests;

/// <summary>
/// A healthy profile that cannot be used right now (locked, read-only, on a full disk, held by another game) is left
/// alone: the game says why in one line and exits 2, and the next start finds every coin.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class ProfileAvailabilityTests
{
    /// <summary>
    /// Both scripts must name the same amount: exit code 0 from the second is how the tests see
    /// that the first one's coins are still there.
    /// </summary>
    private const string StoreCoins = "set-pref float Total_Coins 4321";
    private const string ExpectCoins = "expect-pref Total_Coins 4321";

    [SkippableTheory]
    [InlineData("locked by another program", "it is locked by another program")]
    [InlineData("read-only", "it is read-only")]
    [InlineData("on a full disk", "the disk is full")]
    public void AProfileThatIsLockedReadOnlyOrOnAFullDiskStopsTheGameWithOneLineAndKeepsItsCoins(string condition, string reason)
    {
        using var profile = new TempProfile();
        // Mounted before the coins are stored, so that the database itself lies on the 1 MB disk
        // that Impose fills later. The other conditions work in the ordinary folder. Declared
        // after the profile, the mount is disposed before it.
        using var disk = condition == "on a full disk" ? ScratchMount.Tmpfs(profile.Folder, "size=1m") : null;
        var stored = profile.RunScript(StoreCoins);
        Assert.True(stored.ExitCode == 0, stored.ToString());

        RunResult refused;
        // The condition covers this one run. It has to be lifted before the later start, which
        // must find a usable profile.
        using (Impose(condition, profile, disk))
        {
            refused = profile.RunScript(ExpectCoins);
        }

        var later = profile.RunScript(ExpectCoins);

        Assert.True(refused.ExitCode == 2, refused.ToString());
        // Single fails on silence as well as on a second line, such as a stack trace.
        var line = Assert.Single(OutputLines.Of(refused.Stderr));
        Assert.Contains(profile.DatabasePath, line);
        Assert.Contains(reason, line);
        // A database that merely cannot be used must not be taken for a damaged one, which the
        // game moves aside under this name.
        Assert.Empty(Directory.GetFiles(profile.Folder, "profile.db.damaged-*"));
        Assert.True(later.ExitCode == 0, later.ToString());
    }

    [Fact]
    public async Task ABriefLockByAnotherProgramIsWaitedOutAndTheGameGoesOn()
    {
        using var profile = new TempProfile();
        var stored = profile.RunScript(StoreCoins);
        Assert.True(stored.ExitCode == 0, stored.ToString());

        bool waited;
        Process game;
        using (LockExclusively(profile.DatabasePath))
        {
            game = RedlineProcess.Launch(_ => { }, "--headless", "--seed", "1", "--profile", profile.Folder, "--script", profile.Script(ExpectCoins));
            // The result is kept rather than asserted here, so that the lock is released and the
            // game's stderr can be read for the failure message.
            waited = WaitForLog(profile, game, "is locked by another program; waiting");
        }

        using (game)
        {
            var stderr = await Finish(game);
            Assert.True(waited, $"the game never said it waits for the lock; stderr:\n{stderr}");
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}; stderr:\n{stderr}");
        }
    }

    [Fact]
    public void ASecondGameOnTheSameProfileIsTurnedAwayAndTheLockDiesWithTheFirst()
    {
        using var profile = new TempProfile();
        // Returns once dump-prefs prints the coins, so by then they are set and the first game has
        // the profile open. The long wait keeps it running while the second one tries.
        var first = RedlineProcess.StartUntil(line => line.StartsWith("Total_Coins\t", StringComparison.Ordinal),
            "--headless", "--seed", "1", "--profile", profile.Folder, "--script", profile.Script($"""
                {StoreCoins}
                dump-prefs
                wait 100000
                """));
        RunResult second;
        using (first)
        {
            try
            {
                // Writes 0 rather than only reading: had this game got in, the third run would no
                // longer find 4321.
                second = profile.RunScript("set-pref float Total_Coins 0");
            }
            finally
            {
                // Killed outright, the first game cannot release its lock itself. In the finally
                // block this also happens when the second run throws, and waiting for the exit
                // keeps the third run from racing a dying process.
                first.Kill(entireProcessTree: true);
                first.WaitForExit();
            }
        }

        var third = profile.RunScript(ExpectCoins);

        Assert.True(second.ExitCode == 2, second.ToString());
        var line = Assert.Single(OutputLines.Of(second.Stderr));
        Assert.Contains(profile.Folder, line);
        Assert.Contains("in use by another Redline game", line);
        Assert.True(third.ExitCode == 0, third.ToString());
    }

    [SkippableFact]
    public async Task WritesAFullDiskRefusesDuringPlayWaitAndAreStoredAtExitOnceThereIsRoom()
    {
        using var profile = new TempProfile();
        using var disk = ScratchMount.Tmpfs(profile.Folder, "size=2m");
        var stored = profile.RunScript(StoreCoins);
        Assert.True(stored.ExitCode == 0, stored.ToString());

        // Room to open the profile and start, not for the bulky value the script writes next.
        var filler = disk.Fill(roomLeft: 160 * 1024);
        // 307,200 characters cannot fit into the 163,840 bytes left free, yet fit easily on the 2
        // MB disk once the filler is gone.
        var bulky = new string('x', 300 * 1024);
        // dump-prefs follows both writes in the script, so when the coins line appears the disk
        // has already had its chance to refuse them.
        using var game = RedlineProcess.StartUntil(line => line.StartsWith("Total_Coins\t", StringComparison.Ordinal),
            "--headless", "--seed", "1", "--scene", "Gallery", "--profile", profile.Folder, "--script", profile.Script($"""
                set-pref string Bulky {bulky}
                set-pref float Total_Coins 9999
                dump-prefs
                wait 100000
                """));
        // The room must be back before the signal, because the waiting writes are to be stored
        // during shutdown. SIGTERM lets the game shut down in order, where Process.Kill would end
        // it at once.
        File.Delete(filler);
        SystemCommand.Require("kill", "-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var stderr = await Finish(game);
        var later = profile.RunScript("""
            expect-pref Total_Coins 9999
            dump-prefs
            """);

        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}; stderr:\n{stderr}");
        Assert.Contains("the disk is full", stderr);
        Assert.True(later.ExitCode == 0, later.ToString());
        // The key before the value and the newline after it make this match the complete value,
        // not a truncated one.
        Assert.Contains($"Bulky\tstring\t{bulky}\n", later.Stdout);
    }

    /// <summary>What another program holding the file looks like: an exclusive lock that readers cannot pass either.</summary>
    private static SqliteConnection LockExclusively(string path)
    {
        // Without pooling, disposing the connection really closes the file and drops the lock; a
        // pooled connection could stay open and keep it.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        // In WAL mode BEGIN EXCLUSIVE alone still lets readers in, hence the exclusive locking
        // mode. The transaction is left open and ends when the caller disposes the connection.
        command.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE;";
        command.ExecuteNonQuery();
        return connection;
    }

    /// <summary>
    /// Puts the condition in force and returns what lifts it. The caller must dispose the result
    /// before expecting the profile to work. A disk is needed only for the full-disk case, which is
    /// the default branch.
    /// </summary>
    private static IDisposable Impose(string condition, TempProfile profile, ScratchMount? disk)
    {
        switch (condition)
        {
            case "locked by another program":
                return LockExclusively(profile.DatabasePath);
            case "read-only" when Environment.IsPrivilegedProcess:
                // Root writes through file modes; the immutable attribute stops even root.
                var frozen = SystemCommand.Run("chattr", "+i", profile.DatabasePath);
                // A null result means the command could not be run; both that and a failing exit
                // code skip the test, since the condition cannot be produced.
                Skip.IfNot(frozen is { ExitCode: 0 }, $"chattr +i does not work here: {frozen?.Stderr.Trim() ?? "no chattr"}");
                return new Undo(() => SystemCommand.Run("chattr", "-i", profile.DatabasePath));
            case "read-only":
                var mode = File.GetUnixFileMode(profile.DatabasePath);
                File.SetUnixFileMode(profile.DatabasePath, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                return new Undo(() => File.SetUnixFileMode(profile.DatabasePath, mode));
            default:
                var filler = disk!.Fill();
                return new Undo(() => File.Delete(filler));
        }
    }

    /// <summary>Reads the rest of what the game prints until it ends, two minutes at most; returns its stderr.</summary>
    private static async Task<string> Finish(Process game)
    {
        using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        // Both pipes are drained while the game runs. Waiting for the exit first could hang,
        // because a process blocks once a redirected pipe is full.
        var stdout = game.StandardOutput.ReadToEndAsync(patience.Token);
        var stderr = game.StandardError.ReadToEndAsync(patience.Token);
        await game.WaitForExitAsync(patience.Token);
        await stdout;
        return await stderr;
    }

    /// <summary>Waits until a log line of the running game contains <paramref name="text"/>; false when the game ended or a minute passed first.</summary>
    private static bool WaitForLog(TempProfile profile, Process game, string text)
    {
        var stopwatch = Stopwatch.StartNew();
        while (stopwatch.Elapsed < TimeSpan.FromMinutes(1) && !game.HasExited)
        {
            // The folder is checked first because the game may not have created its logs yet when
            // polling begins.
            if (Directory.Exists(Path.Combine(profile.Folder, "logs")) && profile.AllLogText().Contains(text, StringComparison.Ordinal)) return true;
            Thread.Sleep(20);
        }

        return false;
    }
}
