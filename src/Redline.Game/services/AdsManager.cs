using Redline.Engine;
using Redline.Game.Core;

namespace Redline.Game.Services;

/// <summary>
/// The game's one ad service, kept across scene loads and reached through <see cref="Singleton{T}.Instance"/>. Every
/// placement of the game calls it where an ad belongs; none of its operations blocks or reports to the caller, and
/// with no ad loaded a call does nothing. This build has no ad network yet, so no ad is ever loaded: the calls are the
/// placements, and the house-ad network that fills them plugs in behind these operations. Main thread.
/// </summary>
public sealed class AdsManager : Singleton<AdsManager>
{
    /// <summary>Shows a loaded full-screen interstitial now; without one, nothing happens.</summary>
    public void FncShowInterstitialAd(AdNetworks adNetwork) => Placed("interstitial", adNetwork);

    /// <summary>Shows the banner of <paramref name="bannerType"/> at <paramref name="bannerPos"/>, requesting it first when none is loaded.</summary>
    public void FncShowBannerAd(AdNetworks adNetwork, BannerTypes bannerType, BannerAdPositions bannerPos)
    {
        if (bannerType == BannerTypes.None) return;
        Placed($"{bannerType} banner at {bannerPos}", adNetwork);
    }

    /// <summary>Hides the banner of <paramref name="bannerType"/> (the smart banner for <see cref="BannerTypes.None"/>), keeping it for the next show.</summary>
    public void FncHideBannerAd(AdNetworks adNetwork, BannerTypes bannerType) =>
        Placed($"hide {(bannerType == BannerTypes.RectangleBanner ? BannerTypes.RectangleBanner : BannerTypes.SmartBanner)}", adNetwork);

    /// <summary>The ad service writes to the log only in development builds.</summary>
    private static void Placed(string placement, AdNetworks network)
    {
        if (App.IsDebugBuild && network == AdNetworks.Admob) Log.Debug($"[AdsManager] {placement}: no ad network in this build");
    }
}
