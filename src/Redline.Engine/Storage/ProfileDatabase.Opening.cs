using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Redline.Engine;

public sealed partial class ProfileDatabase
{
    // Another program may hold the file for a moment: a backup, a database browser.
    private static readonly TimeSpan OpenPatience = TimeSpan.FromSeconds(5);

    // A game that is just closing lets go of its folder well within this.
    private static readonly TimeSpan ClosingGamePatience = TimeSpan.FromSeconds(2);

    // Each try while opening waits this long for a lock; later, each write does before it is kept to try again.
    private const int LockWaitSeconds = 1;

    // Side files of the database: a stale journal next to a fresh file would be replayed into it, so these move with a
    // damaged file; and a file that has none gets none from being looked at.
    private static readonly string[] SideFileSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Opens <c>profile.db</c> in <paramref name="profileFolder"/>, creating the folder and the file as needed, and
    /// keeps the folder for this game until <see cref="Dispose"/>. An empty file is taken and marked as Redline's, and
    /// so is an unmarked file that holds exactly an earlier version's profile. A damaged file (not a database, failed
    /// integrity check, Redline's mark over the wrong tables) is renamed to <c>profile.db.damaged-yyyyMMdd-HHmmss</c>
    /// with its side files, a warning is logged, <see cref="RecoveryNote"/> says so and a fresh file is started.
    /// Everything else throws <see cref="ProfileUnavailableException"/> and leaves the file as it was: another game
    /// holds the folder, another program's lock outlasts a few seconds, the file is read-only, the disk is full or
    /// fails, the file belongs to another program or to a newer version. Call once at start-up, from any thread.
    /// </summary>
    /// <param name="clock">Source of the local time in the damaged file's name; the system clock when null.</param>
    public static ProfileDatabase Open(string profileFolder, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(profileFolder);
        var folder = Path.GetFullPath(profileFolder);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw ProfileUnavailableException.ForFolder(folder, ex);
        }

        var folderLock = ProfileLock.Take(folder, ClosingGamePatience);
        try
        {
            return OpenHeld(Path.Combine(folder, FileName), folderLock, clock ?? TimeProvider.System);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
    }

    private static ProfileDatabase OpenHeld(string path, ProfileLock folderLock, TimeProvider clock)
    {
        if (Directory.Exists(path)) throw new ProfileUnavailableException(path, "it is a folder, not a file");
        if (!File.Exists(path)) return new ProfileDatabase(OpenForWriting(path), path, null, folderLock);

        // Looked at without locks or side files while it has none, so that a file that is refused keeps exactly its bytes.
        var untouched = !SideFileSuffixes.Any(suffix => EntryExists(path + suffix));
        var damage = Inspect(path, untouched);
        if (damage is not null && untouched) damage = Inspect(path, immutable: false);
        if (damage is null) return new ProfileDatabase(OpenForWriting(path), path, null, folderLock);

        string keptAs;
        try
        {
            keptAs = MoveAside(path, clock);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ProfileUnavailableException(path, $"it is damaged ({damage}) and could not be moved aside ({ex.Message})");
        }

        Log.Warning($"Profile database {path} could not be used ({damage}); kept it as {keptAs} and started a fresh one.");
        return new ProfileDatabase(OpenForWriting(path), path,
            $"Your profile was damaged and could not be read, so a fresh one was started. The old file was kept as {Path.GetFileName(keptAs)}.",
            folderLock);
    }

    /// <summary>
    /// What is wrong with the file as a profile: null when it is Redline's, empty, or an earlier version's; a reason
    /// when it is damaged. Throws <see cref="ProfileUnavailableException"/> for a file to leave alone.
    /// </summary>
    private static string? Inspect(string path, bool immutable)
    {
        using var connection = new SqliteConnection(ReadOnlyConnectionString(path, immutable));
        try
        {
            connection.Open();
            return WithPatience(path, () => Judge(connection, path));
        }
        catch (SqliteException ex) when (ProfileProblem.IsDamage(ex))
        {
            return ProfileProblem.Describe(ex, path);
        }
        catch (SqliteException ex)
        {
            throw new ProfileUnavailableException(path, ProfileProblem.Describe(ex, path));
        }
    }

    private static SqliteConnection OpenForWriting(string path)
    {
        var connection = new SqliteConnection(ConnectionString(path));
        try
        {
            connection.Open();
            WithPatience(path, () =>
            {
                Prepare(connection, path);
                return 0;
            });
            return connection;
        }
        catch (SqliteException ex)
        {
            connection.Dispose();
            throw new ProfileUnavailableException(path, ProfileProblem.Describe(ex, path));
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // Each try waits LockWaitSeconds inside SQLite; the line in the log tells someone watching why start-up pauses.
    private static T WithPatience<T>(string path, Func<T> attempt)
    {
        var deadline = DateTime.UtcNow + OpenPatience;
        var told = false;
        while (true)
        {
            try
            {
                return attempt();
            }
            catch (SqliteException ex) when (ProfileProblem.IsLock(ex) && DateTime.UtcNow < deadline)
            {
                if (told) continue;
                Log.Info($"Profile database {path} is locked by another program; waiting up to {OpenPatience.TotalSeconds:0} s for it.");
                told = true;
            }
        }
    }

    private static SqliteConnection OpenMemoryConnection()
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        Prepare(connection, ":memory:");
        return connection;
    }

    private static void Prepare(SqliteConnection connection, string path)
    {
        Scalar(connection, "PRAGMA journal_mode = WAL");
        Scalar(connection, "PRAGMA synchronous = FULL");

        // SQLite quietly opens a write-protected file read-only; every change would fail later.
        if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1) throw new ProfileUnavailableException(path, "it is read-only");
        if (UserVersion(connection) == SchemaVersion && MarkOf(connection) == ApplicationId) return;

        using var create = NewCommand(connection, CreateSchemaSql);
        create.ExecuteNonQuery();
    }

    private static string ConnectionString(string path) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        // A pooled handle would keep the file open after Dispose, and a damaged file could not be moved aside.
        Pooling = false,
        DefaultTimeout = LockWaitSeconds,
    }.ToString();

    // Read-only, so that a damaged file and its side files are kept exactly as found: a writable connection deletes a
    // -wal it cannot use when it closes. Immutable reads take no locks and make no -wal or -shm.
    private static string ReadOnlyConnectionString(string path, bool immutable) => new SqliteConnectionStringBuilder
    {
        DataSource = immutable ? new Uri(path).AbsoluteUri + "?immutable=1" : path,
        Mode = SqliteOpenMode.ReadOnly,
        Pooling = false,
        DefaultTimeout = LockWaitSeconds,
    }.ToString();

    private static long UserVersion(SqliteConnection connection) =>
        Convert.ToInt64(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);

    private static long MarkOf(SqliteConnection connection) =>
        Convert.ToInt64(Scalar(connection, "PRAGMA application_id"), CultureInfo.InvariantCulture);

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = NewCommand(connection, sql);
        return command.ExecuteScalar();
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

        File.Move(path, target);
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
