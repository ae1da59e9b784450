namespace Redline.Platform.Analytics;

/// <summary>Events kept in memory, for tests and for runs without a profile. Any thread.</summary>
public sealed class MemoryAnalyticsEventStore : IAnalyticsEventStore
{
    private readonly Lock _gate = new();
    private readonly List<AnalyticsEvent> _events = [];

    public void Append(AnalyticsEvent analyticsEvent)
    {
        lock (_gate) _events.Add(analyticsEvent);
    }

    public IReadOnlyList<AnalyticsEvent> ReadAll()
    {
        lock (_gate) return _events.ToArray();
    }
}
