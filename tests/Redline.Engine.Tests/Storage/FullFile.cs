using System.Globalization;

namespace Redline.Engine.Tests.Storage;

/// <summary>
/// Makes the profile file as full as a full disk would: SQLite may not grow it past the pages it has now
/// (<c>PRAGMA max_page_count</c>, for this connection only), until <see cref="Lift"/> or the end of the test.
/// </summary>
public sealed class FullFile : IDisposable
{
    private readonly ProfileDatabase _database;
    private bool _lifted;

    public FullFile(ProfileDatabase database)
    {
        _database = database;
        lock (database.Gate)
        {
            using var count = database.CreateCommand("PRAGMA page_count");
            long pages = Convert.ToInt64(count.ExecuteScalar(), CultureInfo.InvariantCulture);
            SetLimit(pages);
        }
    }

    /// <summary>A value big enough to need pages of its own, so that it cannot fit in the file while it is full.</summary>
    public static string Bulky(char fill) => new(fill, 6000);

    public void Lift()
    {
        SetLimit(int.MaxValue);
        _lifted = true;
    }

    public void Dispose()
    {
        if (!_lifted) Lift();
    }

    private void SetLimit(long pages)
    {
        lock (_database.Gate)
        {
            using var limit = _database.CreateCommand(string.Create(CultureInfo.InvariantCulture, $"PRAGMA max_page_count = {pages}"));
            limit.ExecuteNonQuery();
        }
    }
}
