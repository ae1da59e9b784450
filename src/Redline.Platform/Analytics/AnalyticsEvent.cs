namespace Redline.Platform.Analytics;

/// <summary>An event as it was logged: when (UTC), its name and its parameters (empty for plain events).</summary>
public sealed record AnalyticsEvent(DateTimeOffset Time, string Name, IReadOnlyList<AnalyticsParameter> Parameters);
