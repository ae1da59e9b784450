/*
 * Follows the start-up sequence frame by frame: the app-open ad first, an interstitial if that
 * fails, then the menu one second after the sequence ends. Tests set failing ids, SDK settings and
 * showAppOpenAd before the first frame, because the service starts its sequence from them.
 * FramesUntil then runs to a known point, and exact frame counts check the delay, with 16 frames
 * to a second. The remaining tests cover the sequence switched off, failing loads, a scene change
 * halfway and a second app-open call.
 */
using Redline.Engine;
using Redline.Game.Services;
using Redline.Platform.Ads;

namespace Redline.Game.Tests.Services;

/// <summary>The start-of-app ad and its fallback, which take the player from the first scene to the menu.</summary>
public sealed class StartupSequenceTests
{
    [Theory]
    [InlineData(true, true, AdFormat.AppOpen)]
    [InlineData(true, false, AdFormat.AppOpen)]
    [InlineData(false, true, AdFormat.Interstitial)]
    [InlineData(false, false, null)]
    public void The_sequence_shows_what_it_can_and_opens_the_menu_one_second_after_it_ends(bool appOpenLoads, bool interstitialLoads, AdFormat? shown)
    {
        using var rig = new AdsRig();
        if (!appOpenLoads) rig.NoAppOpenAds();
        if (!interstitialLoads) rig.NoInterstitials();
        rig.Ads.showAppOpenAd = true;
        var seen = new List<AdFormat>();

        // The condition also acts as the player: it is evaluated before each frame, notes each
        // format once and closes the interstitial. The app-open ad needs no close from here for
        // the sequence to end.
        rig.FramesUntil(() =>
        {
            if (rig.FullScreen is { } ad && !seen.Contains(ad.Format)) seen.Add(ad.Format);
            // The player closes the fallback interstitial as soon as it is there.
            if (rig.FullScreen?.Format == AdFormat.Interstitial) rig.Sdk.CloseFullScreen();
            return !rig.Ads.IsStartupSequenceRunning;
        });

        Assert.Equal(shown is { } format ? [format] : [], seen);
        Assert.False(rig.Ads.showInterstitialSplash);
        // 15 frames after the end the first scene is still active, and the 16th completes the
        // second: 16 × 1/16 s.
        rig.Frames(AdsRig.FramesPerSecond - 1);
        Assert.Equal("Splash", rig.ActiveScene);
        rig.Frame();
        Assert.Equal("Menu", rig.ActiveScene);
    }

    [Fact]
    public void The_menu_opens_one_second_after_the_fallback_interstitial_was_closed()
    {
        using var rig = new AdsRig();
        rig.NoAppOpenAds();
        rig.Ads.showAppOpenAd = true;
        rig.FramesUntil(() => rig.FullScreen is not null);
        Assert.Equal(AdFormat.Interstitial, rig.FullScreen!.Format);

        // However long the player looks at it, the menu waits for the close.
        rig.Frames(3 * AdsRig.FramesPerSecond);
        Assert.Equal("Splash", rig.ActiveScene);
        Assert.True(rig.Ads.IsStartupSequenceRunning);
        Assert.True(rig.Sdk.CloseFullScreen());
        // One frame more than a second in all. The close happens between two frames, so the
        // service first acts on it in the next one, and the second counts from there: 1 + 16 = 17
        // frames.
        rig.Frames(AdsRig.FramesPerSecond);
        Assert.Equal("Splash", rig.ActiveScene);
        rig.Frame();

        Assert.Equal("Menu", rig.ActiveScene);
    }

    [Fact]
    public void With_the_start_up_ad_off_nothing_is_shown_the_other_ads_load_and_the_first_scene_stays()
    {
        using var rig = new AdsRig();
        Assert.False(rig.Ads.IsStartupSequenceRunning);

        // Six load times, enough for the other ads to arrive; the interstitial asked for below is
        // then on screen without another frame.
        rig.Frames(3 * AdsRig.FramesPerSecond);

        Assert.Null(rig.FullScreen);
        Assert.False(rig.Ads.IsShowingAppOpenAd);
        Assert.False(rig.Ads.IsStartupSequenceRunning);
        Assert.Equal("Splash", rig.ActiveScene);
        Assert.True(rig.Ads.IsRewardedAdAvailable);
        rig.Ads.FncShowInterstitialAd(AdNetworks.Admob);
        Assert.Equal(AdFormat.Interstitial, rig.FullScreen?.Format);
    }

