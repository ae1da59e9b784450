/*
 * Presses the header's video button against the ad service of AdsRig and follows the reward into
 * the coin balance and the event list. Each test sets up the ads, calls Start to build and show
 * the header, then moves time in frames until a video is ready, earned or closed. The tests close
 * the video themselves, which lets them end it before or after the reward is due.
 */
using Redline.Game.Core;
using Redline.Game.Tests.Services;
using Redline.Platform.Ads;

namespace Redline.Game.Tests.UI;

/// <summary>The header's video button over the real ad service: it shows a rewarded video only when one is ready, and the coins come once per video watched.</summary>
public sealed class HeaderVideoTests : IDisposable
{
    // Two seconds on screen earn the reward.
    private const int LengthFrames = 2 * AdsRig.FramesPerSecond;

    private readonly AdsRig _rig = new();
    private HeaderRig _header = null!;

    /// <summary>
    /// Must match LengthFrames, which counts the same two seconds in frames.
    /// </summary>
    public HeaderVideoTests() => _rig.Ads.SdkSettings = _rig.Ads.SdkSettings with { RewardedLength = 2 };

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void With_no_rewarded_video_loaded_the_button_does_nothing_and_logs_nothing()
    {
        _rig.NoRewardedAds();
        Start();
        // Twice the latency, so that a missing video is not just a load still under way.
        _rig.Frames(AdsRig.LatencyFrames * 2);
        Assert.False(_rig.Ads.IsRewardedAdAvailable);
        var lines = _rig.LogLines.Lines.Count;

        _header.Header.ShowVideoAd();
        _rig.Settle();

        Assert.Equal(lines, _rig.LogLines.Lines.Count);
        Assert.Empty(_rig.Events);
        Assert.Null(_rig.FullScreen);
        Assert.Equal(Common.Initial_Coins, CoinManager.GetCurrentCoin());
    }

    [Fact]
    public void A_video_watched_to_its_end_pays_once_however_often_the_button_was_pressed_and_the_coin_figure_follows()
    {
        Start();
        _rig.FramesUntil(() => _rig.Ads.IsRewardedAdAvailable);

        _header.Header.ShowVideoAd();
        Assert.Equal(AdFormat.Rewarded, _rig.FullScreen?.Format);
        _header.Header.ShowVideoAd();
        // One frame past the reward with the video still open: the press that follows comes when
        // the reward is earned but the video not yet closed.
        _rig.Frames(LengthFrames + 1);
        _header.Header.ShowVideoAd();
        Assert.True(_rig.Sdk.CloseFullScreen());
        _rig.Frames(2);

        Assert.Equal(Common.Initial_Coins + 250, CoinManager.GetCurrentCoin());
        Assert.Equal("2750", _header.Header.TxtTotalCoins!.Value);
        // Three presses leave one show event and one reward of 250, which takes 2500 to 2750.
        Assert.Equal(["ShowVideoAd", "AdRewardReceived_250"], _rig.Events);
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing()
    {
        Start();
        _rig.FramesUntil(() => _rig.Ads.IsRewardedAdAvailable);

        _header.Header.ShowVideoAd();
        // Two frames short of the reward. The frames after closing give a late payment time to
        // show up.
        _rig.Frames(LengthFrames - 2);
        Assert.True(_rig.Sdk.CloseFullScreen());
        _rig.Frames(LengthFrames);

        Assert.Equal("2500", _header.Header.TxtTotalCoins!.Value);
        Assert.Equal(["ShowVideoAd"], _rig.Events);
    }

    private void Start()
    {
        _header = new HeaderRig();
        _header.Show();
    }
}
