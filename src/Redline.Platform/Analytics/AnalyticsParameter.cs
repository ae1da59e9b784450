namespace Redline.Platform.Analytics;

/// <summary>One named value sent with an event: a whole number or a text.</summary>
public readonly record struct AnalyticsParameter(string Name, object Value);
