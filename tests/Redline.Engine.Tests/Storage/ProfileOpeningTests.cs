/*
 * Drives ProfileDatabase.Open against folders and files prepared beforehand, then looks at what
 * the call did to them. Raw SQL run through SqliteFile builds each starting file on its own
 * connection, closed before the profile is opened. One theory expects a
 * ProfileUnavailableException and an unchanged file, a second expects the file to be adopted and
 * stamped with the application id and schema version. The remaining tests cover a folder path
 * blocked by a plain file, and a second open while the first is still held.
 */
namespace Redline.Engine.Tests.Storage;

/// <summary>Which files the profile takes, which it refuses untouched, and who may hold it.</summary>
[Collection(StaticStoresCollection.Name)]
public sealed class ProfileOpeningTests
{
    /// <summary>
    /// Sets user_version but no application_id, which is what makes this an unmarked profile. The
    /// text ends with a semicolon so that the cases below can append more SQL to it.
    /// </summary>
    private const string EarlierSchema = """
        CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value);
        CREATE TABLE records (key TEXT PRIMARY KEY NOT NULL, json TEXT NOT NULL);
        PRAGMA user_version = 1;
        INSERT INTO prefs VALUES ('Total_Coins', 1, 48000.0);
        """;

    private const string EarlierAnalytics =
        "CREATE TABLE analytics_events (id INTEGER PRIMARY KEY, time TEXT NOT NULL, name TEXT NOT NULL, parameters TEXT NOT NULL);";

    /// <summary>
    /// The expected reason is a fragment of the refusal's message. A foreign mark is shown as eight
    /// hex digits: 123456789 is 0x075BCD15 and 7 is 0x00000007. Tables are listed in alphabetical
    /// order, so invoices comes before prefs although it was created last. In the last case the
    /// appended user_version = 2 replaces the 1 set by the earlier schema.
    /// </summary>
    [Theory]
    [InlineData("another program's tables", "CREATE TABLE moz_places (id INTEGER PRIMARY KEY, url TEXT)", "tables moz_places")]
    [InlineData("another program's tables, in WAL mode", "PRAGMA journal_mode = WAL; CREATE TABLE notes (body TEXT)", "tables notes")]
    [InlineData("another program's mark", "PRAGMA application_id = 123456789; CREATE TABLE t (x)", "application id 0x075BCD15")]
    [InlineData("another mark on an empty file", "PRAGMA application_id = 7", "application id 0x00000007")]
    [InlineData("a prefs table that is not ours", "CREATE TABLE prefs (name TEXT, data BLOB); CREATE TABLE records (key TEXT PRIMARY KEY NOT NULL, json TEXT NOT NULL); PRAGMA user_version = 1", "tables prefs, records")]
    [InlineData("our tables beside another program's", EarlierSchema + "CREATE TABLE invoices (total REAL)", "tables invoices, prefs, records")]
    [InlineData("our tables without the schema version", "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value); CREATE TABLE records (key TEXT PRIMARY KEY NOT NULL, json TEXT NOT NULL)", "tables prefs, records")]
    [InlineData("a newer Redline's profile", EarlierSchema + "PRAGMA user_version = 2; PRAGMA application_id = 1380207694", "newer version of Redline")] // "RDLN"
    public void A_file_that_is_not_a_profile_of_ours_is_refused_and_left_byte_for_byte(string name, string sql, string reason)
    {
        using var profile = new TempProfile();
        // TempProfile only picks a folder name, and SQLite does not create missing directories, so
        // the folder has to exist before the file is written.
        Directory.CreateDirectory(profile.Folder);
        SqliteFile.Run(profile.DatabasePath, sql);
        // Run has closed its connection by now, so these bytes are the finished file.
        byte[] before = File.ReadAllBytes(profile.DatabasePath);

        var refusal = Assert.Throws<ProfileUnavailableException>(() => profile.Open());

        // Assert.True with its own text, so that a failure shows the case name and the whole
        // message.
        Assert.True(refusal.Message.Contains(reason, StringComparison.Ordinal), $"{name}: {refusal.Message}");
        Assert.Equal(profile.DatabasePath, refusal.Path);
        Assert.Contains(profile.DatabasePath, refusal.Message);
        Assert.DoesNotContain('\n', refusal.Message);
        Assert.Equal(before, File.ReadAllBytes(profile.DatabasePath));
        // The pattern also matches names such as profile.db-wal or profile.db-journal, so a
        // refusal may leave none of these beside the database.
        Assert.Equal([ProfileDatabase.FileName], Directory.GetFiles(profile.Folder, "profile.db*").Select(Path.GetFileName));
    }

