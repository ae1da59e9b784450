using Microsoft.Data.Sqlite;

namespace Redline.Engine;

/// <summary>
/// Saved records in the <c>records</c> table of the profile database, written to disk before
/// <see cref="SaveJson"/> returns. SQLite failures are logged, never thrown: a record that cannot be read
/// loads as missing; one the disk refuses waits in the profile database to be stored later
/// (<see cref="ProfileDatabase.Write"/>) and loads as saved meanwhile. Any thread.
/// </summary>
public sealed class SqliteSavedRecordStore : ISavedRecordStore
{
    private readonly ProfileDatabase _database;

    // The last JSON of each key whose save did not reach the disk at once: newer than the table until a later save lands.
    private readonly Dictionary<string, string> _unstored = new(StringComparer.Ordinal);

    public SqliteSavedRecordStore(ProfileDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        _database = database;
    }

    public string? LoadJson(string key)
    {
        lock (_unstored)
        {
            if (_unstored.TryGetValue(key, out var json)) return json;
        }

        try
        {
            var rows = _database.Query("SELECT json FROM records WHERE key = $key", reader => reader.GetString(0), ("$key", key));
            return rows.Count == 0 ? null : rows[0];
        }
        catch (SqliteException ex)
        {
            Log.Exception(ex, $"Saved records: could not read {key}");
            return null;
        }
    }

    public void SaveJson(string key, string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        lock (_unstored)
        {
            var stored = _database.Write(new ProfileWrite($"save record {key}", "INSERT OR REPLACE INTO records (key, json) VALUES ($key, $json)",
                [("$key", key), ("$json", json)], "records/" + key));
            if (stored) _unstored.Remove(key);
            else _unstored[key] = json;
        }
    }
}
