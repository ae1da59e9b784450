/*
 * Checks when a rewarded ad pays by comparing the coin balance and the logged analytics events
 * before and after. The constructor sets the ad length before any frame runs, so the service
 * starts with it. A test then waits until an ad is available, shows it, lets it run for a number
 * of frames and closes it through the SDK. The payment expected is the 250 set in the rig's asset,
 * never the amount the network reports.
 */
using Redline.Game.Core;
using Redline.Game.Services;
using Redline.Platform.Ads;

namespace Redline.Game.Tests.Services;

/// <summary>The one ad that pays: only when loaded, only when watched to its end, always the game's own amount, once per ad.</summary>
public sealed class RewardedAdTests : IDisposable
{
    // Two seconds on screen earn the reward.
    private const int LengthFrames = 2 * AdsRig.FramesPerSecond;

    private readonly AdsRig _rig = new();

    /// <summary>
    /// The copy changes the length only, so the rig's half-second load time stays in force.
    /// </summary>
    public RewardedAdTests() => _rig.Ads.SdkSettings = _rig.Ads.SdkSettings with { RewardedLength = 2 };

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Tests compare with the balance they started from, so they don't depend on what it is.
    /// </summary>
    private float Coins => CoinManager.GetCurrentCoin();

    [Fact]
    public void Right_after_start_up_none_is_available_and_asking_shows_nothing_and_pays_nothing()
    {
        // The first request comes before the service has run a frame, the second while the ad is
        // still loading.
        var coins = Coins;
        Assert.False(_rig.Ads.IsRewardedAdAvailable);
        _rig.Ads.FncShowRewardedAd(AdNetworks.Admob);
        _rig.Frame();
        Assert.False(_rig.Ads.IsRewardedAdAvailable);
        _rig.Ads.FncShowRewardedAd(AdNetworks.Admob);

        _rig.FramesUntil(() => _rig.Ads.IsRewardedAdAvailable);
        // 34 frames, longer than the ad's 32, so a request kept for later would have shown up and
        // paid by now.
        _rig.Frames(LengthFrames + 2);

        Assert.Null(_rig.FullScreen);
        Assert.True(_rig.Ads.IsRewardedAdAvailable);
        Assert.Equal(coins, Coins);
        Assert.Empty(_rig.Events);
    }

    /// <summary>
    /// 31 frames on screen pay nothing and 32 pay. Staying for 72 pays no more, and a reported 5000
    /// or 0 still gives 250.
    /// </summary>
    [Theory]
    [InlineData(LengthFrames - 1, 1, "Reward", false)]
    [InlineData(LengthFrames, 1, "Reward", true)]
    [InlineData(LengthFrames + 40, 1, "Reward", true)]
    [InlineData(LengthFrames, 5000, "Gems", true)]
    [InlineData(LengthFrames, 0, "", true)]
    public void Watched_to_its_end_it_pays_the_games_amount_once_whatever_the_network_reports(int framesOnScreen, int amount, string type, bool pays)
    {
        _rig.Ads.SdkSettings = _rig.Ads.SdkSettings with { Reward = new Reward(amount, type) };
        var coins = Coins;
        _rig.FramesUntil(() => _rig.Ads.IsRewardedAdAvailable);

        _rig.Ads.FncShowRewardedAd(AdNetworks.Admob);
        Assert.Equal(AdFormat.Rewarded, _rig.FullScreen?.Format);
        Assert.False(_rig.Ads.IsRewardedAdAvailable);
        _rig.Frames(framesOnScreen);
        Assert.True(_rig.Sdk.CloseFullScreen());
        // Gives the service frames in which to handle the reports of the reward and the close.
        _rig.Frames(3);

        Assert.Equal(coins + (pays ? 250 : 0), Coins);
        Assert.Equal(pays ? ["AdRewardReceived_250"] : [], _rig.Events);
    }

    [Fact]
    public void Two_ads_watched_pay_twice_and_after_each_close_the_next_one_loads()
    {
        var coins = Coins;
        for (var ad = 0; ad < 2; ad++)
        {
            _rig.FramesUntil(() => _rig.Ads.IsRewardedAdAvailable);
            _rig.Ads.FncShowRewardedAd(AdNetworks.Admob);
            _rig.Frames(LengthFrames + 1);
            _rig.Sdk.CloseFullScreen();
            _rig.Frame();
            Assert.False(_rig.Ads.IsRewardedAdAvailable);
            // The close starts the next load. One frame has already run since then, so 7 more
            // complete the 8 a load takes.
            Assert.Equal(AdsRig.LatencyFrames - 1, _rig.FramesUntil(() => _rig.Ads.IsRewardedAdAvailable));
        }

        Assert.Equal(coins + 500, Coins);
        Assert.Equal(["AdRewardReceived_250", "AdRewardReceived_250"], _rig.Events);
    }

    [Fact]
    public void A_second_show_while_one_is_on_screen_neither_shows_another_nor_pays_more()
    {
        var coins = Coins;
        _rig.FramesUntil(() => _rig.Ads.IsRewardedAdAvailable);
        _rig.Ads.FncShowRewardedAd(AdNetworks.Admob);
        _rig.Ads.FncShowRewardedAd(AdNetworks.Admob);
        _rig.Frames(LengthFrames + 1);
        _rig.Sdk.CloseFullScreen();
        _rig.Frames(3);

        Assert.Equal(coins + 250, Coins);
        // The second request isn't queued either: nothing comes up once the first ad is closed.
        Assert.Null(_rig.FullScreen);
    }
}
