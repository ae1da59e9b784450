/*
 * Keeps preferences in a dictionary and makes a transaction undoable by copying all entries at its
 * start, then dropping the copy on commit or writing it back on rollback.
 */
namespace Redline.Engine;

/// <summary>Preferences that live only as long as the process: for tests and headless experiments. Not thread-safe.</summary>
public sealed class MemoryPrefsBackend : IPrefsBackend
{
    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    /// <summary>
    /// Null outside a transaction. It holds one copy, so a second begin would replace the first;
    /// Prefs runs nested transactions inside the outer one.
    /// </summary>
    private Dictionary<string, PrefValue>? _beforeTransaction;

    public bool TryGet(string key, out PrefValue value) => _values.TryGetValue(key, out value);

    public void Set(string key, PrefValue value) => _values[key] = value;

    public void Delete(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public IReadOnlyList<KeyValuePair<string, PrefValue>> Snapshot() =>
        _values.OrderBy(pair => pair.Key, StringComparer.Ordinal).ToArray();

    public void Flush()
    {
    }

    public void BeginTransaction() => _beforeTransaction = new Dictionary<string, PrefValue>(_values, StringComparer.Ordinal);

    public void CommitTransaction() => _beforeTransaction = null;

    public void RollbackTransaction()
    {
        if (_beforeTransaction is null) return;
        // Clearing first drops keys added since the begin: with a=1 copied, then a=2 and b=3 set,
        // only a=1 remains.
        _values.Clear();
        foreach (var (key, value) in _beforeTransaction)
        {
            _values[key] = value;
        }

        _beforeTransaction = null;
    }
}
