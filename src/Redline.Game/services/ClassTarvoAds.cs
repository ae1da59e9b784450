namespace Redline.Game.Services;

/// <summary>The second ad network's ids. The second network shows no ads, so nothing reads them.</summary>
public sealed class ClassTarvoAds
{
    public string AppId = "";
    public string BannerAdPlacementId = "";
    public string InterstitialAdPlacementId = "";
    public string RewardedAdPlacementId = "";
}
