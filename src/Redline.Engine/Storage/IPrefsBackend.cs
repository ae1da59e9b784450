namespace Redline.Engine;

/// <summary>
/// Where <see cref="Prefs"/> keeps its keys. Implementations need not be thread-safe:
/// <see cref="Prefs"/> makes one call at a time. Keys compare ordinally.
/// </summary>
public interface IPrefsBackend
{
    /// <summary>The value under the key, of whatever type it was stored with.</summary>
    bool TryGet(string key, out PrefValue value);

    /// <summary>Stores the value, replacing any earlier value of any type under the key.</summary>
    void Set(string key, PrefValue value);

    /// <summary>Removes the key; a key that is not there is no error.</summary>
    void Delete(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>A copy of every key and value, sorted by key (ordinal).</summary>
    IReadOnlyList<KeyValuePair<string, PrefValue>> Snapshot();

    /// <summary>Makes sure everything written so far is kept on disk, for backends that have a disk.</summary>
    void Flush();
}
