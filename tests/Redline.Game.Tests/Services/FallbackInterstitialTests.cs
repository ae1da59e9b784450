using Redline.Game.Services;
using Redline.Platform.Ads;

namespace Redline.Game.Tests.Services;

/// <summary>The start-up fallback interstitial counts as shown only once the SDK took the show.</summary>
public sealed class FallbackInterstitialTests
{
    [Fact]
    public void A_fallback_show_refused_behind_the_app_open_ad_does_not_make_a_later_interstitial_reload_the_menu()
    {
        using var rig = new AdsRig(debugBuild: true);
        rig.Ads.showAppOpenAd = true;
        rig.FramesUntil(() => rig.Ads.IsShowingAppOpenAd);

        // A second start-up call while the app-open ad is up: its fallback loads on the splash, and its show is refused.
        rig.Ads.FncShowAppOpenAd(AdNetworks.Admob);
        rig.FramesUntil(() => rig.AdLines.Contains("AppOpen Ad failed so show Interstitial Ad"));
        Assert.Equal(AdFormat.AppOpen, rig.FullScreen?.Format);
        rig.FramesUntil(() => rig.ActiveScene == "Menu");
        Assert.True(rig.Sdk.CloseFullScreen());
        rig.Frames(2 * AdsRig.FramesPerSecond);
        var menuLoads = MenuLoads(rig);

        // The interstitial of a later placement, closed by the player.
        rig.Ads.FncShowInterstitialAd(AdNetworks.Admob);
        Assert.Equal(AdFormat.Interstitial, rig.FullScreen?.Format);
        Assert.True(rig.Sdk.CloseFullScreen());
        rig.Frames(2 * AdsRig.FramesPerSecond);

        Assert.Equal(menuLoads, MenuLoads(rig));
        Assert.Equal("Menu", rig.ActiveScene);
    }

    [Fact]
    public void A_fallback_show_refused_while_the_start_up_sequence_runs_hands_the_way_to_the_menu_back_to_the_splash()
    {
        using var rig = new AdsRig(debugBuild: true);
        rig.NoAppOpenAds();
        rig.Ads.showAppOpenAd = true;
        var splash = rig.AddSplash();

        // Another full-screen ad, asked for before the service's own and shown the moment it loads, is up when the
        // fallback interstitial arrives.
        rig.Frame();
        var other = new RewardedAd(rig.Sdk);
        other.Loaded += other.Show;
        other.Load("test-rewarded");
        rig.FramesUntil(() => rig.AdLines.Contains("AppOpen Ad failed so show Interstitial Ad"));
        Assert.Equal(AdFormat.Rewarded, rig.FullScreen?.Format);

        Assert.False(rig.Ads.IsStartupSequenceRunning);
        Assert.False(splash.AdSequenceRunning);
        rig.FramesUntil(() => rig.ActiveScene == "Menu");
    }

    private static int MenuLoads(AdsRig rig) => rig.LogLines.Lines.Count(line => line.Message == "Scene 'Menu' (1) loading.");
}
