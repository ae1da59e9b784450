namespace Redline.Render;

/// <summary>
/// GPU resources keyed by the engine object they were made from, each with the version it was made at. A
/// resource nobody asked for in <see cref="IdleFramesBeforeRelease"/> frames is released. Main thread.
/// </summary>
internal sealed class IdleCache<TKey, TValue>(Action<TValue> release) : IDisposable
    where TKey : class
{
    /// <summary>About ten seconds at 60 frames a second: long enough to ride out a camera turning away.</summary>
    public const int IdleFramesBeforeRelease = 600;

    private readonly Dictionary<TKey, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TKey> _idle = [];

    /// <summary>The resource made from <paramref name="key"/> at <paramref name="version"/>, marked used in <paramref name="frame"/>.</summary>
    public bool TryGet(TKey key, int version, int frame, out TValue value)
    {
        if (_entries.TryGetValue(key, out var entry) && entry.Version == version)
        {
            entry.LastUsedFrame = frame;
            value = entry.Value;
            return true;
        }

        value = default!;
        return false;
    }

    /// <summary>The resource made from <paramref name="key"/>, whatever its version.</summary>
    public bool TryPeek(TKey key, out TValue value)
    {
        var found = _entries.TryGetValue(key, out var entry);
        value = found ? entry!.Value : default!;
        return found;
    }

    /// <summary>Stores a fresh resource, releasing the one it replaces.</summary>
    public void Set(TKey key, TValue value, int version, int frame)
    {
        if (_entries.TryGetValue(key, out var old)) release(old.Value);
        _entries[key] = new Entry(value, version) { LastUsedFrame = frame };
    }

    /// <summary>Marks the resource made from <paramref name="key"/> as brought up to <paramref name="version"/> where it is, and used in <paramref name="frame"/>.</summary>
    public void Restamp(TKey key, int version, int frame)
    {
        if (!_entries.TryGetValue(key, out var entry)) return;
        entry.Version = version;
        entry.LastUsedFrame = frame;
    }

    public void ReleaseIdle(int frame)
    {
        foreach (var (key, entry) in _entries)
        {
            if (frame - entry.LastUsedFrame > IdleFramesBeforeRelease) _idle.Add(key);
        }

        foreach (var key in _idle)
        {
            release(_entries[key].Value);
            _entries.Remove(key);
        }

        _idle.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            release(entry.Value);
        }

        _entries.Clear();
    }

    private sealed class Entry(TValue value, int version)
    {
        public TValue Value { get; } = value;

        public int Version { get; set; } = version;

        public int LastUsedFrame { get; set; }
    }
}
