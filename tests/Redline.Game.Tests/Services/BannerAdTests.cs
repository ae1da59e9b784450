/*
 * Drives the ad service's show, hide and destroy calls for banners and compares the result with
 * what the SDK lists as on screen. Each test gets a rig of its own, because xUnit builds the class
 * anew per test, and the constructor runs one frame so that the service has started before the
 * first call. A banner that isn't loaded takes eight frames to arrive, so tests check right after
 * a call for what must happen at once, and after those frames for what needs a load. View identity
 * tells a kept banner from a newly requested one.
 */
using Redline.Game.Services;
using Redline.Platform.Ads;

namespace Redline.Game.Tests.Services;

/// <summary>The smart banner and the medium rectangle: requested where asked, kept when hidden, requested again when gone.</summary>
public sealed class BannerAdTests : IDisposable
{
    private readonly AdsRig _rig = new();

    public BannerAdTests() => _rig.Frame();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Read afresh from the SDK at each use, in the SDK's own order, which the list comparisons
    /// below depend on.
    /// </summary>
    private IEnumerable<(BannerSize Size, AdPosition Position)> OnScreen => _rig.Banners.Select(b => (b.Size, b.Position));

    /// <summary>
    /// The position is a plain number cast to the enum, so it need not be one the enum names: 6, 7
    /// and 250 are all expected at the centre.
    /// </summary>
    [Theory]
    [InlineData(BannerTypes.SmartBanner, 1, BannerSize.SmartBanner, AdPosition.Bottom)]
    [InlineData(BannerTypes.SmartBanner, 0, BannerSize.SmartBanner, AdPosition.Top)]
    [InlineData(BannerTypes.RectangleBanner, 2, BannerSize.MediumRectangle, AdPosition.TopLeft)]
    [InlineData(BannerTypes.RectangleBanner, 5, BannerSize.MediumRectangle, AdPosition.BottomRight)]
    [InlineData(BannerTypes.SmartBanner, 6, BannerSize.SmartBanner, AdPosition.Center)]
    [InlineData(BannerTypes.SmartBanner, 7, BannerSize.SmartBanner, AdPosition.Center)]
    [InlineData(BannerTypes.RectangleBanner, 250, BannerSize.MediumRectangle, AdPosition.Center)]
    public void A_banner_is_requested_at_its_position_and_on_screen_once_loaded(BannerTypes type, int position, BannerSize size, AdPosition anchor)
    {
        _rig.Ads.FncShowBannerAd(AdNetworks.Admob, type, (BannerAdPositions)position);
        // Nothing can be there yet, since the load answers after half a second: 8 frames of 1/16
        // s.
        Assert.Empty(_rig.Banners);

        _rig.Frames(AdsRig.LatencyFrames);

        Assert.Equal([(size, anchor)], OnScreen);
        // The rig is built without the debug flag, so the release id is used, and both sizes share
        // it.
        Assert.Equal("rel-banner", _rig.Banners[0].View.AdUnitId);
    }

    [Fact]
    public void Type_none_shows_nothing()
    {
        _rig.Ads.FncShowBannerAd(AdNetworks.Admob, BannerTypes.None, BannerAdPositions.Bottom);
        // Two load times, so a banner requested by mistake would have arrived by now.
        _rig.Frames(2 * AdsRig.LatencyFrames);

        Assert.Empty(_rig.Banners);
    }

    [Fact]
    public void Both_sizes_are_on_screen_together_and_a_loaded_one_shown_again_moves_at_once()
    {
        ShowBothAndLoad();
        var smart = _rig.Banners.Single(b => b.Size == BannerSize.SmartBanner).View;

        _rig.Ads.FncShowBannerAd(AdNetworks.Admob, BannerTypes.SmartBanner, BannerAdPositions.Top);

        // No frame has run since the show call, so the move can't have come from a new load. The
        // smart banner also keeps its first place in the list.
        Assert.Equal([(BannerSize.SmartBanner, AdPosition.Top), (BannerSize.MediumRectangle, AdPosition.Center)], OnScreen);
        Assert.Same(smart, _rig.Banners[0].View);
    }

