using Redline.Game.Core;
using Redline.Platform.Ads;

namespace Redline.Game.Services;

/// <summary>Interstitials and rewarded ads: each loaded again as soon as it closed or failed, so one is normally ready.</summary>
public sealed partial class AdsManager
{
    private InterstitialAd? interstitialAd;
    private bool isShowingFallbackInterstitial;
    private volatile RewardedAd? rewardedAd;

    /// <summary>True when a rewarded ad is loaded and can be shown now; answers for the ad network.</summary>
    public bool IsRewardedAdAvailable => rewardedAd?.IsLoaded == true;

    /// <summary>Shows the loaded interstitial now; without one, nothing happens.</summary>
    public void FncShowInterstitialAd(AdNetworks adNetwork)
    {
        DebugLog("FncShowInterstitialAd()");
        if (adNetwork != AdNetworks.Admob) return;
        if (interstitialAd is { IsLoaded: true } ad) ad.Show();
    }

    /// <summary>Shows the loaded rewarded ad; watched to its end it pays <see cref="SO_MainManager.adRewardValue"/> coins. Without one, nothing happens.</summary>
    public void FncShowRewardedAd(AdNetworks adNetwork)
    {
        DebugLog("FncShowRewardedAd()");
        if (adNetwork != AdNetworks.Admob) return;
        if (rewardedAd is { IsLoaded: true } ad) ad.Show();
    }

    // Any thread.
    private void RequestInterstitial()
    {
        interstitialAd?.Destroy();
        var ad = new InterstitialAd(Sdk);
        ad.Loaded += () =>
        {
            DebugLog("HandleInterstitialAdLoaded event received");
            AddJob(() => OnInterstitialLoaded(ad));
        };
        ad.FailedToLoad += message =>
        {
            DebugLog("HandleInterstitialAdFailedToReceiveAd event received with message: " + message);
            AddJob(() => OnInterstitialFailedToLoad(ad));
        };
        ad.Opened += () => DebugLog("HandleInterstitialAdOpened event received");
        ad.Closed += () =>
        {
            DebugLog("HandleInterstitialAdClosed event received");
            AddJob(() => OnInterstitialClosed(ad));
        };
        interstitialAd = ad;
        ad.Load(ClsAdmob.InterstitialAdId);
    }

    // The start-up fallback belongs to the first scene only; elsewhere an interstitial waits for its placement.
    private bool IsFallbackPending => showAppOpenAd && showInterstitialSplash && IsSplashScene();

    // Reports of an interstitial already replaced by a newer request are old news.
    private bool IsCurrent(InterstitialAd ad) => ReferenceEquals(ad, interstitialAd);

    private void OnInterstitialLoaded(InterstitialAd ad)
    {
        if (!IsCurrent(ad) || !IsFallbackPending) return;
        showInterstitialSplash = false;
        DebugLog("AppOpen Ad failed so show Interstitial Ad");
        ad.Show();

        // The SDK refuses a show while another full-screen ad is up, and the ad stays loaded for a later placement:
        // only a show it took makes this the fallback whose close opens the menu. Without one, no close is coming,
        // so the splash opens the menu itself.
        isShowingFallbackInterstitial = !ad.IsLoaded;
        if (isShowingFallbackInterstitial) return;
        DebugLog("Interstitial Ad could not be shown, so the splash opens MainMenu");
        HandStartupBackToSplash();
    }

    private void OnInterstitialFailedToLoad(InterstitialAd ad)
    {
        if (!IsCurrent(ad)) return;
        if (!IsFallbackPending)
        {
            RequestInterstitial();
            return;
        }

        showInterstitialSplash = false;
        DebugLog("AppOpen Ad failed and Interstitial Ad also failed so load MainMenu scene");
        EndStartupSequenceWithMenu();
        RequestInterstitial();
    }

    private void OnInterstitialClosed(InterstitialAd ad)
    {
        if (!IsCurrent(ad)) return;

        // The flag the fallback was pending on is cleared when it is shown, so its own flag says this is the one.
        if (isShowingFallbackInterstitial)
        {
            isShowingFallbackInterstitial = false;
            DebugLog("AppOpen Ad failed and Interstitial Ad shown successfully, so load MainMenu scene");
            EndStartupSequenceWithMenu();
        }

        RequestInterstitial();
    }

    // Any thread.
    private void RequestRewarded()
    {
        var ad = new RewardedAd(Sdk);
        ad.Loaded += () => DebugLog("HandleRewardedAdLoaded event received");
        ad.FailedToLoad += message =>
        {
            DebugLog("HandleRewardedAdFailedToLoad event received with message: " + message);
            AddJob(RequestRewarded);
        };
        ad.Opened += () => DebugLog("HandleRewardedAdOpening event received");
        ad.FailedToShow += message => DebugLog("HandleRewardedAdFailedToShow event received with message: " + message);
        ad.EarnedReward += reward =>
        {
            // The payout is the game's own value, whatever the network says the reward is.
            DebugLog("HandleRewardedAdRewarded event received for " + reward.Amount + " " + reward.Type);
            AddJob(PayReward);
        };
        ad.Closed += () =>
        {
            DebugLog("HandleRewardedAdClosed event received");
            RequestRewarded();
        };
        rewardedAd = ad;
        ad.Load(ClsAdmob.RewardedAdId);
    }

    private static void PayReward()
    {
        var value = SO_MainManager.Instance.adRewardValue;
        CoinManager.AddCoin(value);
        AnalyticsManager.Instance?.LogEvent("AdRewardReceived_" + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
