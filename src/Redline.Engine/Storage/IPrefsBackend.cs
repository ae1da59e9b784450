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

    /// <summary>Makes sure everything written so far is kept on disk, for backends that have a disk, trying again what the disk refused.</summary>
    void Flush();

    /// <summary>
    /// Starts a group of writes that is kept whole: after <see cref="CommitTransaction"/> all of them are kept, after
    /// <see cref="RollbackTransaction"/> or a killed process none of them. <see cref="Prefs"/> never nests these calls.
    /// </summary>
    void BeginTransaction();

    /// <summary>
    /// Keeps every write since <see cref="BeginTransaction"/>, on disk together in one commit for backends that have a
    /// disk; when the disk refuses, they wait together to be stored later. Never throws for a refusing disk.
    /// </summary>
    void CommitTransaction();

    /// <summary>Forgets every write since <see cref="BeginTransaction"/>; reads give the values from before it again. Never throws.</summary>
    void RollbackTransaction();
}
