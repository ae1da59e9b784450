namespace Redline.Engine;

/// <summary>One line of the log, with the wall-clock time it was written (UTC) and the frame it belongs to.</summary>
public readonly record struct LogEntry(DateTime TimeUtc, long Frame, LogLevel Level, string Message)
{
    /// <summary>The line as the file and stderr sinks write it.</summary>
    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{TimeUtc:yyyy-MM-dd HH:mm:ss.fff} [{Level.ToString().ToUpperInvariant()}] f{Frame} {Message}");
}
