using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Redline.Engine;

public sealed partial class ProfileDatabase
{
    private static readonly string CreateSchemaSql = string.Create(CultureInfo.InvariantCulture, $"""
        BEGIN IMMEDIATE;
        CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value);
        CREATE TABLE IF NOT EXISTS records (key TEXT PRIMARY KEY NOT NULL, json TEXT NOT NULL);
        PRAGMA user_version = {SchemaVersion};
        PRAGMA application_id = {ApplicationId};
        COMMIT;
        """);

    private static readonly Dictionary<string, string> ExpectedTables = new(StringComparer.Ordinal)
    {
        ["prefs"] = "key, type, value",
        ["records"] = "key, json",
    };

    // What a profile held before files carried the mark: the tables above and, once the game had run, the analytics events.
    private static readonly Dictionary<string, string> EarlierTables = new(ExpectedTables, StringComparer.Ordinal)
    {
        ["analytics_events"] = "id, time, name, parameters",
    };

    /// <summary>
    /// Whether the file is a profile to use (null), a damaged one (the reason), or someone else's (throws
    /// <see cref="ProfileUnavailableException"/>). The mark and the table list come first, so that another program's
    /// file is refused before anything could call it damaged and move it.
    /// </summary>
    private static string? Judge(SqliteConnection connection, string path)
    {
        var mark = MarkOf(connection);
        var version = UserVersion(connection);
        var tables = TablesOf(connection);
        if (mark != ApplicationId && mark != 0)
        {
            throw new ProfileUnavailableException(path, string.Create(CultureInfo.InvariantCulture, $"it belongs to another program (application id 0x{mark:X8})"));
        }

        if (mark == 0 && tables.Count > 0 && !IsEarlierProfile(tables, version))
        {
            throw new ProfileUnavailableException(path, $"it belongs to another program (no Redline mark; tables {string.Join(", ", tables.Keys.Order(StringComparer.Ordinal))})");
        }

        if (mark == ApplicationId && version > SchemaVersion)
        {
            throw new ProfileUnavailableException(path, string.Create(CultureInfo.InvariantCulture, $"it was written by a newer version of Redline (schema {version}; this one knows {SchemaVersion})"));
        }

        string integrity = Convert.ToString(Scalar(connection, "PRAGMA integrity_check"), CultureInfo.InvariantCulture) ?? "";
        if (integrity != "ok") return $"integrity check failed: {integrity.ReplaceLineEndings("; ")}";
        if (mark == 0) return null;

        foreach (var (table, expected) in ExpectedTables)
        {
            var found = tables.GetValueOrDefault(table, "");
            bool createdLater = found.Length == 0 && version == 0;
            if (createdLater || found == expected) continue;
            return found.Length == 0
                ? $"table {table} is missing"
                : $"table {table} has columns ({found}) instead of ({expected})";
        }

        return null;
    }

    // Exactly an earlier version's layout: both tables, maybe the analytics events, nothing else, schema version 1.
    private static bool IsEarlierProfile(Dictionary<string, string> tables, long version) =>
        version == SchemaVersion
        && ExpectedTables.Keys.All(tables.ContainsKey)
        && tables.All(table => EarlierTables.GetValueOrDefault(table.Key) == table.Value);

    /// <summary>Every table of the file's own (not SQLite's) with its column names in order, "a, b, c".</summary>
    private static Dictionary<string, string> TablesOf(SqliteConnection connection)
    {
        using var command = NewCommand(connection, """
            SELECT m.name, c.name
            FROM sqlite_schema AS m, pragma_table_info(m.name) AS c
            WHERE m.type = 'table' AND m.name NOT LIKE 'sqlite\_%' ESCAPE '\'
            ORDER BY m.name, c.cid
            """);
        using var reader = command.ExecuteReader();
        var tables = new Dictionary<string, string>(StringComparer.Ordinal);
        while (reader.Read())
        {
            var table = reader.GetString(0);
            var column = reader.GetString(1);
            tables[table] = tables.TryGetValue(table, out var earlier) ? $"{earlier}, {column}" : column;
        }

        return tables;
    }
}
