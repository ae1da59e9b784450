/*
 * Opens profile databases in temporary folders and checks what is found there after a clean close,
 * a kill, damage or a first start. A file that cannot be used must be moved aside unchanged and
 * replaced by a fresh profile, with RecoveryNote and a logged warning saying so. RecoveryNote must
 * be null when nothing was wrong, which is how the tests tell a normal open from a recovery.
 * WriteDamagedDatabase prepares the bad files, and a fixed clock makes the names of kept files
 * predictable.
 */
using System.Text;

namespace Redline.Engine.Tests.Storage;

[Collection(StaticStoresCollection.Name)]
public sealed class ProfileDatabaseTests
{
    /// <summary>
    /// Must agree with Clock below: 2 January 2024, 03:04:05 UTC, written as date and time.
    /// Changing one without the other breaks the expected file names.
    /// </summary>
    private const string Stamp = "20240102-030405";

    private static readonly FixedClock Clock = new(new DateTimeOffset(2024, 1, 2, 3, 4, 5, TimeSpan.Zero));

    /// <summary>
    /// 1024 bytes of plain text. Their start differs from the header of a SQLite file, so SQLite
    /// rejects them.
    /// </summary>
    private static readonly string GarbageText = string.Concat(Enumerable.Repeat("not a database; ", 64));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Writes_survive_the_end_of_the_process(bool killed)
    {
        using var profile = new TempProfile();
        var database = profile.Open();
        using (new PrefsBackendScope(new SqlitePrefsBackend(database)))
        using (new SavedRecordStoreScope(new SqliteSavedRecordStore(database)))
        {
            // The keys exercise more than plain inserts: car changes its type from string to int,
            // and gone is deleted again. Neither the old text nor the deleted key may return after
            // reopening.
            Prefs.SetString("car", "old");
            Prefs.SetInt("car", 7);
            Prefs.SetInt("laps", 3);
            Prefs.SetFloat("volume", 0.8f);
            Prefs.SetString("a", "lower");
            Prefs.SetString("B", "upper");
            Prefs.SetInt("gone", 1);
            Prefs.DeleteKey("gone");
            SavedRecords.Save("career", new CareerRecord { Coins = 1500, Driver = "Ana" });
        }

        using var copy = new TempProfile();
        ProfileDatabase reopened;
        if (killed)
        {
            // The copy is taken while the database is still open, so nothing that a normal close
            // would do has happened to it.
            profile.CopyAsKilledTo(copy);
            reopened = copy.Open();
        }
        else
        {
            database.Dispose();
            reopened = profile.Open();
        }

        Assert.Null(reopened.RecoveryNote);
        // The order is ordinal: the capital B has a lower character code than the small a, so it
        // comes first, unlike in most language-aware sorting.
        KeyValuePair<string, PrefValue>[] expected =
        [
            new("B", PrefValue.FromString("upper")),
            new("a", PrefValue.FromString("lower")),
            new("car", PrefValue.FromInt(7)),
            new("laps", PrefValue.FromInt(3)),
            new("volume", PrefValue.FromFloat(0.8f)),
        ];
        Assert.Equal(expected, new SqlitePrefsBackend(reopened).Snapshot());
        using (new SavedRecordStoreScope(new SqliteSavedRecordStore(reopened)))
        {
            // The fallback record has 0 coins and an empty driver, so 1500 and Ana can only come
            // from the stored record.
            var career = SavedRecords.Load("career", new CareerRecord());
            Assert.Equal((1500, "Ana"), (career.Coins, career.Driver));
        }
    }

    /// <summary>
    /// The three kinds of damage fail at different depths: not a database at all, a database with a
    /// broken page, and a sound database whose tables have the wrong columns.
    /// </summary>
    [Theory]
    [InlineData("garbage bytes", "not a SQLite database")]
    [InlineData("damaged page", "integrity check failed")]
    [InlineData("our mark over other tables", "table prefs has columns (name, data)")]
    public void A_damaged_file_is_kept_aside_and_a_fresh_profile_starts(string damage, string reason)
    {
        using var profile = new TempProfile();
        Directory.CreateDirectory(profile.Folder);
        WriteDamagedDatabase(damage, profile.DatabasePath);
        // Read before Open, which moves the file away; comparing the bytes later proves that the
        // kept file was not altered.
        byte[] original = File.ReadAllBytes(profile.DatabasePath);
        using var log = new LogCapture();

        var database = profile.Open(Clock);

        string kept = $"{profile.DatabasePath}.damaged-{Stamp}";
        Assert.Equal(original, File.ReadAllBytes(kept));
        Assert.True(log.Has(LogLevel.Warning, profile.DatabasePath, reason));
        Assert.False(database.IsInMemory);
        Assert.Contains(Path.GetFileName(kept), database.RecoveryNote);

        // The replacement must be a working profile on disk: a value written now survives a close,
        // and the second open reports no recovery.
        new SqlitePrefsBackend(database).Set("k", PrefValue.FromInt(1));
        database.Dispose();
        var reopened = profile.Open(Clock);
        Assert.Null(reopened.RecoveryNote);
        Assert.True(new SqlitePrefsBackend(reopened).TryGet("k", out var value));
        Assert.Equal(1, value.Int);
    }

