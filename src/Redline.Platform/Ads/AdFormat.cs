namespace Redline.Platform.Ads;

/// <summary>The kind of a full-screen ad on screen.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    AppOpen,
}
