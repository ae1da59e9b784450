namespace Redline.Engine.Tests.Storage;

/// <summary>Collects log lines written during one test. Other tests may log at the same time, so look for text only this test writes.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly MemoryLogSink _sink = new();

    public LogCapture() => Log.AddSink(_sink);

    /// <summary>True when one line of <paramref name="level"/> contains every one of <paramref name="texts"/>.</summary>
    public bool Has(LogLevel level, params string[] texts) =>
        _sink.Lines.Any(line => line.Level == level && texts.All(text => line.Message.Contains(text, StringComparison.Ordinal)));

    public void Dispose() => Log.RemoveSink(_sink);
}
