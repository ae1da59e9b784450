/*
 * Plays through a full disk in four stages: store a baseline, make the file refuse growth, write
 * more through Prefs and the record store, then lift the limit and retry. Both stores share one
 * ProfileDatabase, so their refused writes wait together. What the file holds is judged from a
 * copy taken while the database is open, or after a real close and reopen. The problem list
 * collects each change of the write problem, from the first refusal to its clearing.
 */
namespace Redline.Engine.Tests.Storage;

/// <summary>A disk that fills up during play: refused writes wait in order, the file keeps what it had, and a later try stores them.</summary>
[Collection(StaticStoresCollection.Name)]
public sealed class RefusedWritesTests
{
    [Theory]
    [InlineData("the next write")]
    [InlineData("Save")]
    [InlineData("closing")]
    public void Writes_a_full_disk_refuses_wait_in_order_and_land_once_there_is_room(string retry)
    {
        using var profile = new TempProfile();
        var database = profile.Open();
        var problems = new List<string?>();
        database.WriteProblemChanged += problems.Add;
        using var scope = new PrefsBackendScope(new SqlitePrefsBackend(database));
        var records = new SqliteSavedRecordStore(database);
        // These two values are written before the file is made full, so they are the baseline that
        // must survive on disk.
        Prefs.SetFloat("Total_Coins", 100f);
        Prefs.SetString("Old", "kept");
        using var log = new LogCapture();
        using var full = new FullFile(database);

        // The bulky text comes first. The small writes after it must wait behind it, even if they
        // would fit by themselves, or the order would be lost.
        Prefs.SetString("Bulky", FullFile.Bulky('a'));
        Prefs.SetFloat("Total_Coins", 250f);
        Prefs.DeleteKey("Old");
        Prefs.Transaction(() =>
        {
            Prefs.SetString("Bulky", FullFile.Bulky('b'));
            Prefs.SetInt("Stars", 3);
        });
        records.SaveJson("career", "{\"Coins\":250}");

        // The session reads what it wrote, the file still holds exactly what was stored before, and the player is told.
        Assert.Equal((250f, FullFile.Bulky('b'), "{\"Coins\":250}"), (Prefs.GetFloat("Total_Coins"), Prefs.GetString("Bulky"), records.LoadJson("career")));
        // Still 100 and "Old" on disk, although the session already reads 250 and has deleted
        // "Old".
        Assert.Equal(Stored(("Total_Coins", PrefValue.FromFloat(100f)), ("Old", PrefValue.FromString("kept"))), profile.PrefsAsKilled());
        Assert.True(log.Has(LogLevel.Warning, profile.DatabasePath, "the disk is full"));
        Assert.Contains("the disk is full", database.WriteProblem);
        // Several writes were refused, but the event came once, because the problem itself did not
        // change.
        Assert.Equal([database.WriteProblem], problems);

        full.Lift();
        Dictionary<string, PrefValue> after;
        string? career;
        switch (retry)
        {
            // The new write brings the waiting ones with it. "Laps" is then removed from the
            // result so that one expected set serves all three cases.
            case "the next write":
                Prefs.SetInt("Laps", 1);
                (after, career) = AsKilled(profile);
                after.Remove("Laps");
                break;
            case "Save":
                Prefs.Save();
                (after, career) = AsKilled(profile);
                break;
            // Closing is the retry here, so the profile is reopened and read directly in place of
            // a killed copy.
            default:
                database.Dispose();
                var reopened = profile.Open();
                after = new SqlitePrefsBackend(reopened).Snapshot().ToDictionary(pair => pair.Key, pair => pair.Value, StringComparer.Ordinal);
                career = new SqliteSavedRecordStore(reopened).LoadJson("career");
                break;
        }

        // "Old" is missing because its delete landed, and "Bulky" holds the later 'b' text, which
        // shows that the writes were applied in order.
        Assert.Equal(Stored(("Total_Coins", PrefValue.FromFloat(250f)), ("Bulky", PrefValue.FromString(FullFile.Bulky('b'))), ("Stars", PrefValue.FromInt(3))), after);
        Assert.Equal("{\"Coins\":250}", career);
        Assert.Null(database.WriteProblem);
        // One entry when the problem arose and one null when it cleared.
        Assert.Equal(2, problems.Count);
        Assert.Null(problems[1]);
        Assert.Empty(Directory.GetFiles(profile.Folder, "*.damaged-*"));
    }

    private static Dictionary<string, PrefValue> Stored(params (string Key, PrefValue Value)[] pairs) =>
        pairs.ToDictionary(pair => pair.Key, pair => pair.Value, StringComparer.Ordinal);

    /// <summary>
    /// Reads both stores through a single open of the copy, since a profile cannot be opened twice
    /// at once. The copy has its own folder, so opening it does not collide with the database still
    /// held by the test.
    /// </summary>
    private static (Dictionary<string, PrefValue> Prefs, string? Career) AsKilled(TempProfile profile)
    {
        using var copy = new TempProfile();
        profile.CopyAsKilledTo(copy);
        var database = copy.Open();
        var prefs = new SqlitePrefsBackend(database).Snapshot().ToDictionary(pair => pair.Key, pair => pair.Value, StringComparer.Ordinal);
        return (prefs, new SqliteSavedRecordStore(database).LoadJson("career"));
    }
}
