namespace Redline.Engine;

/// <summary>A destination for log lines. Called from any thread, one line at a time under the log's lock.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
