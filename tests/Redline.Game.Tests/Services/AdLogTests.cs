/*
 * Plays ad scenarios on a rig and compares the service's log with a table of expected lines, in a
 * release and in a development build. Lines holds, for each scenario, the lines due in both builds
 * and those due in development builds. Cases pairs the scenarios with both build flags, Run drives
 * the service and its SDK through one of them, and the test inspects the log afterwards.
 */
using Redline.Game.Services;
using Redline.Platform.Ads;

namespace Redline.Game.Tests.Services;

/// <summary>What the service writes to the log: a few lines in every build, the rest only in development builds.</summary>
public sealed class AdLogTests
{
    /// <summary>
    /// Cases takes its rows from these values, so a new one is tested at once. It needs an entry in
    /// Lines, without which the lookup throws, and a branch in Run, without which nothing is
    /// played.
    /// </summary>
    public enum Scenario
    {
        AppOpenAdShownAndClosed,
        NothingLoads,
        FallbackInterstitialShown,
        AppOpenAdCannotBePresented,
        BannersAndRewardedAd,
    }

    /// <summary>
    /// Entries are compared as whole lines, so wording and punctuation must match exactly. A
    /// development build may log further lines that are not listed here.
    /// </summary>
    private static readonly Dictionary<Scenario, (string[] Always, string[] DebugOnly)> Lines = new()
    {
        [Scenario.AppOpenAdShownAndClosed] = (
            ["AppOpenAd:  Received paid event. (currency: USD, value: 0"],
            ["FncShowAppOpenAd()", "LoadAndShowAppOpenAd()", "LoadAndShowAppOpenAd().admobAppOpenAd loaded", "ShowAppOpenAdIfAvailable()",
             "AppOpenAd:  Displayed app open ad", "AppOpenAd:  Recorded ad impression", "AppOpenAd:  Closed app open ad",
             "HandleInterstitialAdLoaded event received", "HandleRewardedAdLoaded event received"]),
        [Scenario.NothingLoads] = (
            ["LoadAndShowAppOpenAd().Failed to load the admobAppOpen ad. (reason: No ad unit id)"],
            ["HandleInterstitialAdFailedToReceiveAd event received with message: No ad unit id",
             "HandleRewardedAdFailedToLoad event received with message: No ad unit id",
             "AppOpen Ad failed and Interstitial Ad also failed so load MainMenu scene"]),
        [Scenario.FallbackInterstitialShown] = (
            ["LoadAndShowAppOpenAd().Failed to load the admobAppOpen ad. (reason: No ad unit id)"],
            ["AppOpen Ad failed so show Interstitial Ad", "HandleInterstitialAdOpened event received", "HandleInterstitialAdClosed event received"]),
        [Scenario.AppOpenAdCannotBePresented] = (
            ["AppOpenAd:  Failed to present the ad (reason: Another full-screen ad is on screen)"],
            ["FncShowInterstitialAd()", "HandleInterstitialAdOpened event received"]),
        [Scenario.BannersAndRewardedAd] = (
            [],
            ["FncShowBannerAd()", "FncHideBannerAd()", "FncDestroyBannerAd()", "FncShowRewardedAd()",
             "HandleBannerAdLoaded event received", "HandleBannerAdOpened event received", "HandleBannerAdClosed event received",
             "HandleRectBannerAdLoaded event received", "HandleRectBannerAdClosed event received",
             "HandleRectBannerFailedToReceiveAd event received with message: No ad unit id",
             "HandleRewardedAdOpening event received", "HandleRewardedAdRewarded event received for 7 Stars", "HandleRewardedAdClosed event received"]),
    };

