using Microsoft.Data.Sqlite;

namespace Redline.Engine;

public sealed partial class ProfileDatabase
{
    // Changes the disk refused, oldest first: nothing of them is in the file yet.
    private readonly List<ProfileWrite> _waiting = [];

    /// <summary>
    /// A sentence for the player while changes could not be stored (the disk is full, another program locks the file)
    /// and wait to be tried again; null when everything written is on disk.
    /// </summary>
    public string? WriteProblem { get; private set; }

    /// <summary>
    /// Raised with the new <see cref="WriteProblem"/> when it changes: a sentence when changes start to wait, null once
    /// they reached the disk. Runs on the thread that wrote, while <see cref="Gate"/> is held: keep it short.
    /// </summary>
    public event Action<string?>? WriteProblemChanged;

    /// <summary>How many changes wait to be stored. Any thread.</summary>
    public int WaitingWrites
    {
        get
        {
            lock (Gate) return _waiting.Count;
        }
    }

    /// <summary>
    /// Stores <paramref name="writes"/> as one transaction, after the changes that wait from earlier refusals and in the
    /// same transaction as those, so that everything reaches the disk in the order written and each group whole, or
    /// not at all. Returns true when all of it is on disk. When the disk or another program's lock refuses, the
    /// changes wait (logged, and told in <see cref="WriteProblem"/>) and are tried again before the next change and
    /// at <see cref="StoreWaiting"/> and <see cref="Dispose"/>; nothing already in the file is touched. A change SQLite
    /// can never take (a broken statement) is logged as an error and given up. Any thread.
    /// </summary>
    public bool Write(params IReadOnlyList<ProfileWrite> writes)
    {
        lock (Gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            foreach (var write in writes)
            {
                if (write.Row is not null) _waiting.RemoveAll(earlier => earlier.Row == write.Row);
                _waiting.Add(write);
            }

            return TryStoreWaiting();
        }
    }

    /// <summary>Tries the waiting changes again; true when none wait any more. Any thread.</summary>
    public bool StoreWaiting()
    {
        lock (Gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return TryStoreWaiting();
        }
    }

    private bool TryStoreWaiting()
    {
        if (_waiting.Count == 0) return true;
        try
        {
            if (_waiting.Count == 1)
            {
                Run(_waiting[0]);
            }
            else
            {
                Run("BEGIN IMMEDIATE");
                foreach (var write in _waiting)
                {
                    Run(write);
                }

                Run("COMMIT");
            }
        }
        catch (SqliteException refusal)
        {
            EndOpenTransaction();
            return Refused(refusal);
        }

        var stored = _waiting.Count;
        _waiting.Clear();
        if (WriteProblem is not null)
        {
            Log.Info($"Profile database {FilePath}: the {stored} changes that waited are stored now.");
            ChangeProblem(null);
        }

        return true;
    }

    private bool Refused(SqliteException refusal)
    {
        var path = FilePath ?? "in memory";
        if (!ProfileProblem.MayPass(refusal))
        {
            Log.Error($"Profile database {path}: {_waiting.Count} changes (first: {_waiting[0].What}) can never be stored and are given up: {refusal.Message}");
            _waiting.Clear();
            return false;
        }

        var reason = ProfileProblem.Describe(refusal, path);
        var problem = $"Your progress could not be saved: {reason}. The game keeps trying; nothing saved before is lost.";
        if (problem == WriteProblem)
        {
            Log.Info($"Profile database {path}: still not stored ({reason}); {_waiting.Count} changes wait.");
            return false;
        }

        Log.Warning($"Profile database {path}: changes could not be stored ({reason}); {_waiting.Count} wait and are tried again before the next change and at exit.");
        ChangeProblem(problem);
        return false;
    }

    private void ChangeProblem(string? problem)
    {
        WriteProblem = problem;
        WriteProblemChanged?.Invoke(problem);
    }

    // SQLite rolls back by itself after some failures (a full disk) and not after others (a lock at COMMIT).
    private void EndOpenTransaction()
    {
        if (SQLitePCL.raw.sqlite3_get_autocommit(Connection.Handle) != 0) return;
        try
        {
            Run("ROLLBACK");
        }
        catch (SqliteException stuck)
        {
            Log.Error($"Profile database {FilePath}: could not roll back a refused transaction: {stuck.Message}");
        }
    }

    private void Run(ProfileWrite write)
    {
        using var command = NewCommand(Connection, write.Sql, write.Parameters);
        command.ExecuteNonQuery();
    }

    private void Run(string sql)
    {
        using var command = NewCommand(Connection, sql);
        command.ExecuteNonQuery();
    }
}
