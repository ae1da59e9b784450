namespace Redline.Engine;

/// <summary>
/// The game's log. Safe to call from any thread; lines go to every attached sink in the order written.
/// Debug lines are dropped unless <see cref="App.IsDebugBuild"/> is set.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [];

    private static long _currentFrame;

    /// <summary>Frame number stamped on each line; set by the frame loop.</summary>
    internal static void SetFrame(long frame) => Interlocked.Exchange(ref _currentFrame, frame);

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = _sinks.Where(s => s != sink).ToArray();
    }

    public static void ClearSinks()
    {
        lock (Gate) _sinks = [];
    }

    /// <summary>A line written only in development builds.</summary>
    public static void Debug(string message)
    {
        if (App.IsDebugBuild) Write(LogLevel.Debug, message);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>An error line naming where it happened, followed by the exception with its stack.</summary>
    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception}");

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(DateTime.UtcNow, Interlocked.Read(ref _currentFrame), level, message);
        lock (Gate)
        {
            foreach (var sink in _sinks)
            {
                sink.Write(entry);
            }
        }
    }
}
