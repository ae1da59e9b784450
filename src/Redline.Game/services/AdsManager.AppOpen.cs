using Redline.Game.Core;
using Redline.Platform.Ads;

namespace Redline.Game.Services;

/// <summary>
/// The start-of-app ad: shown on the first scene, and the menu opens a second after it is on screen. When none can
/// be had, the next interstitial stands in for it (<see cref="showInterstitialSplash"/>), and the menu opens a second
/// after that one closed or failed to load.
/// </summary>
public sealed partial class AdsManager
{
    /// <summary>How long a held app-open ad stays fresh enough to show.</summary>
    public static readonly TimeSpan AppOpenAdLifetime = TimeSpan.FromHours(4);

    /// <summary>The start-up fallback is pending: the next interstitial event in the first scene ends the start-up sequence.</summary>
    public volatile bool showInterstitialSplash;

    private volatile AppOpenAd? admobAppOpenAd;
    private DateTime loadTime;
    private volatile bool isShowingAppOpenAd;

    /// <summary>An app-open ad is on screen.</summary>
    public bool IsShowingAppOpenAd => isShowingAppOpenAd;

    private bool IsAppOpenAdAvailable => admobAppOpenAd is not null && UtcNow() - loadTime < AppOpenAdLifetime;

    /// <summary>
    /// Shows an app-open ad, loading one first unless a fresh one is held; a second after it is on screen the menu
    /// opens. Meant for the first scene. Main thread or the SDK's worker thread.
    /// </summary>
    public void FncShowAppOpenAd(AdNetworks adNetwork)
    {
        DebugLog("FncShowAppOpenAd()");
        if (adNetwork != AdNetworks.Admob) return;
        DebugLog("LoadAndShowAppOpenAd()");
        if (IsAppOpenAdAvailable)
        {
            DebugLog("LoadAndShowAppOpenAd(). IsAppOpenAdAvailable == true");
            ShowAppOpenAdIfAvailable();
            return;
        }

        var ad = new AppOpenAd(Sdk);
        ad.Loaded += () => AddJob(() => OnAppOpenAdLoaded(ad));
        ad.FailedToLoad += message => AddJob(() => OnAppOpenAdFailedToLoad(message));
        ad.Load(ClsAdmob.AppOpenAdId);
    }

    private void OnAppOpenAdLoaded(AppOpenAd ad)
    {
        admobAppOpenAd = ad;
        loadTime = UtcNow();
        DebugLog("LoadAndShowAppOpenAd().admobAppOpenAd loaded");
        ShowAppOpenAdIfAvailable();
    }

    private void OnAppOpenAdFailedToLoad(string message)
    {
        AlwaysLog($"LoadAndShowAppOpenAd().Failed to load the admobAppOpen ad. (reason: {message})");
        showInterstitialSplash = true;
        RequestInterstitial();
    }

    private void ShowAppOpenAdIfAvailable()
    {
        DebugLog("ShowAppOpenAdIfAvailable()");
        if (!IsAppOpenAdAvailable || isShowingAppOpenAd)
        {
            showInterstitialSplash = true;
            RequestInterstitial();
            DebugLog("ShowAppOpenAdIfAvailable().AppOpen Ad not available");
            return;
        }

        var ad = admobAppOpenAd!;
        ad.Dismissed += () =>
        {
            DebugLog("AppOpenAd:  Closed app open ad");
            admobAppOpenAd = null;
            isShowingAppOpenAd = false;
        };
        ad.FailedToPresent += message =>
        {
            AlwaysLog($"AppOpenAd:  Failed to present the ad (reason: {message})");
            admobAppOpenAd = null;
            AddJob(HandStartupBackToSplash);
        };
        ad.Presented += () =>
        {
            DebugLog("AppOpenAd:  Displayed app open ad");
            isShowingAppOpenAd = true;
            AddJob(EndStartupSequenceWithMenu);
        };
        ad.Impression += () => DebugLog("AppOpenAd:  Recorded ad impression");
        ad.Paid += value => AlwaysLog($"AppOpenAd:  Received paid event. (currency: {value.CurrencyCode}, value: {value.ValueMicros}");
        ad.Show();
    }

    // An app-open ad that could not be presented has no fallback; the splash then opens the menu itself when its bar is full.
    private void HandStartupBackToSplash()
    {
        if (!IsStartupSequenceRunning) return;
        startupSequenceOver = true;
        if (Engine.SceneObject.FindObjectOfType<Splash>() is { } splash) splash.AdSequenceRunning = false;
    }
}
