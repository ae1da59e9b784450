using Microsoft.Data.Sqlite;

namespace Redline.Engine;

/// <summary>
/// The player's profile file, <c>profile.db</c> in the profile folder: preferences, saved records and the
/// tables later features keep beside them. <see cref="Open"/> uses only a file that is Redline's (or empty), and
/// holds the folder for this game alone until <see cref="Dispose"/>. A change that returns from
/// <see cref="Write"/> as stored has reached the disk (WAL journal, <c>synchronous=FULL</c>), so a killed process
/// loses nothing already written; one the disk refuses waits and is tried again (see <see cref="Write"/>).
/// Any thread may use it: every method runs one statement at a time under <see cref="Gate"/>, and whoever uses
/// <see cref="Connection"/> directly must hold <see cref="Gate"/> too.
/// </summary>
public sealed partial class ProfileDatabase : IDisposable
{
    /// <summary>The database's file name inside the profile folder.</summary>
    public const string FileName = "profile.db";

    /// <summary>The layout of the <c>prefs</c> and <c>records</c> tables, kept in <c>PRAGMA user_version</c>.</summary>
    public const int SchemaVersion = 1;

    /// <summary>
    /// Redline's mark in the file header (<c>PRAGMA application_id</c>): "RDLN" in ASCII. A file with another mark
    /// belongs to another program and is never opened for writing.
    /// </summary>
    public const int ApplicationId = 0x52444C4E;

    private readonly ProfileLock? _folderLock;
    private bool _disposed;

    private ProfileDatabase(SqliteConnection connection, string? filePath, string? recoveryNote, ProfileLock? folderLock)
    {
        Connection = connection;
        FilePath = filePath;
        RecoveryNote = recoveryNote;
        _folderLock = folderLock;
    }

    /// <summary>Full path of <c>profile.db</c>; null when the profile lives in memory.</summary>
    public string? FilePath { get; }

    /// <summary>True for <see cref="OpenInMemory"/>: nothing of it reaches the disk.</summary>
    public bool IsInMemory => FilePath is null;

    /// <summary>
    /// A sentence for the player when the profile could not be used as found (it was damaged and moved aside);
    /// null when all was fine. The log holds the details.
    /// </summary>
    public string? RecoveryNote { get; }

    /// <summary>The open connection, for features that keep their own tables in the profile. Hold <see cref="Gate"/> while using it.</summary>
    public SqliteConnection Connection { get; }

    /// <summary>Serialises use of <see cref="Connection"/> across threads. Re-entrant.</summary>
    public Lock Gate { get; } = new();

    /// <summary>An in-memory profile with the same tables as a file: for tests and headless experiments.</summary>
    public static ProfileDatabase OpenInMemory() => new(OpenMemoryConnection(), null, null, null);

    /// <summary>
    /// A command on <see cref="Connection"/> with its parameters bound (null binds SQL NULL). Values always travel
    /// as parameters, never inside <paramref name="sql"/>. The caller disposes it and holds <see cref="Gate"/> while running it.
    /// </summary>
    /// <param name="parameters">Name as written in the SQL (<c>$key</c>) and value.</param>
    public SqliteCommand CreateCommand(string sql, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return NewCommand(Connection, sql, parameters);
    }

    /// <summary>
    /// Runs a statement that returns no rows, on any thread. Throws <see cref="SqliteException"/> when SQLite fails.
    /// Changes the player must not lose go through <see cref="Write"/> instead, which keeps them when the disk refuses.
    /// </summary>
    /// <returns>The number of rows changed.</returns>
    public int Execute(string sql, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        lock (Gate)
        {
            using var command = CreateCommand(sql, parameters);
            return command.ExecuteNonQuery();
        }
    }

    /// <summary>Runs a query on any thread and turns each row into a <typeparamref name="T"/>. Throws <see cref="SqliteException"/> when SQLite fails.</summary>
    public IReadOnlyList<T> Query<T>(string sql, Func<SqliteDataReader, T> readRow, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        lock (Gate)
        {
            using var command = CreateCommand(sql, parameters);
            using var reader = command.ExecuteReader();
            var rows = new List<T>();
            while (reader.Read())
            {
                rows.Add(readRow(reader));
            }

            return rows;
        }
    }

    /// <summary>
    /// Folds the write-ahead log into <c>profile.db</c>, so that the file alone holds everything. Writes are durable
    /// without this; it only keeps the file self-contained for someone who copies it. Any thread.
    /// </summary>
    public void Checkpoint()
    {
        if (IsInMemory) return;
        Execute("PRAGMA wal_checkpoint(TRUNCATE)");
    }

    /// <summary>
    /// Tries the changes that still wait once more, closes the file (SQLite folds the write-ahead log back into it)
    /// and lets other games have the folder. Any thread; later calls throw <see cref="ObjectDisposedException"/>.
    /// </summary>
    public void Dispose()
    {
        lock (Gate)
        {
            if (_disposed) return;
            if (!TryStoreWaiting())
            {
                Log.Warning($"Profile database {FilePath}: {_waiting.Count} changes could not be stored before closing and are lost ({WriteProblem}).");
            }

            _disposed = true;
            Connection.Dispose();
            _folderLock?.Dispose();
        }
    }

    private static SqliteCommand NewCommand(SqliteConnection connection, string sql, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }

        return command;
    }
}
