using Redline.Game.Services;
using Redline.Platform.Ads;

namespace Redline.Game.Tests.Services;

/// <summary>With the real splash in the first scene: the menu it loads in the background is the one the start-up sequence lets in.</summary>
public sealed class SplashHandOverTests
{
    // The splash's bar is full after 70 frames of a sixteenth of a second.
    private const int BarFullFrames = 70;

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_sequence_lets_the_held_menu_load_in_one_second_after_it_ends(bool appOpenLoads, bool interstitialLoads)
    {
        using var rig = new AdsRig();
        if (!appOpenLoads) rig.NoAppOpenAds();
        if (!interstitialLoads) rig.NoInterstitials();
        rig.Ads.showAppOpenAd = true;
        var splash = rig.AddSplash();
        Assert.True(splash.AdSequenceRunning);

        var frames = rig.FramesUntil(() =>
        {
            if (rig.FullScreen?.Format == AdFormat.Interstitial) rig.Sdk.CloseFullScreen();
            return !rig.Ads.IsStartupSequenceRunning;
        }, limit: 2 * BarFullFrames);
        rig.Frames(AdsRig.FramesPerSecond);

        Assert.Equal("Menu", rig.ActiveScene);
        Assert.True(frames + AdsRig.FramesPerSecond < BarFullFrames, "the menu came only with the full bar");
        Assert.True(splash.async!.isDone);
        Assert.Equal(1, rig.Asset.SavedData.GamePlayCount);
    }

    [Fact]
    public void An_app_open_ad_that_cannot_be_presented_hands_the_menu_back_to_the_splash_without_a_fallback()
    {
        using var rig = new AdsRig();
        rig.Ads.showAppOpenAd = true;
        var splash = rig.AddSplash();
        var frames = rig.FramesUntil(() => rig.Ads.IsRewardedAdAvailable);
        // The app-open ad's answer is in; an interstitial gets on screen before it.
        rig.Ads.FncShowInterstitialAd(AdNetworks.Admob);
        Assert.Equal(AdFormat.Interstitial, rig.FullScreen?.Format);

        rig.Frames(BarFullFrames - 5 - frames);
        Assert.Equal("Splash", rig.ActiveScene);
        Assert.False(splash.AdSequenceRunning);
        Assert.False(rig.Ads.IsStartupSequenceRunning);
        Assert.False(rig.Ads.showInterstitialSplash);
        Assert.False(rig.Ads.IsShowingAppOpenAd);
        Assert.Contains("AppOpenAd:  Failed to present the ad (reason: Another full-screen ad is on screen)", rig.AdLines);

        rig.Frames(10);
        Assert.Equal("Menu", rig.ActiveScene);
        Assert.True(splash.async!.isDone);
    }
}
