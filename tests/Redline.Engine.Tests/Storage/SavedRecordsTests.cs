/*
 * Exercises the static SavedRecords through whichever store a SavedRecordStoreScope has put in
 * place. The round trip runs on the memory store and on SQLite, where the database is closed and
 * reopened between saving and loading. The other tests use the memory store to check that a
 * missing or unreadable record gives back the very instance passed as the default.
 */
namespace Redline.Engine.Tests.Storage;

[Collection(StaticStoresCollection.Name)]
public sealed class SavedRecordsTests
{
    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void The_last_saved_record_round_trips_with_fields_properties_and_NaN(string store)
    {
        using var profile = new TempProfile();
        var database = store == "sqlite" ? profile.Open() : null;
        ISavedRecordStore records = database is null ? new MemorySavedRecordStore() : new SqliteSavedRecordStore(database);
        using (new SavedRecordStoreScope(records))
        {
            // Saved first so that the second save has something to replace. Its longer Stars list
            // would show up if old and new content were mixed.
            SavedRecords.Save("career", new CareerRecord { Coins = 3, BestLapSeconds = 61.5f, Stars = [3, 0, 2], Driver = "Ana \"Redline\" Ruiz" });
            SavedRecords.Save("career", new CareerRecord { Coins = 42, BestLapSeconds = float.NaN, Stars = [1, 2], Driver = "Ana" });
        }

        // Only the SQLite case can be reopened. The memory store keeps its content in the object,
        // so the same instance is used again.
        if (database is not null)
        {
            database.Dispose();
            records = new SqliteSavedRecordStore(profile.Open());
        }

        using var scope = new SavedRecordStoreScope(records);
        var career = SavedRecords.Load("career", new CareerRecord());
        // Tuple equality compares floats with Equals, under which NaN equals NaN; the == operator
        // would make this fail.
        Assert.Equal((42, float.NaN, "Ana"), (career.Coins, career.BestLapSeconds, career.Driver));
        Assert.Equal([1, 2], career.Stars);
    }

    [Fact]
    public void A_missing_record_loads_as_the_given_default()
    {
        using var scope = new SavedRecordStoreScope(new MemorySavedRecordStore());
        var fallback = new CareerRecord { Coins = 5 };

        Assert.Same(fallback, SavedRecords.Load("never-saved", fallback));
    }

    /// <summary>
    /// In turn: empty text, a truncated object, a value of the wrong type, an array in place of an
    /// object, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"Coins\": 3")]
    [InlineData("{\"Coins\": \"many\"}")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0001\u0002 binary")]
    public void A_record_that_cannot_be_read_loads_as_the_default_with_a_warning(string json)
    {
        // The warning is matched by key, so a fresh key ties it to this case alone.
        string key = "career-" + Guid.NewGuid().ToString("N");
        var store = new MemorySavedRecordStore();
        store.SaveJson(key, json);
        using var scope = new SavedRecordStoreScope(store);
        using var log = new LogCapture();
        var fallback = new CareerRecord();

        Assert.Same(fallback, SavedRecords.Load(key, fallback));
        Assert.True(log.Has(LogLevel.Warning, $"Saved record {key} could not be read"));
    }
}
