namespace Redline.Engine;

/// <summary>Keeps the last lines in memory so that tests and scripts can read what was logged.</summary>
public sealed class MemoryLogSink(int capacity = 4096) : ILogSink
{
    private readonly Queue<LogEntry> _lines = new();
    private readonly object _gate = new();

    public void Write(in LogEntry entry)
    {
        lock (_gate)
        {
            if (_lines.Count == capacity) _lines.Dequeue();
            _lines.Enqueue(entry);
        }
    }

    /// <summary>A copy of the lines kept so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    /// <summary>True when some kept line contains <paramref name="text"/> (ordinal comparison).</summary>
    public bool Contains(string text)
    {
        lock (_gate) return _lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));
    }

    public void Clear()
    {
        lock (_gate) _lines.Clear();
    }
}