    public static TheoryData<Scenario, bool> Cases()
    {
        var cases = new TheoryData<Scenario, bool>();
        foreach (var scenario in Enum.GetValues<Scenario>())
        {
            cases.Add(scenario, false);
            cases.Add(scenario, true);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_always_lines_appear_in_every_build_and_the_others_only_in_development_builds(Scenario scenario, bool debugBuild)
    {
        using var rig = new AdsRig(debugBuild);
        Run(rig, scenario);

        var (always, debugOnly) = Lines[scenario];
        Assert.All(always, line => Assert.Contains(line, rig.AdLines));
        // Works in both directions: the line must be present in a development build and absent in
        // a release build.
        Assert.All(debugOnly, line => Assert.Equal(debugBuild, rig.AdLines.Contains(line)));
        // A release log may hold nothing beyond the always lines. They are pooled over the
        // scenarios, so a line listed nowhere fails whichever scenario wrote it.
        if (!debugBuild) Assert.All(rig.AdLines, line => Assert.Contains(line, Lines.Values.SelectMany(l => l.Always)));
    }

    private static void Run(AdsRig rig, Scenario scenario)
    {
        switch (scenario)
        {
            case Scenario.AppOpenAdShownAndClosed:
                // Set before the first frame, so that start-up itself brings the app-open ad on
                // screen and the scenario merely waits for it.
                rig.Ads.showAppOpenAd = true;
                rig.FramesUntil(() => rig.Ads.IsShowingAppOpenAd);
                rig.Sdk.CloseFullScreen();
                // The SDK's reports reach the service through its job queue, so frames must run
                // after the closing before its lines are in the log.
                rig.Frames(2);
                break;
            case Scenario.NothingLoads:
                // With all three formats failing, the interstitial that would replace the app-open
                // ad is missing too, and the start-up sequence runs to its end.
                rig.NoAppOpenAds();
                rig.NoInterstitials();
                rig.NoRewardedAds();
                rig.Ads.showAppOpenAd = true;
                rig.FramesUntil(() => !rig.Ads.IsStartupSequenceRunning);
                break;
            case Scenario.FallbackInterstitialShown:
                // Interstitials still load here, so the full-screen ad waited for below is the one
                // that replaces the app-open ad.
                rig.NoAppOpenAds();
                rig.Ads.showAppOpenAd = true;
                rig.FramesUntil(() => rig.FullScreen is not null);
                rig.Sdk.CloseFullScreen();
                rig.Frames(2);
                break;
            case Scenario.AppOpenAdCannotBePresented:
                rig.Ads.showAppOpenAd = true;
                // The app-open answer arrives together with the rewarded one, and the job that
                // shows the ad runs a frame later. The interstitial requested in between takes the
                // screen first, so the app-open ad cannot be presented.
                rig.FramesUntil(() => rig.Ads.IsRewardedAdAvailable);
                rig.Ads.FncShowInterstitialAd(AdNetworks.Admob);
                rig.Frames(2);
                break;
            case Scenario.BannersAndRewardedAd:
                // Changed before the first frame, so the SDK starts with these settings. The
                // reward of 7 Stars is what the expected log line carries.
                rig.Ads.SdkSettings = rig.Ads.SdkSettings with { RewardedLength = 1, Reward = new Reward(7, "Stars") };
                rig.FramesUntil(() => rig.Ads.IsRewardedAdAvailable);
                rig.Ads.FncShowBannerAd(AdNetworks.Admob, BannerTypes.SmartBanner, BannerAdPositions.Bottom);
                rig.Ads.FncShowBannerAd(AdNetworks.Admob, BannerTypes.RectangleBanner, BannerAdPositions.Top);
                rig.Ads.FncShowRewardedAd(AdNetworks.Admob);
                // One second of frames and one more, to get past the RewardedLength of 1 before
                // the ad is closed; the reward line depends on it.
                rig.Frames(AdsRig.FramesPerSecond + 1);
                rig.Sdk.CloseFullScreen();
                // Both banners are in the list, so the size picks one out; Single throws if it is
                // missing or doubled.
                rig.Banners.Single(b => b.Size == BannerSize.SmartBanner).View.Click();
                rig.Ads.FncHideBannerAd(AdNetworks.Admob, BannerTypes.SmartBanner);
                rig.Sdk.CloseAll();
                rig.Settle();
                // Rectangle banners load under BannerAdId too, so changing this id, and not
                // BannerRectAdId, makes the next rectangle request fail and write its failure
                // line.
                rig.Ads.ClsAdmob.BannerAdId = "";
                rig.Ads.FncShowBannerAd(AdNetworks.Admob, BannerTypes.RectangleBanner, BannerAdPositions.Top);
                rig.Ads.FncDestroyBannerAd(AdNetworks.Admob, BannerTypes.SmartBanner);
                // The extra frame lets the failure report be drained from the queue after the
                // latency has passed.
                rig.Frames(AdsRig.LatencyFrames + 1);
                break;
        }
    }
}
