using Redline.Engine;

namespace Redline.App;

/// <summary>Passes on only lines of at least <paramref name="minimum"/> level; keeps stderr for what a person must see.</summary>
internal sealed class LevelFilterSink(ILogSink inner, LogLevel minimum) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        if (entry.Level >= minimum) inner.Write(entry);
    }
}
