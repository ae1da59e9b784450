namespace Redline.Platform.Analytics;

/// <summary>Where logged events are kept. Safe to call from any thread.</summary>
public interface IAnalyticsEventStore
{
    void Append(AnalyticsEvent analyticsEvent);

    /// <summary>Every event kept, oldest first.</summary>
    IReadOnlyList<AnalyticsEvent> ReadAll();
}
