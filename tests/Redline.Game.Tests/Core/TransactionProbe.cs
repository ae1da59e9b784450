using Redline.Engine;

namespace Redline.Game.Tests.Core;

/// <summary>
/// Preferences in memory that note how they were written: how many transactions were committed, and which writes
/// came outside one (a kill between two such writes keeps the first and loses the second).
/// </summary>
public sealed class TransactionProbe : IPrefsBackend
{
    private readonly MemoryPrefsBackend _values = new();
    private bool _open;

    public int Commits { get; private set; }

    /// <summary>Keys set or deleted (or "*" for everything deleted) outside a transaction, in order.</summary>
    public List<string> LooseWrites { get; } = [];

    /// <summary>Keys set or deleted inside a transaction, in order.</summary>
    public List<string> GroupedWrites { get; } = [];

    /// <summary>Puts the probe in place of the store's backend, keeping the keys it held; forgets what was noted.</summary>
    public static TransactionProbe Install()
    {
        var probe = new TransactionProbe();
        foreach (var (key, value) in Prefs.Snapshot())
        {
            probe._values.Set(key, value);
        }

        Prefs.UseBackend(probe);
        return probe;
    }

    public bool TryGet(string key, out PrefValue value) => _values.TryGet(key, out value);

    public void Set(string key, PrefValue value)
    {
        Note(key);
        _values.Set(key, value);
    }

    public void Delete(string key)
    {
        Note(key);
        _values.Delete(key);
    }

    public void DeleteAll()
    {
        Note("*");
        _values.DeleteAll();
    }

    public IReadOnlyList<KeyValuePair<string, PrefValue>> Snapshot() => _values.Snapshot();

    public void Flush()
    {
    }

    public void BeginTransaction()
    {
        _open = true;
        _values.BeginTransaction();
    }

    public void CommitTransaction()
    {
        _open = false;
        Commits++;
        _values.CommitTransaction();
    }

    public void RollbackTransaction()
    {
        _open = false;
        _values.RollbackTransaction();
    }

    private void Note(string key) => (_open ? GroupedWrites : LooseWrites).Add(key);
}
