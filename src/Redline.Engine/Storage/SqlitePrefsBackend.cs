using Microsoft.Data.Sqlite;

namespace Redline.Engine;

/// <summary>
/// Preferences in the <c>prefs</c> table of the profile database. Reads come from a copy loaded once at
/// construction; every write goes to disk in its own transaction before it returns, and the writes of a
/// transaction (<see cref="BeginTransaction"/> to <see cref="CommitTransaction"/>) in one. A write the disk refuses
/// (full, locked, failing) keeps its value for this session and waits in the profile database to be stored later
/// (<see cref="ProfileDatabase.Write"/>). Not thread-safe: <see cref="Prefs"/> makes one call at a time.
/// </summary>
/// <remarks>
/// Floats are stored as 64-bit REAL, which holds every 32-bit float exactly, infinities and negative zero
/// included. SQLite has no NaN, so NaN is stored as NULL and reads back as <see cref="float.NaN"/> (its payload
/// bits are not kept).
/// </remarks>
public sealed class SqlitePrefsBackend : IPrefsBackend
{
    private static readonly ProfileWrite DeleteAllRows = new("delete all keys", "DELETE FROM prefs", []);

    private readonly ProfileDatabase _database;
    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);

    // While a transaction is open: the values to go back to, and its writes, which reach the database together at the commit.
    private Dictionary<string, PrefValue>? _beforeTransaction;
    private List<ProfileWrite>? _transactionWrites;

    public SqlitePrefsBackend(ProfileDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        _database = database;
        Load();
    }

    public bool TryGet(string key, out PrefValue value) => _values.TryGetValue(key, out value);

    public void Set(string key, PrefValue value)
    {
        _values[key] = value;
        Store(new ProfileWrite($"write {key}", "INSERT OR REPLACE INTO prefs (key, type, value) VALUES ($key, $type, $value)",
            [("$key", key), ("$type", (long)value.Type), ("$value", Encode(value))], Row(key)));
    }

    public void Delete(string key)
    {
        _values.Remove(key);
        Store(new ProfileWrite($"delete {key}", "DELETE FROM prefs WHERE key = $key", [("$key", key)], Row(key)));
    }

    public void DeleteAll()
    {
        _values.Clear();
        Store(DeleteAllRows);
    }

    public IReadOnlyList<KeyValuePair<string, PrefValue>> Snapshot() =>
        _values.OrderBy(pair => pair.Key, StringComparer.Ordinal).ToArray();

    /// <summary>Stores what waits from refused writes, then folds the write-ahead log into the file.</summary>
    public void Flush()
    {
        if (!_database.StoreWaiting()) return;
        try
        {
            _database.Checkpoint();
        }
        catch (SqliteException ex)
        {
            // Everything is in the write-ahead log already; the fold can happen at the next close.
            Log.Warning($"Prefs: checkpoint of the profile database failed: {ex.Message}");
        }
    }

    /// <summary>Nothing reaches the database until <see cref="CommitTransaction"/>: game code runs meanwhile, and holds no lock on the file.</summary>
    public void BeginTransaction()
    {
        _beforeTransaction = new Dictionary<string, PrefValue>(_values, StringComparer.Ordinal);
        _transactionWrites = [];
    }

    /// <summary>One database transaction with every write since <see cref="BeginTransaction"/>: one COMMIT, so a kill keeps all or none.</summary>
    public void CommitTransaction()
    {
        var writes = _transactionWrites ?? [];
        _beforeTransaction = null;
        _transactionWrites = null;
        if (writes.Count > 0) _database.Write(writes);
    }

    public void RollbackTransaction()
    {
        if (_beforeTransaction is { } before)
        {
            _values.Clear();
            foreach (var (key, value) in before)
            {
                _values[key] = value;
            }
        }

        _beforeTransaction = null;
        _transactionWrites = null;
    }

    private static string Row(string key) => "prefs/" + key;

    private static object? Encode(PrefValue value) => value.Type switch
    {
        PrefType.Int => (long)value.Int,
        PrefType.Float => float.IsNaN(value.Float) ? null : (double)value.Float,
        _ => value.String,
    };

    // Null for a row this game did not write: an unknown type number or a value of the wrong storage class.
    private static PrefValue? Decode(long type, object stored) => ((PrefType)type, stored) switch
    {
        (PrefType.Int, long number) when number is >= int.MinValue and <= int.MaxValue => PrefValue.FromInt((int)number),
        (PrefType.Float, double number) => PrefValue.FromFloat((float)number),
        (PrefType.Float, DBNull) => PrefValue.FromFloat(float.NaN),
        (PrefType.String, string text) => PrefValue.FromString(text),
        _ => null,
    };

    private void Store(ProfileWrite write)
    {
        if (_transactionWrites is not null) _transactionWrites.Add(write);
        else _database.Write(write);
    }

    private void Load()
    {
        try
        {
            var rows = _database.Query("SELECT key, type, value FROM prefs",
                reader => (Key: reader.GetString(0), Type: reader.GetInt64(1), Value: reader.GetValue(2)));
            foreach (var row in rows)
            {
                if (Decode(row.Type, row.Value) is { } value) _values[row.Key] = value;
                else Log.Warning($"Prefs: ignored key {row.Key} with unreadable stored value (type {row.Type}, {row.Value.GetType().Name}).");
            }
        }
        catch (SqliteException ex)
        {
            Log.Exception(ex, "Prefs: could not read the stored preferences; starting from none");
        }
    }
}
