/*
 * Sends the ad operations to a network that is not served and checks that screen, banner, flags
 * and scene stay as they were. Ads of the served network are made ready first, so that a call that
 * got through would have something to show, hide or destroy.
 */
using Redline.Game.Services;
using Redline.Platform.Ads;

namespace Redline.Game.Tests.Services;

/// <summary>Only the first network is served; every operation for the others does nothing.</summary>
public sealed class AdNetworkTests
{
    [Theory]
    [InlineData(AdNetworks.None)]
    [InlineData(AdNetworks.Tarvo)]
    public void Every_operation_for_another_network_does_nothing(AdNetworks network)
    {
        using var rig = new AdsRig();
        rig.FramesUntil(() => rig.Ads.IsRewardedAdAvailable);
        rig.Ads.FncShowBannerAd(AdNetworks.Admob, BannerTypes.SmartBanner, BannerAdPositions.Bottom);
        rig.Frames(AdsRig.LatencyFrames);
        var banner = Assert.Single(rig.Banners);

        rig.Ads.FncShowInterstitialAd(network);
        rig.Ads.FncShowRewardedAd(network);
        rig.Ads.FncShowAppOpenAd(network);
        rig.Ads.FncShowBannerAd(network, BannerTypes.RectangleBanner, BannerAdPositions.Top);
        rig.Ads.FncShowBannerAd(network, BannerTypes.SmartBanner, BannerAdPositions.Top);
        rig.Ads.FncHideBannerAd(network, BannerTypes.SmartBanner);
        rig.Ads.FncDestroyBannerAd(network, BannerTypes.SmartBanner);
        // Twice the latency, so a banner requested by one of these calls would have had time to
        // load and appear in the list.
        rig.Frames(2 * AdsRig.LatencyFrames);

        Assert.Null(rig.FullScreen);
        Assert.Equal([banner], rig.Banners);
        Assert.True(banner.View.IsLoaded);
        Assert.False(rig.Ads.showInterstitialSplash);
        Assert.False(rig.Ads.IsShowingAppOpenAd);
        Assert.True(rig.Ads.IsRewardedAdAvailable);
        Assert.Equal("Splash", rig.ActiveScene);

        // The first network's ads were left ready for their own placements.
        rig.Ads.FncShowInterstitialAd(AdNetworks.Admob);
        // No frame runs in between, so the interstitial must have been loaded already; one
        // requested now would still be waiting for its answer.
        Assert.Equal(AdFormat.Interstitial, rig.FullScreen?.Format);
    }
}