    [Fact]
    public void With_every_load_failing_the_menu_is_still_reached_and_retries_come_once_a_load_time()
    {
        using var rig = new AdsRig(debugBuild: true);
        rig.Ads.SdkSettings = rig.Ads.SdkSettings with { FailureRate = 1 };
        rig.Ads.showAppOpenAd = true;

        // The delay and the failed loads must fit into four seconds, 64 frames.
        rig.FramesUntil(() => rig.ActiveScene == "Menu", limit: 4 * AdsRig.FramesPerSecond);
        var failedBefore = RewardedFailures(rig);
        rig.Frames(10 * AdsRig.LatencyFrames);

        Assert.Null(rig.FullScreen);
        Assert.False(rig.Ads.IsRewardedAdAvailable);
        // 80 frames hold ten load times of 8 frames. The count may be one off either way, because
        // the window can begin in the middle of a load, whereas a retry on each frame would give
        // far more.
        Assert.InRange(RewardedFailures(rig) - failedBefore, 9, 11);
    }

    [Fact]
    public void The_fallback_belongs_to_the_first_scene_elsewhere_the_interstitial_waits_for_its_placement()
    {
        using var rig = new AdsRig();
        rig.NoAppOpenAds();
        rig.Ads.showAppOpenAd = true;
        // Stops once the fallback has been chosen but before its interstitial has loaded, so the
        // scene changes while that load is on its way.
        rig.FramesUntil(() => rig.Ads.showInterstitialSplash);
        SceneManager.LoadScene(AdsManager.MenuBuildIndex);
        rig.Frame();
        Assert.Equal("Menu", rig.ActiveScene);

        rig.Frames(2 * AdsRig.LatencyFrames);
        // Two load times later the interstitial has arrived but stays off screen. The show call
        // below puts it up at once, which proves that it was kept.
        Assert.Null(rig.FullScreen);

        rig.Ads.FncShowInterstitialAd(AdNetworks.Admob);
        Assert.Equal(AdFormat.Interstitial, rig.FullScreen?.Format);
    }

    /// <summary>
    /// The limit itself counts as too old: at 3.99 hours the held ad is still used, at exactly 4.0
    /// it is replaced.
    /// </summary>
    [Theory]
    [InlineData(3.99, false)]
    [InlineData(4.0, true)]
    [InlineData(30.0, true)]
    public void A_held_app_open_ad_four_hours_old_is_not_shown_again_a_new_one_is_loaded(double hoursLater, bool loadsAgain)
    {
        using var rig = new AdsRig(debugBuild: true);
        var now = new DateTime(2026, 12, 23, 8, 0, 0, DateTimeKind.Utc);
        // The lambda reads the variable, not a copy, so changing now later moves the service's
        // clock by hours while game time stands still.
        rig.Ads.UtcNow = () => now;
        rig.Ads.showAppOpenAd = true;
        rig.FramesUntil(() => rig.Ads.IsShowingAppOpenAd);
        rig.Frame();
        var loadsBefore = rig.AdLines.Count(l => l == "LoadAndShowAppOpenAd().admobAppOpenAd loaded");

        now = now.AddHours(hoursLater);
        rig.Ads.FncShowAppOpenAd(AdNetworks.Admob);
        // A load time plus two spare frames, so that a new load would have been logged by the time
        // the lines are counted.
        rig.Frames(AdsRig.LatencyFrames + 2);

        // The two outcomes exclude each other: either the held ad is reported as available and
        // nothing loads, or exactly one more load is logged.
        Assert.Equal(!loadsAgain, rig.AdLines.Contains("LoadAndShowAppOpenAd(). IsAppOpenAdAvailable == true"));
        Assert.Equal(loadsBefore + (loadsAgain ? 1 : 0), rig.AdLines.Count(l => l == "LoadAndShowAppOpenAd().admobAppOpenAd loaded"));
    }

    [Fact]
    public void A_second_app_open_call_while_one_is_on_screen_starts_the_fallback_instead_of_a_second_ad()
    {
        using var rig = new AdsRig();
        rig.Ads.showAppOpenAd = true;
        rig.FramesUntil(() => rig.Ads.IsShowingAppOpenAd);
        Assert.False(rig.Ads.showInterstitialSplash);

        rig.Ads.FncShowAppOpenAd(AdNetworks.Admob);

        // The flag is set within the call itself, as no frame has run since, and the app-open ad
        // stays on screen.
        Assert.True(rig.Ads.showInterstitialSplash);
        Assert.Equal(AdFormat.AppOpen, rig.FullScreen?.Format);
    }

    /// <summary>
    /// Matches only the start of the line, because the failure message after it can vary.
    /// </summary>
    private static int RewardedFailures(AdsRig rig) =>
        rig.AdLines.Count(l => l.StartsWith("HandleRewardedAdFailedToLoad event received with message: ", StringComparison.Ordinal));
}