    /// <summary>
    /// Having no tables is enough to count as empty, even with user_version 5. A null for coins
    /// means that the key must be absent after opening.
    /// </summary>
    [Theory]
    [InlineData("zero bytes", null, null)]
    [InlineData("a database with no tables", "PRAGMA user_version = 5", null)]
    [InlineData("an earlier version's profile", EarlierSchema, 48000f)]
    [InlineData("an earlier version's profile with its analytics", EarlierSchema + EarlierAnalytics, 48000f)]
    public void An_empty_file_or_an_earlier_unmarked_profile_is_taken_marked_and_kept(string name, string? sql, float? coins)
    {
        using var profile = new TempProfile();
        Directory.CreateDirectory(profile.Folder);
        // SQLite accepts a zero-byte file as an empty database, so this case has to be written
        // directly and not through SQL.
        if (sql is null) File.WriteAllBytes(profile.DatabasePath, []);
        else SqliteFile.Run(profile.DatabasePath, sql);

        var database = profile.Open();

        Assert.Null(database.RecoveryNote);
        var prefs = new SqlitePrefsBackend(database);
        Assert.Equal(coins, prefs.TryGet("Total_Coins", out var stored) ? stored.Float : null);
        prefs.Set("Fresh", PrefValue.FromInt(1));
        // Closes the profile before the plain connections below read the marks from the file.
        database.Dispose();
        Assert.Equal(ProfileDatabase.ApplicationId, SqliteFile.ReadNumber(profile.DatabasePath, "PRAGMA application_id"));
        Assert.Equal(ProfileDatabase.SchemaVersion, SqliteFile.ReadNumber(profile.DatabasePath, "PRAGMA user_version"));
        // Opening a second time proves that the file is accepted with its new marks too, and that
        // the write made after adoption was stored.
        Assert.True(new SqlitePrefsBackend(profile.Open()).TryGet("Fresh", out _), name);
    }

    [Theory]
    [InlineData("a file", "", "it is a file, not a folder")]
    [InlineData("under a file", "inner", "is a file, not a folder")]
    public void A_folder_that_cannot_hold_the_profile_is_refused_naming_it(string name, string below, string reason)
    {
        using var profile = new TempProfile();
        // Puts a plain file at the path where the profile folder would go. TempProfile.Dispose
        // handles this case by deleting a file when no directory is found.
        File.WriteAllText(profile.Folder, "a file where the folder should be");
        // Combining with an empty string gives the blocked path itself, while "inner" gives a path
        // whose parent is the file.
        string folder = Path.Combine(profile.Folder, below);

        var refusal = Assert.Throws<ProfileUnavailableException>(() => ProfileDatabase.Open(folder));

        Assert.True(refusal.Message.Contains(reason, StringComparison.Ordinal), $"{name}: {refusal.Message}");
        Assert.Contains(Path.GetFullPath(folder), refusal.Message);
        Assert.Equal("a file where the folder should be", File.ReadAllText(profile.Folder));
    }

    [Fact]
    public void A_profile_is_held_by_one_game_at_a_time_until_it_closes()
    {
        using var profile = new TempProfile();
        var first = profile.Open();
        new SqlitePrefsBackend(first).Set("Total_Coins", PrefValue.FromFloat(900f));

        // Both opens come from this process, so the hold belongs to the open database and not to
        // the process.
        var refusal = Assert.Throws<ProfileUnavailableException>(() => profile.Open());

        Assert.Contains("in use by another Redline game", refusal.Message);
        Assert.Contains(profile.Folder, refusal.Message);
        // Releases the hold. The same open that was just refused now succeeds and finds the 900
        // written before the refusal.
        first.Dispose();
        Assert.True(new SqlitePrefsBackend(profile.Open()).TryGet("Total_Coins", out var coins));
        Assert.Equal(900f, coins.Float);
    }
}
