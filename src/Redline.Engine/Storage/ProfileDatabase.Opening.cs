using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Redline.Engine;

public sealed partial class ProfileDatabase
{
    // Another game instance may hold the file for a moment; SQLite's default 30 s wait would freeze start-up.
    private const int LockWaitSeconds = 2;

    private const string CreateSchemaSql = """
        BEGIN IMMEDIATE;
        CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value);
        CREATE TABLE IF NOT EXISTS records (key TEXT PRIMARY KEY NOT NULL, json TEXT NOT NULL);
        PRAGMA user_version = 1;
        COMMIT;
        """;

    private static readonly (string Table, string Columns)[] ExpectedTables =
    [
        ("prefs", "key, type, value"),
        ("records", "key, json"),
    ];

    // A stale journal next to a fresh file would be replayed into it, so these move with the damaged file.
    private static readonly string[] SideFileSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Opens <c>profile.db</c> in <paramref name="profileFolder"/>, creating the folder and the file as needed.
    /// A file that cannot be used (not a database, failed integrity check, foreign or newer schema, locked,
    /// unreadable) is renamed to <c>profile.db.damaged-yyyyMMdd-HHmmss</c> with its side files, a warning is logged
    /// and a fresh file is started. When no file can be written at all, the profile is kept in memory and an error
    /// is logged. Either way <see cref="RecoveryNote"/> says so. Call once at start-up, from any thread.
    /// </summary>
    /// <param name="clock">Source of the local time in the damaged file's name; the system clock when null.</param>
    public static ProfileDatabase Open(string profileFolder, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(profileFolder);
        string path = Path.GetFullPath(Path.Combine(profileFolder, FileName));
        try
        {
            Directory.CreateDirectory(profileFolder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return FallBackToMemory(path, ex.Message);
        }

        if (TryOpenFile(path, out var connection, out string problem))
        {
            return new ProfileDatabase(connection, path, null);
        }

        // Nothing there to blame: the folder will not take a new file either.
        if (!EntryExists(path)) return FallBackToMemory(path, problem);

        string keptAs;
        try
        {
            keptAs = MoveAside(path, clock ?? TimeProvider.System);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return FallBackToMemory(path, $"{problem}; moving it aside failed: {ex.Message}");
        }

        Log.Warning($"Profile database {path} could not be used ({problem}); kept it as {keptAs} and started a fresh one.");
        if (!TryOpenFile(path, out connection, out string freshProblem))
        {
            return FallBackToMemory(path, freshProblem);
        }

        return new ProfileDatabase(connection, path,
            $"Your profile was damaged and could not be read, so a fresh one was started. The old file was kept as {Path.GetFileName(keptAs)}.");
    }

    private static ProfileDatabase FallBackToMemory(string path, string reason)
    {
        Log.Error($"Profile database {path} cannot be written ({reason}); this session's profile is kept in memory only.");
        return new ProfileDatabase(OpenMemoryConnection(), null,
            $"Your profile could not be saved ({reason}). Progress made in this session will not be kept.");
    }

    private static SqliteConnection OpenMemoryConnection()
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        Prepare(connection);
        return connection;
    }

    private static bool TryOpenFile(string path, [NotNullWhen(true)] out SqliteConnection? connection, out string problem)
    {
        connection = null;
        if (EntryExists(path) && FindProblem(path) is { } found)
        {
            problem = found;
            return false;
        }

        var opened = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        try
        {
            opened.Open();
            Prepare(opened);
            connection = opened;
            problem = "";
            return true;
        }
        catch (SqliteException ex)
        {
            opened.Dispose();
            problem = ex.Message;
            return false;
        }
    }

    // Read-only, so that a damaged file and its side files are kept exactly as found: a writable connection
    // deletes a -wal it cannot use when it closes.
    private static string? FindProblem(string path)
    {
        using var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
        try
        {
            connection.Open();
            string integrity = Convert.ToString(Scalar(connection, "PRAGMA integrity_check"), CultureInfo.InvariantCulture) ?? "";
            if (integrity != "ok") return $"integrity check failed: {integrity.ReplaceLineEndings("; ")}";

            long version = UserVersion(connection);
            if (version > SchemaVersion) return $"schema version {version} is newer than this game's {SchemaVersion}";

            foreach (var (table, expected) in ExpectedTables)
            {
                string found = string.Join(", ", ColumnsOf(connection, table));
                bool createdLater = found.Length == 0 && version == 0;
                if (createdLater || found == expected) continue;
                return found.Length == 0
                    ? $"table {table} is missing"
                    : $"table {table} has columns ({found}) instead of ({expected})";
            }

            return null;
        }
        catch (SqliteException ex)
        {
            return ex.Message;
        }
    }

    private static void Prepare(SqliteConnection connection)
    {
        Scalar(connection, "PRAGMA journal_mode = WAL");
        Scalar(connection, "PRAGMA synchronous = FULL");
        if (UserVersion(connection) != 0) return;

        using var create = NewCommand(connection, CreateSchemaSql);
        create.ExecuteNonQuery();
    }

    private static string ConnectionString(string path, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        // A pooled handle would keep the file open after Dispose, and a damaged file could not be moved aside.
        Pooling = false,
        DefaultTimeout = LockWaitSeconds,
    }.ToString();

    private static long UserVersion(SqliteConnection connection) =>
        Convert.ToInt64(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = NewCommand(connection, sql);
        return command.ExecuteScalar();
    }

    private static List<string> ColumnsOf(SqliteConnection connection, string table)
    {
        using var command = NewCommand(connection, "SELECT name FROM pragma_table_info($table) ORDER BY cid", ("$table", table));
        using var reader = command.ExecuteReader();
        var names = new List<string>();
        while (reader.Read())
        {
            names.Add(reader.GetString(0));
        }

        return names;
    }

    // Side files take the kept name plus their suffix, so SQLite still finds them if someone opens the kept copy.
    private static string MoveAside(string path, TimeProvider clock)
    {
        string stem = string.Create(CultureInfo.InvariantCulture, $"{path}.damaged-{clock.GetLocalNow():yyyyMMdd-HHmmss}");
        string target = stem;
        for (int n = 2; EntryExists(target) || SideFileSuffixes.Any(suffix => EntryExists(target + suffix)); n++)
        {
            target = string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}");
        }

        MoveEntry(path, target);
        foreach (string suffix in SideFileSuffixes)
        {
            if (EntryExists(path + suffix)) MoveEntry(path + suffix, target + suffix);
        }

        return target;
    }

    private static bool EntryExists(string path) => File.Exists(path) || Directory.Exists(path);

    private static void MoveEntry(string from, string to)
    {
        if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to);
    }
}
