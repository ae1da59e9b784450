/*
 * Checks which ad unit ids the service holds after its first frame, in development and in release
 * builds. The ids are assigned before that frame because the service makes its choice during it.
 * The prefixes test-, cfg- and rel- in the expected values tell where an id came from. The second
 * test goes on to show banners and reads the id from the loaded views.
 */
using Redline.Game.Services;

namespace Redline.Game.Tests.Services;

/// <summary>Which ad unit ids the service takes at start-up: test ids in development builds, configured or shipped ones otherwise.</summary>
public sealed class AdIdTests
{
    /// <summary>
    /// Each row holds the build flag, the configured ids and the ids expected after start-up. In
    /// the first row a development build replaces five configured ids with test ones, but the
    /// fourth, cfg-rect, stays.
    /// </summary>
    public static TheoryData<bool, string[], string[]> Cases => new()
    {
        // Configured: AppId, AppOpenAdId, BannerAdId, BannerRectAdId, InterstitialAdId, RewardedAdId.
        { true, ["cfg-app", "cfg-open", "cfg-banner", "cfg-rect", "cfg-inter", "cfg-rewarded"], ["test-app", "test-open", "test-banner", "cfg-rect", "test-inter", "test-rewarded"] },
        { true, ["", "", "", "", "", ""], ["test-app", "test-open", "test-banner", "", "test-inter", "test-rewarded"] },
        { false, ["", "", "", "", "", ""], ["rel-app", "rel-open", "rel-banner", "", "rel-inter", "rel-rewarded"] },
        { false, ["cfg-app", "", "cfg-banner", "cfg-rect", "", "cfg-rewarded"], ["cfg-app", "rel-open", "cfg-banner", "cfg-rect", "rel-inter", "cfg-rewarded"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Start_up_picks_the_ids_by_build_and_leaves_the_rectangle_id_alone(bool debugBuild, string[] configured, string[] used)
    {
        using var rig = new AdsRig(debugBuild);
        // The shipped set gets a rectangle id too, and no row expects it: a fallback to it would
        // show up as rel-rect.
        rig.Ads.Data.ClsAdmob.BannerRectAdId = "rel-rect";
        rig.Ads.ClsAdmob = new ClassAdmob
        {
            AppId = configured[0],
            AppOpenAdId = configured[1],
            BannerAdId = configured[2],
            BannerRectAdId = configured[3],
            InterstitialAdId = configured[4],
            RewardedAdId = configured[5],
        };

        rig.Frame();

        var ids = rig.Ads.ClsAdmob;
        Assert.Equal(debugBuild, rig.Ads.isDebugBuild);
        Assert.Equal(used, new[] { ids.AppId, ids.AppOpenAdId, ids.BannerAdId, ids.BannerRectAdId, ids.InterstitialAdId, ids.RewardedAdId });
    }

    [Theory]
    [InlineData(false, "rel-banner")]
    [InlineData(true, "test-banner")]
    public void Both_banner_sizes_load_the_banner_id(bool debugBuild, string id)
    {
        using var rig = new AdsRig(debugBuild);
        // Gives the rectangle an id of its own that would appear in the result if a rectangle
        // banner loaded it; both banners are expected under the plain banner id.
        rig.Ads.ClsAdmob.BannerRectAdId = "cfg-rect";
        rig.Frame();

        rig.Ads.FncShowBannerAd(AdNetworks.Admob, BannerTypes.SmartBanner, BannerAdPositions.Top);
        rig.Ads.FncShowBannerAd(AdNetworks.Admob, BannerTypes.RectangleBanner, BannerAdPositions.Bottom);
        rig.Frames(AdsRig.LatencyFrames);

        Assert.Equal([id, id], rig.Banners.Select(b => b.View.AdUnitId));
    }
}