    /// <summary>
    /// None counts as the smart banner when hiding, so the rectangle is what stays in the first two
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(BannerTypes.None, BannerSize.MediumRectangle)]
    [InlineData(BannerTypes.SmartBanner, BannerSize.MediumRectangle)]
    [InlineData(BannerTypes.RectangleBanner, BannerSize.SmartBanner)]
    public void Hiding_takes_one_banner_off_and_keeps_it_loaded_for_the_next_show(BannerTypes hidden, BannerSize stays)
    {
        ShowBothAndLoad();
        var before = _rig.Banners.Select(b => b.View).ToArray();

        _rig.Ads.FncHideBannerAd(AdNetworks.Admob, hidden);
        Assert.Equal([stays], _rig.Banners.Select(b => b.Size));

        // Picks the type that was just hidden, also for None: with the rectangle staying, the
        // smart banner is shown again.
        var type = stays == BannerSize.SmartBanner ? BannerTypes.RectangleBanner : BannerTypes.SmartBanner;
        _rig.Ads.FncShowBannerAd(AdNetworks.Admob, type, BannerAdPositions.BottomLeft);
        Assert.Equal(2, _rig.Banners.Count);
        // Both views were there before the hide, and no frame has run since, so the hidden banner
        // came back without a load.
        Assert.All(_rig.Banners, b => Assert.Contains(b.View, before));
    }

    /// <summary>
    /// Unlike hiding, destroying with None touches neither banner, so both stay and that case ends
    /// before the second show.
    /// </summary>
    [Theory]
    [InlineData(BannerTypes.None, new[] { BannerSize.SmartBanner, BannerSize.MediumRectangle })]
    [InlineData(BannerTypes.SmartBanner, new[] { BannerSize.MediumRectangle })]
    [InlineData(BannerTypes.RectangleBanner, new[] { BannerSize.SmartBanner })]
    public void Destroying_releases_that_type_only_and_the_next_show_requests_a_new_one(BannerTypes destroyed, BannerSize[] stay)
    {
        ShowBothAndLoad();
        var before = _rig.Banners.Select(b => b.View).ToArray();

        _rig.Ads.FncDestroyBannerAd(AdNetworks.Admob, destroyed);
        Assert.Equal(stay, _rig.Banners.Select(b => b.Size));
        if (destroyed == BannerTypes.None) return;

        _rig.Ads.FncShowBannerAd(AdNetworks.Admob, destroyed, BannerAdPositions.Top);
        // The destroyed banner is missing until its new load answers; one that was only hidden
        // would be back here already.
        Assert.Equal(stay, _rig.Banners.Select(b => b.Size));
        _rig.Frames(AdsRig.LatencyFrames);
        Assert.Equal(2, _rig.Banners.Count);
        // The new banner is listed after the one that stayed, so the last entry is the one that
        // must have a new view.
        Assert.DoesNotContain(_rig.Banners[^1].View, before);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_banner_the_player_closed_counts_as_gone_and_the_next_show_requests_it_again(bool closeAll)
    {
        _rig.Ads.FncShowBannerAd(AdNetworks.Admob, BannerTypes.SmartBanner, BannerAdPositions.Bottom);
        _rig.Frames(AdsRig.LatencyFrames);
        var closed = _rig.Banners.Single().View;
        if (closeAll) _rig.Sdk.CloseAll();
        else closed.Close();
        // Waits for the close to be reported without running a frame, so the next show must
        // already treat the banner as gone.
        _rig.Settle();
        Assert.Empty(_rig.Banners);

        _rig.Ads.FncShowBannerAd(AdNetworks.Admob, BannerTypes.SmartBanner, BannerAdPositions.Top);
        // Still empty after the call: the closed view isn't reused, and the new one needs its
        // eight frames.
        Assert.Empty(_rig.Banners);
        _rig.Frames(AdsRig.LatencyFrames);

        var again = Assert.Single(_rig.Banners);
        Assert.NotSame(closed, again.View);
        Assert.Equal(AdPosition.Top, again.Position);
    }

    [Fact]
    public void A_banner_that_failed_to_load_is_requested_again_by_the_next_show()
    {
        // The service has had its first frame, so the id is changed in the ClsAdmob object it
        // works with, not in the Data table the rig filled. Putting it back below lets only the
        // first request fail.
        _rig.Ads.ClsAdmob.BannerAdId = "";
        _rig.Ads.FncShowBannerAd(AdNetworks.Admob, BannerTypes.RectangleBanner, BannerAdPositions.Top);
        _rig.Frames(AdsRig.LatencyFrames);
        Assert.Empty(_rig.Banners);

        _rig.Ads.ClsAdmob.BannerAdId = "rel-banner";
        _rig.Ads.FncShowBannerAd(AdNetworks.Admob, BannerTypes.RectangleBanner, BannerAdPositions.Top);
        _rig.Frames(AdsRig.LatencyFrames);

        Assert.Equal([(BannerSize.MediumRectangle, AdPosition.Top)], OnScreen);
    }

    /// <summary>
    /// Common start for the tests that need both banners. The two loads are requested in the same
    /// frame and run side by side, so 8 frames cover both rather than 16. The final check also
    /// fixes the order, smart banner first, that callers rely on.
    /// </summary>
    private void ShowBothAndLoad()
    {
        _rig.Ads.FncShowBannerAd(AdNetworks.Admob, BannerTypes.SmartBanner, BannerAdPositions.Bottom);
        _rig.Ads.FncShowBannerAd(AdNetworks.Admob, BannerTypes.RectangleBanner, BannerAdPositions.Center);
        _rig.Frames(AdsRig.LatencyFrames);
        Assert.Equal([(BannerSize.SmartBanner, AdPosition.Bottom), (BannerSize.MediumRectangle, AdPosition.Center)], OnScreen);
    }
}
