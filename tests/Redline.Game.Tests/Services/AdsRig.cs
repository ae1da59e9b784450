using Redline.Engine;
using Redline.Game.Core;
using Redline.Game.Services;
using Redline.Game.Tests.Core;
using Redline.Platform.Ads;
using Redline.Platform.Analytics;

namespace Redline.Game.Tests.Services;

/// <summary>
/// The ad service on a running engine: a first scene "Splash" (index 0, loaded) and the menu "Menu" (index 1), an
/// analytics manager whose events the test reads, and an <see cref="AdsManager"/> with an SDK of its own, configured
/// but not yet started. Frames are a sixteenth of a second and, as in a headless run, each waits for the background
/// loads and the SDK's reports (and the service's drain waits too), so the same frames see the same answers on every run.
/// </summary>
public sealed class AdsRig : IDisposable
{
    /// <summary>A sixteenth of a second adds up exactly, so half-second loads and one-second delays land on whole frames.</summary>
    public const float Step = 1f / 16f;

    /// <summary>Frames in one second.</summary>
    public const int FramesPerSecond = 16;

    /// <summary>Frames a load takes to answer with <see cref="Latency"/>.</summary>
    public const int LatencyFrames = 8;

    public static readonly TimeSpan Latency = TimeSpan.FromSeconds(0.5);

    private readonly CoreTestState _state;
    private readonly SceneFlow _flow;

    public AdsRig(bool debugBuild = false)
    {
        _state = new CoreTestState(debugBuild);
        SO_MainManager.UseInstance(Asset);
        _flow = new SceneFlow(("Splash", null), ("Menu", null));

        var analytics = new SceneObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        analytics.CheckDependencies = () => Task.FromResult(DependencyStatus.Available);

        Ads = new SceneObject("AdsManager").AddComponent<AdsManager>();
        Ads.Sdk = Sdk;
        Ads.SdkSettings = new HouseAdSettings { LoadLatency = Latency };
        Ads.Data = IdTable();
        Ads.ClsAdmob = new ClassAdmob();
        Ads.showAppOpenAd = false;
        AdsManager.DrainWaitsForReports = true;
    }

    public HouseAdSdk Sdk { get; } = new();

    public AdsManager Ads { get; }

    public SO_MainManager Asset { get; } = new() { adRewardValue = 250 };

    public EngineHost Host => _flow.Host;

    public string ActiveScene => _flow.ActiveScene;

    /// <summary>Analytics events logged so far, without the analytics manager's own start event.</summary>
    public IReadOnlyList<string> Events => _flow.Events;

    public MemoryLogSink LogLines => _state.LogLines;

    public ShownFullScreenAd? FullScreen => Sdk.Showing.FullScreen;

    public IReadOnlyList<ShownBanner> Banners => Sdk.Showing.Banners;

    /// <summary>The ad service's own log lines, without its "[AdsManager] " mark.</summary>
    public IReadOnlyList<string> AdLines =>
        LogLines.Lines.Select(line => line.Message).Where(m => m.StartsWith("[AdsManager] ", StringComparison.Ordinal)).Select(m => m["[AdsManager] ".Length..]).ToArray();

    /// <summary>The shipped table: release ids "rel-…" and test ids "test-…".</summary>
    public static AdsData IdTable() => new()
    {
        ClsAdmob = new AdsData.AdmobIds
        {
            AppId = "rel-app",
            AppOpenAdId = "rel-open",
            BannerAdId = "rel-banner",
            InterstitialAdId = "rel-inter",
            RewardedAdId = "rel-rewarded",
            AppTestId = "test-app",
            AppOpenAdTestId = "test-open",
            BannerAdTestId = "test-banner",
            BannerRectAdTestId = "test-rect",
            InterstitialAdTestId = "test-inter",
            RewardedAdTestId = "test-rewarded",
            NativeAdvancedAdTestId = "test-native",
        },
    };

    /// <summary>Makes every load of an app-open ad fail (no ad unit id in either table).</summary>
    public void NoAppOpenAds()
    {
        Ads.Data.ClsAdmob.AppOpenAdId = "";
        Ads.Data.ClsAdmob.AppOpenAdTestId = "";
    }

    /// <summary>Makes every load of an interstitial fail.</summary>
    public void NoInterstitials()
    {
        Ads.Data.ClsAdmob.InterstitialAdId = "";
        Ads.Data.ClsAdmob.InterstitialAdTestId = "";
    }

    /// <summary>Makes every load of a rewarded ad fail.</summary>
    public void NoRewardedAds()
    {
        Ads.Data.ClsAdmob.RewardedAdId = "";
        Ads.Data.ClsAdmob.RewardedAdTestId = "";
    }

    /// <summary>Adds the real splash to the first scene, told whether the ad service owns the hand-over, as the scene builder does.</summary>
    public Splash AddSplash()
    {
        var splash = new SceneObject("Splash").AddComponent<Splash>();
        splash.AdSequenceRunning = Ads.IsStartupSequenceRunning;
        return splash;
    }

    /// <summary>One frame, with everything that was on its way delivered before and after it.</summary>
    public void Frame()
    {
        Settle();
        Host.Frame(Step);
        Settle();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>Frames until <paramref name="condition"/> holds; the number of frames it took, or fails after <paramref name="limit"/>.</summary>
    public int FramesUntil(Func<bool> condition, int limit = 400)
    {
        for (var frames = 0; frames <= limit; frames++)
        {
            if (condition()) return frames;
            Frame();
        }

        Assert.Fail($"not reached within {limit} frames");
        return -1;
    }

    /// <summary>Waits (on the worker, not on game time) for background loads and every SDK report so far.</summary>
    public void Settle()
    {
        Host.CompletePreparations();
        Assert.True(Sdk.WhenReportsDelivered().Wait(TimeSpan.FromSeconds(30)), "the SDK's reports never arrived");
    }

    public void Dispose()
    {
        Settle();
        AdsManager.DrainWaitsForReports = false;
        _flow.Dispose();
        _state.Dispose();
    }
}
