using Redline.Platform.Ads;

namespace Redline.Game.Services;

/// <summary>The two banners, smart and medium rectangle: each its own view and loaded flag, both on screen at once if asked.</summary>
public sealed partial class AdsManager
{
    private BannerView? bannerSmartView;
    private volatile bool isAdmobBannerSmartLoaded;
    private BannerView? bannerRectangleView;
    private volatile bool isAdmobBannerRectangleLoaded;

    /// <summary>
    /// Shows the banner of <paramref name="bannerType"/> at <paramref name="bannerPos"/> (any number above the named
    /// anchors means the centre): moved and shown when loaded, else requested there and shown once it loads.
    /// </summary>
    public void FncShowBannerAd(AdNetworks adNetwork, BannerTypes bannerType, BannerAdPositions bannerPos)
    {
        DebugLog("FncShowBannerAd()");
        if (adNetwork != AdNetworks.Admob) return;
        if (bannerType is not (BannerTypes.SmartBanner or BannerTypes.RectangleBanner)) return;
        if (!Enum.IsDefined(bannerPos)) bannerPos = BannerAdPositions.Center;
        var (view, loaded) = bannerType == BannerTypes.SmartBanner
            ? (bannerSmartView, isAdmobBannerSmartLoaded)
            : (bannerRectangleView, isAdmobBannerRectangleLoaded);
        if (!loaded || view is null)
        {
            RequestBanner(bannerType, bannerPos);
            return;
        }

        view.SetPosition((AdPosition)bannerPos);
        view.Show();
    }

    /// <summary>Hides the banner of <paramref name="bannerType"/> (the smart one for <see cref="BannerTypes.None"/>) and keeps it loaded.</summary>
    public void FncHideBannerAd(AdNetworks adNetwork, BannerTypes bannerType)
    {
        DebugLog("FncHideBannerAd()");
        if (adNetwork != AdNetworks.Admob) return;
        (bannerType == BannerTypes.RectangleBanner ? bannerRectangleView : bannerSmartView)?.Hide();
    }

    /// <summary>Releases the banner of <paramref name="bannerType"/>; the next show requests a new one.</summary>
    public void FncDestroyBannerAd(AdNetworks adNetwork, BannerTypes bannerType)
    {
        DebugLog("FncDestroyBannerAd()");
        if (adNetwork != AdNetworks.Admob) return;
        if (bannerType == BannerTypes.SmartBanner)
        {
            bannerSmartView?.Destroy();
            bannerSmartView = null;
            isAdmobBannerSmartLoaded = false;
        }
        else if (bannerType == BannerTypes.RectangleBanner)
        {
            bannerRectangleView?.Destroy();
            bannerRectangleView = null;
            isAdmobBannerRectangleLoaded = false;
        }
    }

    private void RequestBanner(BannerTypes bannerType, BannerAdPositions position)
    {
        var smart = bannerType == BannerTypes.SmartBanner;
        (smart ? bannerSmartView : bannerRectangleView)?.Destroy();
        var view = new BannerView(smart ? BannerSize.SmartBanner : BannerSize.MediumRectangle, (AdPosition)position, Sdk);
        var prefix = smart ? "HandleBanner" : "HandleRectBanner";
        view.Loaded += () =>
        {
            DebugLog($"{prefix}AdLoaded event received");
            SetBannerLoaded(smart, true);
        };
        view.FailedToLoad += message =>
        {
            DebugLog($"{(smart ? "HandleBannerAdFailedToReceiveAd" : "HandleRectBannerFailedToReceiveAd")} event received with message: " + message);
            SetBannerLoaded(smart, false);
        };
        view.Opened += () => DebugLog($"{prefix}AdOpened event received");
        view.Closed += () =>
        {
            DebugLog($"{prefix}AdClosed event received");
            SetBannerLoaded(smart, false);
        };
        if (smart) bannerSmartView = view;
        else bannerRectangleView = view;
        view.Load(ClsAdmob.BannerAdId);
    }

    // The SDK's worker thread.
    private void SetBannerLoaded(bool smart, bool loaded)
    {
        if (smart) isAdmobBannerSmartLoaded = loaded;
        else isAdmobBannerRectangleLoaded = loaded;
    }
}
