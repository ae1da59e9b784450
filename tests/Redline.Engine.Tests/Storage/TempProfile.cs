namespace Redline.Engine.Tests.Storage;

/// <summary>A profile folder under the temp path that is not created up front and is deleted, with every database opened on it, at the end.</summary>
public sealed class TempProfile : IDisposable
{
    private readonly List<ProfileDatabase> _opened = [];

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "redline-tests-" + Guid.NewGuid().ToString("N"));

    public string DatabasePath => Path.Combine(Folder, ProfileDatabase.FileName);

    public ProfileDatabase Open(TimeProvider? clock = null)
    {
        var database = ProfileDatabase.Open(Folder, clock);
        _opened.Add(database);
        return database;
    }

    /// <summary>
    /// Copies into <paramref name="copy"/> what a process killed right now would leave: <c>profile.db</c> and its
    /// write-ahead log as they are while the connection is open, with no close and no checkpoint.
    /// </summary>
    public void CopyAsKilledTo(TempProfile copy)
    {
        Directory.CreateDirectory(copy.Folder);
        foreach (string suffix in new[] { "", "-wal" })
        {
            if (File.Exists(DatabasePath + suffix)) File.Copy(DatabasePath + suffix, copy.DatabasePath + suffix);
        }
    }

    /// <summary>The preferences a game would find if this process were killed right now.</summary>
    public Dictionary<string, PrefValue> PrefsAsKilled()
    {
        using var copy = new TempProfile();
        CopyAsKilledTo(copy);
        return new SqlitePrefsBackend(copy.Open()).Snapshot().ToDictionary(pair => pair.Key, pair => pair.Value, StringComparer.Ordinal);
    }

    public void Dispose()
    {
        foreach (var database in _opened)
        {
            database.Dispose();
        }

        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
        else if (File.Exists(Folder)) File.Delete(Folder);
    }
}
