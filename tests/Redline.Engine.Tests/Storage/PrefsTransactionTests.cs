/*
 * Compares what the session sees through Prefs with what PrefsAsKilled finds in the profile file
 * at the same moment. The tests cover a transaction that succeeds, one that throws, one caught
 * halfway, and one that the file refuses for a while. In the last case the session already has the
 * new values while the disk keeps the old ones, until Prefs.Save writes them together.
 */
using Microsoft.Data.Sqlite;

namespace Redline.Engine.Tests.Storage;

/// <summary>Prefs.Transaction: several writes kept together or not at all, in the session and on disk.</summary>
[Collection(StaticStoresCollection.Name)]
public sealed class PrefsTransactionTests
{
    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void A_transaction_keeps_its_writes_together_and_one_that_throws_keeps_none(string backend)
    {
        using var profile = new TempProfile();
        var database = backend == "sqlite" ? profile.Open() : null;
        using var scope = new PrefsBackendScope(database is null ? new MemoryPrefsBackend() : new SqlitePrefsBackend(database));
        Prefs.SetInt("Stars", 1);
        Prefs.SetFloat("Total_Coins", 100f);

        Prefs.Transaction(() =>
        {
            Prefs.SetInt("Stars", 3);
            // A nested transaction joins the outer one. The Inner key further down shows the other
            // side: its own transaction finishes, yet it disappears when the outer one throws.
            Prefs.Transaction(() => Prefs.SetInt("Lock", 1));
            // The read sees the 100 stored before the transaction, so the total becomes 480.
            Prefs.SetFloat("Total_Coins", Prefs.GetFloat("Total_Coins") + 380f);
        });
        var thrown = Assert.Throws<InvalidOperationException>(() => Prefs.Transaction(() =>
        {
            Prefs.SetFloat("Total_Coins", 0f);
            Prefs.DeleteKey("Lock");
            Prefs.Transaction(() => Prefs.SetInt("Inner", 1));
            // Even a wipe of all keys must be undone, so the rollback has to restore keys and not
            // merely drop new ones.
            Prefs.DeleteAll();
            throw new InvalidOperationException("the reward could not be worked out");
        }));

        Assert.Equal("the reward could not be worked out", thrown.Message);
        KeyValuePair<string, PrefValue>[] expected =
        [
            new("Lock", PrefValue.FromInt(1)),
            new("Stars", PrefValue.FromInt(3)),
            new("Total_Coins", PrefValue.FromFloat(480f)),
        ];
        // Snapshot must return its keys in ordinal order for this to match. PrefsAsKilled gives a
        // dictionary, which promises no order, so its pairs are sorted first.
        Assert.Equal(expected, Prefs.Snapshot());
        if (database is not null) Assert.Equal(expected, profile.PrefsAsKilled().OrderBy(pair => pair.Key, StringComparer.Ordinal));
    }

    [Fact]
    public void A_kill_in_the_middle_of_a_transaction_keeps_none_of_it_and_after_it_all_of_it()
    {
        using var profile = new TempProfile();
        using var scope = new PrefsBackendScope(new SqlitePrefsBackend(profile.Open()));
        Prefs.SetFloat("Total_Coins", 100f);
        Dictionary<string, PrefValue>? midway = null;

        Prefs.Transaction(() =>
        {
            Prefs.SetInt("RaceSeries_Q_Star_0", 3);
            Prefs.SetInt("RaceSeries_DLock_0", 1);
            // Taken between two writes, when the file must still lack both earlier ones. It is
            // checked after the transaction, so a failed assertion does not itself become the
            // exception that rolls it back.
            midway = profile.PrefsAsKilled();
            Prefs.SetFloat("Total_Coins", 480f);
        });

        Assert.Equal([new("Total_Coins", PrefValue.FromFloat(100f))], midway!);
        Assert.Equal(3, profile.PrefsAsKilled().Count);
    }

    [Theory]
    [InlineData("another program holds the write lock", "locked by another program")]
    [InlineData("the disk fills up", "the disk is full")]
    public void A_transaction_the_profile_refuses_waits_whole_and_lands_later(string trouble, string reason)
    {
        using var profile = new TempProfile();
        var database = profile.Open();
        using var scope = new PrefsBackendScope(new SqlitePrefsBackend(database));
        Prefs.SetFloat("Total_Coins", 100f);
        // The obstacle comes after the first write, so the 100 is already on disk as the old state
        // to compare with.
        IDisposable cause = trouble.StartsWith("another", StringComparison.Ordinal) ? HoldWriteLock(profile.DatabasePath) : new FullFile(database);

        Prefs.Transaction(() =>
        {
            // This value needs new pages, so the capped file cannot take it, and the two small
            // values must wait along with it.
            Prefs.SetString("Note", FullFile.Bulky('n'));
            Prefs.SetInt("Stars", 3);
            Prefs.SetFloat("Total_Coins", 480f);
        });

        // The refusal does not throw: the session goes on with the new values, and the reason is
        // reported through WriteProblem.
        Assert.Equal((3, 480f), (Prefs.GetInt("Stars"), Prefs.GetFloat("Total_Coins")));
        Assert.Equal([new("Total_Coins", PrefValue.FromFloat(100f))], profile.PrefsAsKilled());
        Assert.Contains(reason, database.WriteProblem);

        cause.Dispose();
        // With the obstacle gone, Save writes the waiting transaction, and success clears
        // WriteProblem.
        Prefs.Save();

        var stored = profile.PrefsAsKilled();
        Assert.Equal((3, 480f, FullFile.Bulky('n')), (stored["Stars"].Int, stored["Total_Coins"].Float, stored["Note"].String));
        Assert.Null(database.WriteProblem);
    }

    // A second connection, as another program would have: BEGIN IMMEDIATE takes the write lock until it is disposed.
    private static SqliteConnection HoldWriteLock(string path)
    {
        // The caller owns the returned connection. Only the command is disposed here, which does
        // not end the transaction it began.
        var connection = SqliteFile.Connect(path);
        using var begin = connection.CreateCommand();
        begin.CommandText = "BEGIN IMMEDIATE";
        begin.ExecuteNonQuery();
        return connection;
    }
}
