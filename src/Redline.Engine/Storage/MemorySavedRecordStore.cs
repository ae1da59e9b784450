namespace Redline.Engine;

/// <summary>Saved records that live only as long as the process: for tests and headless experiments. Not thread-safe.</summary>
public sealed class MemorySavedRecordStore : ISavedRecordStore
{
    private readonly Dictionary<string, string> _records = new(StringComparer.Ordinal);

    public string? LoadJson(string key) => _records.GetValueOrDefault(key);

    public void SaveJson(string key, string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        _records[key] = json;
    }
}
