namespace Redline.Platform.Ads;

/// <summary>A snapshot of what is on screen: at most one full-screen ad, and the banners in the order they appeared.</summary>
public sealed record ShowingAds(ShownFullScreenAd? FullScreen, IReadOnlyList<ShownBanner> Banners)
{
    public static ShowingAds Nothing { get; } = new(null, []);
}
