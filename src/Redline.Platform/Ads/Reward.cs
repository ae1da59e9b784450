namespace Redline.Platform.Ads;

/// <summary>What a rewarded ad reports as earned: an amount of a named reward type.</summary>
public sealed record Reward(int Amount, string Type);
