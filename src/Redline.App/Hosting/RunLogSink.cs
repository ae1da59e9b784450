using Redline.Engine;

namespace Redline.App;

/// <summary>
/// The run's log file. A line the disk refuses (it is full) is dropped: the log must never be what stops the game,
/// and warnings still reach stderr.
/// </summary>
internal sealed class RunLogSink(FileLogSink file) : ILogSink, IDisposable
{
    public string Path => file.Path;

    public void Write(in LogEntry entry)
    {
        try
        {
            file.Write(entry);
        }
        catch (IOException)
        {
        }
    }

    public void Dispose()
    {
        try
        {
            file.Dispose();
        }
        catch (IOException)
        {
        }
    }
}
