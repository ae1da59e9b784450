namespace Redline.Engine;

/// <summary>
/// Where <see cref="SavedRecords"/> keeps its JSON texts, one per key. Implementations need not be thread-safe:
/// <see cref="SavedRecords"/> makes one call at a time. Keys compare ordinally.
/// </summary>
public interface ISavedRecordStore
{
    /// <summary>The JSON saved under the key, or null when there is none.</summary>
    string? LoadJson(string key);

    /// <summary>Saves the JSON under the key, replacing what was there; on disk when it returns if the store has a disk.</summary>
    void SaveJson(string key, string json);
}
