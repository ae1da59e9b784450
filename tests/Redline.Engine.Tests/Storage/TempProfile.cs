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
