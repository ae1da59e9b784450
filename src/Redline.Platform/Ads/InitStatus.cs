namespace Redline.Platform.Ads;

/// <summary>The SDK's answer to <see cref="HouseAdSdk.Initialize"/>: ready to load ads, and a line for the log.</summary>
public sealed record InitStatus(bool IsReady, string Description);
