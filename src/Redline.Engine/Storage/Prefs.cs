namespace Redline.Engine;

/// <summary>
/// The preference store: small typed values under string keys. A missing key reads the default, and so does a
/// key read as another type than it was stored with. Writes are durable when <c>Set*</c> returns if the backend
/// has a disk and the disk takes them; a write the disk refuses keeps its value for this session and is stored later
/// (<see cref="ProfileDatabase.Write"/>). Meant for the main thread; calls from other threads are serialised by a lock.
/// </summary>
public static class Prefs
{
    private static readonly Lock Gate = new();
    private static IPrefsBackend _backend = new MemoryPrefsBackend();
    private static int _transactionDepth;

    /// <summary>Where the keys live; an in-memory store until <see cref="UseBackend"/> is called.</summary>
    public static IPrefsBackend Backend
    {
        get
        {
            lock (Gate) return _backend;
        }
    }

    /// <summary>Switches the store to <paramref name="backend"/>; keys of the previous backend are not carried over.</summary>
    public static void UseBackend(IPrefsBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        lock (Gate) _backend = backend;
    }

    /// <summary>The int stored under the key, or <paramref name="defaultValue"/> when there is none or it is not an int.</summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PrefType.Int, out var value) ? value.Int : defaultValue;

    /// <summary>The float stored under the key, or <paramref name="defaultValue"/> when there is none or it is not a float.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PrefType.Float, out var value) ? value.Float : defaultValue;

    /// <summary>The string stored under the key, or <paramref name="defaultValue"/> when there is none or it is not a string.</summary>
    public static string GetString(string key, string defaultValue = "") =>
        TryGet(key, PrefType.String, out var value) ? value.String : defaultValue;

    /// <summary>Stores an int, replacing whatever the key held.</summary>
    public static void SetInt(string key, int value) => Set(key, PrefValue.FromInt(value));

    /// <summary>Stores a float exactly, replacing whatever the key held.</summary>
    public static void SetFloat(string key, float value) => Set(key, PrefValue.FromFloat(value));

    /// <summary>Stores a string, replacing whatever the key held; null is stored as "".</summary>
    public static void SetString(string key, string? value) => Set(key, PrefValue.FromString(value ?? ""));

    /// <summary>True when the key holds a value of any type.</summary>
    public static bool HasKey(string key) => TryGetValue(key, out _);

    /// <summary>The value under the key with the type it was stored with, for readers that accept more than one type.</summary>
    public static bool TryGetValue(string key, out PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate) return _backend.TryGet(key, out value);
    }

    /// <summary>Removes the key; a key that is not there is no error.</summary>
    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate) _backend.Delete(key);
    }

    /// <summary>Removes every preference key. Saved records are not touched.</summary>
    public static void DeleteAll()
    {
        lock (Gate) _backend.DeleteAll();
    }

    /// <summary>
    /// Makes sure everything written is on disk: the SQLite backend already is after each write, and here tries once
    /// more what the disk refused before.
    /// </summary>
    public static void Save()
    {
        lock (Gate) _backend.Flush();
    }

    /// <summary>
    /// Runs <paramref name="writes"/> as one transaction: the keys it sets and deletes are kept together or not at all,
    /// also when the process is killed half-way. Reads inside it see its writes; they reach the disk together when it
    /// ends, in one commit (if the disk refuses that commit, they wait together for a later one, and the session keeps
    /// their values). A transaction started inside another joins it. When <paramref name="writes"/> throws, none of
    /// its writes are kept, reads give the values from before it, and the exception goes on to the caller.
    /// Other threads wait for the store until it is over.
    /// </summary>
    public static void Transaction(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        lock (Gate)
        {
            if (_transactionDepth > 0)
            {
                writes();
                return;
            }

            var backend = _backend;
            backend.BeginTransaction();
            _transactionDepth++;
            try
            {
                writes();
            }
            catch
            {
                backend.RollbackTransaction();
                throw;
            }
            finally
            {
                _transactionDepth--;
            }

            backend.CommitTransaction();
        }
    }

    /// <summary>Every key with its value, sorted by key (ordinal); what the <c>dump-prefs</c> command prints.</summary>
    public static IReadOnlyList<KeyValuePair<string, PrefValue>> Snapshot()
    {
        lock (Gate) return _backend.Snapshot();
    }

    private static bool TryGet(string key, PrefType type, out PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            return _backend.TryGet(key, out value) && value.Type == type;
        }
    }

    private static void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate) _backend.Set(key, value);
    }
}
