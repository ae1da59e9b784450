using Microsoft.Data.Sqlite;

namespace Redline.Engine;

/// <summary>
/// Saved records in the <c>records</c> table of the profile database, written to disk before
/// <see cref="SaveJson"/> returns. SQLite failures are logged, never thrown: a record that cannot be read
/// loads as missing, one that cannot be written is lost with an error in the log. Any thread.
/// </summary>
public sealed class SqliteSavedRecordStore : ISavedRecordStore
{
    private readonly ProfileDatabase _database;

    public SqliteSavedRecordStore(ProfileDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        _database = database;
    }

    public string? LoadJson(string key)
    {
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
        try
        {
            _database.Execute("INSERT OR REPLACE INTO records (key, json) VALUES ($key, $json)", ("$key", key), ("$json", json));
        }
        catch (SqliteException ex)
        {
            Log.Exception(ex, $"Saved records: could not write {key}");
        }
    }
}
