namespace Redline.Platform.Ads;

/// <summary>
/// The full-screen ad on screen: its kind, its promotion, how long it has been shown and, for rewarded ads, how long it
/// must be shown to pay (seconds of unscaled time) and whether it has paid.
/// </summary>
public sealed record ShownFullScreenAd(AdFormat Format, HousePromo Promo, double ShownSeconds, double? RewardSeconds, bool RewardEarned);
