/*
 * Points the game at places it must refuse as a profile and checks for exit code 2 and a single
 * stderr line with the path and the reason. One test puts a foreign SQLite database where the
 * profile's would be and compares its bytes before and after. The other crosses the ways of
 * choosing a folder with the ways a folder can be unusable; Arrange creates the problem, supplies
 * the expected reason and returns what undoes it.
 */
using System.Runtime.Versioning;
using Microsoft.Data.Sqlite;

namespace Redline.EndToEnd.Tests;

/// <summary>What the game will not use as a profile ends the run with exit 2 and one line, leaving it exactly as it was.</summary>
[SupportedOSPlatform("linux")]
public sealed class ProfileRefusalTests
{
    /// <summary>
    /// Three sources times four problems give twelve cases, so each way of naming the folder is
    /// tried with each problem.
    /// </summary>
    public static TheoryData<string, string> UnusableFolders()
    {
        var table = new TheoryData<string, string>();
        foreach (var source in new[] { "--profile", "REDLINE_PROFILE", "XDG_DATA_HOME" })
        {
            foreach (var problem in new[] { "a regular file", "under a regular file", "not writable", "on a read-only file system" })
            {
                table.Add(source, problem);
            }
        }

        return table;
    }

    [Fact]
    public void AnotherProgramsDatabaseIsRefusedAndLeftByteForByte()
    {
        using var profile = new TempProfile();
        Directory.CreateDirectory(profile.Folder);
        // The connection must be truly closed before the bytes are read, hence no pooling. Closing
        // the last connection to a WAL database also folds the log back in and removes the side
        // files, so profile.db stands alone beforehand.
        using (var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = profile.DatabasePath, Pooling = false }.ToString()))
        {
            other.Open();
            using var command = other.CreateCommand();
            command.CommandText = """
                PRAGMA journal_mode = WAL;
                CREATE TABLE bookmarks (id INTEGER PRIMARY KEY, url TEXT NOT NULL);
                INSERT INTO bookmarks (url) VALUES ('https://example.org/');
                """;
            command.ExecuteNonQuery();
        }

        var before = File.ReadAllBytes(profile.DatabasePath);

        var result = profile.RunScript("set-pref float Total_Coins 4321");

        Assert.True(result.ExitCode == 2, result.ToString());
        var line = Assert.Single(OutputLines.Of(result.Stderr));
        Assert.Contains(profile.DatabasePath, line);
        Assert.Contains("belongs to another program", line);
        Assert.Equal(before, File.ReadAllBytes(profile.DatabasePath));
        // Catches side files such as profile.db-wal or a copy moved aside, which the byte
        // comparison alone would miss.
        Assert.Equal(["profile.db"], Directory.GetFiles(profile.Folder, "profile.db*").Select(Path.GetFileName));
    }

    [SkippableTheory]
    [MemberData(nameof(UnusableFolders))]
    public void AnUnusableProfileFolderEndsWithOneLineNamingItAndExitTwo(string source, string problem)
    {
        using var profile = new TempProfile();
        var place = Path.Combine(profile.Root, "place");
        // XDG_DATA_HOME is given the parent and the game is expected to add "redline", while the
        // other two sources name the folder itself. All three therefore lead to the same path, and
        // one assertion serves them all.
        var folder = Path.Combine(place, "redline");
        // Null when there is nothing to undo, which a using declaration accepts. Declared after
        // the profile, it is undone before the profile is disposed.
        using var condition = Arrange(problem, place, folder, out var reason);

        var result = RedlineProcess.Run(info =>
        {
            if (source == "REDLINE_PROFILE") info.Environment["REDLINE_PROFILE"] = folder;
            if (source == "XDG_DATA_HOME") info.Environment["XDG_DATA_HOME"] = place;
        }, ["--headless", "--max-seconds", "1", .. source == "--profile" ? new[] { "--profile", folder } : []]);

        Assert.True(result.ExitCode == 2, result.ToString());
        var line = Assert.Single(OutputLines.Of(result.Stderr));
        Assert.Contains(folder, line);
        Assert.Contains(reason, line);
    }

    private static IDisposable? Arrange(string problem, string place, string folder, out string reason)
    {
        switch (problem)
        {
            case "a regular file":
                Directory.CreateDirectory(place);
                File.WriteAllText(folder, "not a folder");
                reason = "it is a file, not a folder";
                return null;
            // Here the obstacle is the parent, so the reason names that path, while the line must
            // still contain the folder that was asked for.
            case "under a regular file":
                File.WriteAllText(place, "not a folder");
                reason = $"{place} is a file, not a folder";
                return null;
            case "not writable":
                Skip.If(Environment.IsPrivilegedProcess, "root writes into any folder whatever its mode; the read-only file system case stands in for it");
                Directory.CreateDirectory(folder);
                // Read and execute stay, so the folder can be listed and entered and only writing
                // fails. The undo gives the owner write permission back.
                File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                reason = "there is no permission to write in it";
                return new Undo(() => File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute));
            default:
                reason = "it is on a read-only file system";
                // A read-only mount refuses writes from root too, so this case needs no privilege
                // check of its own.
                return ScratchMount.Tmpfs(folder, "ro,size=64k");
        }
    }
}
