namespace Redline.Game.Services;

/// <summary>The id table shipped in the settings: the ad network's release ids and its test ids, and the second network's ids.</summary>
public sealed class AdsData
{
    public AdmobIds ClsAdmob = new();
    public TarvoIds ClsTarvoAds = new();

    /// <summary>The ad network's release ids (the rectangle banner's stays empty) and the test ids a development build uses.</summary>
    public sealed class AdmobIds
    {
        public string AppId = "";
        public string AppOpenAdId = "";
        public string BannerAdId = "";
        public string BannerRectAdId = "";
        public string InterstitialAdId = "";
        public string RewardedAdId = "";
        public string AppTestId = "";
        public string AppOpenAdTestId = "";
        public string BannerAdTestId = "";
        public string BannerRectAdTestId = "";
        public string InterstitialAdTestId = "";
        public string RewardedAdTestId = "";
        public string NativeAdvancedAdTestId = "";
    }

    /// <summary>The second network's ids; its interstitial placement is empty.</summary>
    public sealed class TarvoIds
    {
        public string AppId = "";
        public string BannerAdPlacementId = "";
        public string InterstitialAdPlacementId = "";
        public string RewardedAdPlacementId = "";
        public string AppTestId = "";
    }
}
