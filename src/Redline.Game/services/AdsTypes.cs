namespace Redline.Game.Services;

/// <summary>Which ad an <see cref="AdHandler"/> calls for; stored as plain integers, so the numbers are fixed.</summary>
public enum AdsTypes
{
    None = 0,
    Banner = 1,
    Interstitial = 2,
    Rewarded = 3,
    AppOpen = 4,
}
