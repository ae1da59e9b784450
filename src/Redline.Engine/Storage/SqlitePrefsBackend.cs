using Microsoft.Data.Sqlite;

namespace Redline.Engine;

/// <summary>
/// Preferences in the <c>prefs</c> table of the profile database. Reads come from a copy loaded once at
/// construction; every write goes to disk in its own statement before it returns. A write that SQLite refuses
/// (disk full, I/O error) is logged and kept in memory, so the session goes on. Not thread-safe:
/// <see cref="Prefs"/> makes one call at a time.
/// </summary>
/// <remarks>
/// Floats are stored as 64-bit REAL, which holds every 32-bit float exactly, infinities and negative zero
/// included. SQLite has no NaN, so NaN is stored as NULL and reads back as <see cref="float.NaN"/> (its payload
/// bits are not kept).
/// </remarks>
public sealed class SqlitePrefsBackend : IPrefsBackend
{
    private readonly ProfileDatabase _database;
    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private Dictionary<string, PrefValue>? _beforeTransaction;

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
        Write($"write {key}", "INSERT OR REPLACE INTO prefs (key, type, value) VALUES ($key, $type, $value)",
            ("$key", key), ("$type", (long)value.Type), ("$value", Encode(value)));
    }

    public void Delete(string key)
    {
        _values.Remove(key);
        Write($"delete {key}", "DELETE FROM prefs WHERE key = $key", ("$key", key));
    }

    public void DeleteAll()
    {
        _values.Clear();
        Write("delete all keys", "DELETE FROM prefs");
    }

    public IReadOnlyList<KeyValuePair<string, PrefValue>> Snapshot() =>
        _values.OrderBy(pair => pair.Key, StringComparer.Ordinal).ToArray();

    public void Flush()
    {
        try
        {
            _database.Checkpoint();
        }
        catch (SqliteException ex)
        {
            Log.Exception(ex, "Prefs: checkpoint of the profile database failed");
        }
    }

    // The database's gate is held from BEGIN to COMMIT, so another thread's statement cannot slip into the group.
    public void BeginTransaction()
    {
        _database.Gate.Enter();
        _beforeTransaction = new Dictionary<string, PrefValue>(_values, StringComparer.Ordinal);
        Write("start a transaction", "BEGIN IMMEDIATE");
    }

    public void CommitTransaction()
    {
        try
        {
            Write("commit a transaction", "COMMIT");
        }
        finally
        {
            _beforeTransaction = null;
            _database.Gate.Exit();
        }
    }

    public void RollbackTransaction()
    {
        try
        {
            Write("roll back a transaction", "ROLLBACK");
            if (_beforeTransaction is not null)
            {
                _values.Clear();
                foreach (var (key, value) in _beforeTransaction)
                {
                    _values[key] = value;
                }
            }
        }
        finally
        {
            _beforeTransaction = null;
            _database.Gate.Exit();
        }
    }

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

    private void Write(string what, string sql, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        try
        {
            _database.Execute(sql, parameters);
        }
        catch (SqliteException ex)
        {
            Log.Exception(ex, $"Prefs: could not {what}; the value is kept for this session only");
        }
    }
}