    /// <summary>
    /// The name that the clock would give is already taken, so the damaged file gets the suffix -2.
    /// Its -wal file must follow under the same new name, because SQLite pairs a log with its
    /// database by name, and a log left behind would sit beside the fresh profile.
    /// </summary>
    [Fact]
    public void Side_files_move_with_the_damaged_file_and_an_earlier_kept_file_is_not_overwritten()
    {
        using var profile = new TempProfile();
        Directory.CreateDirectory(profile.Folder);
        string earlier = $"{profile.DatabasePath}.damaged-{Stamp}";
        File.WriteAllText(earlier, "earlier");
        File.WriteAllText(profile.DatabasePath, GarbageText);
        File.WriteAllText(profile.DatabasePath + "-wal", "stale log");

        var database = profile.Open(Clock);

        Assert.Equal("earlier", File.ReadAllText(earlier));
        Assert.Equal(GarbageText, File.ReadAllText(earlier + "-2"));
        Assert.Equal("stale log", File.ReadAllText(earlier + "-2-wal"));
        Assert.Contains(Path.GetFileName(earlier + "-2"), database.RecoveryNote);
    }

    [Fact]
    public void A_missing_profile_folder_is_created_without_complaint()
    {
        using var profile = new TempProfile();
        using var log = new LogCapture();
        // Two missing levels, so creating only the last folder would not be enough.
        string nested = Path.Combine(profile.Folder, "deeper", "still");

        using var database = ProfileDatabase.Open(nested);

        Assert.True(File.Exists(Path.Combine(nested, ProfileDatabase.FileName)));
        Assert.False(database.IsInMemory);
        Assert.Null(database.RecoveryNote);
        // Other tests may log meanwhile, so the search is limited to lines that mention this
        // folder.
        Assert.False(log.Has(LogLevel.Warning, nested) || log.Has(LogLevel.Error, nested));
    }

    [Fact]
    public void Feature_tables_share_the_file_and_values_travel_as_parameters()
    {
        // Pasted into the SQL text, the quote would end the string and the rest would drop the
        // prefs table. As a parameter it must come back character for character, and prefs must
        // still accept a value afterwards.
        const string hostile = "x'); DROP TABLE prefs; --";
        using var profile = new TempProfile();
        var database = profile.Open();
        database.Execute("CREATE TABLE IF NOT EXISTS events (name TEXT NOT NULL, detail TEXT)");
        database.Execute("INSERT INTO events (name, detail) VALUES ($name, $detail)", ("$name", hostile), ("$detail", null));
        new SqlitePrefsBackend(database).Set("k", PrefValue.FromInt(1));
        database.Dispose();

        var reopened = profile.Open();

        // A table the profile does not know about is not a reason to call the file foreign.
        Assert.Null(reopened.RecoveryNote);
        var rows = reopened.Query("SELECT name, detail FROM events", row => (row.GetString(0), row.IsDBNull(1)));
        // The true stands for IsDBNull: the null passed as a parameter was stored as SQL NULL, not
        // as empty text.
        Assert.Equal([(hostile, true)], rows);
        Assert.True(new SqlitePrefsBackend(reopened).TryGet("k", out _));
    }

    private static void WriteDamagedDatabase(string damage, string path)
    {
        switch (damage)
        {
            case "garbage bytes":
                File.WriteAllBytes(path, Encoding.ASCII.GetBytes(GarbageText));
                break;
            case "damaged page":
                // Starts from a genuine profile, filled with about 10 KB of records so that it
                // spans several pages. The using block closes it before the file is opened for raw
                // writing.
                using (var database = ProfileDatabase.Open(Path.GetDirectoryName(path)!))
                {
                    var records = new SqliteSavedRecordStore(database);
                    for (int i = 0; i < 50; i++)
                    {
                        records.SaveJson($"record{i}", new string('x', 200));
                    }
                }

                // Page 2 is the root of the first table; scribbling over its header breaks the b-tree.
                using (var file = new FileStream(path, FileMode.Open, FileAccess.Write))
                {
                    // With pages of 4096 bytes, page 2 begins at this offset. Page 1, with the
                    // file header, stays intact, so the file still looks like a profile and the
                    // integrity check has to find the damage.
                    file.Position = 4096;
                    file.Write(Enumerable.Repeat((byte)0xA5, 64).ToArray());
                }

                break;
            case "our mark over other tables":
                // The application id marks the file as a profile, but its prefs table has the
                // columns name and data, so only a check of the table layout can reject it.
                SqliteFile.Run(path, $"CREATE TABLE prefs (name TEXT, data BLOB); PRAGMA user_version = 1; PRAGMA application_id = {ProfileDatabase.ApplicationId}");
                break;
            default:
                // A misspelt damage name stops the test here, before it goes on without the
                // damaged file it is meant to examine.
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

}
