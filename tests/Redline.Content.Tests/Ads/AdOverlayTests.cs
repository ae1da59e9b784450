/*
 * Drives an ad overlay in a headless engine and compares what it draws with what the ad SDK says
 * is showing. Each test builds its own `AdScene`, puts ads up through the SDK, and ticks so that
 * the overlay catches up before objects are looked up by path or clicked. Clicks that fall through
 * land on a button covering the whole game screen and are counted in `UnderClicks`. SDK events
 * arrive on the thread pool, so `DeliverReports` must run before a test reads what a handler
 * recorded. Disposing the scene closes its ads and shuts down its engine, since only one engine
 * may run at a time.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Platform.Ads;

namespace Redline.Content.Tests.Ads;

/// <summary>The ad overlay draws what the SDK has on screen, takes the clicks meant for the ads and nothing else.</summary>
public sealed class AdOverlayTests
{
    /// <summary>
    /// `SceneObject.Find` returns active objects only, so a null result for this path means the
    /// canvas is hidden, not necessarily destroyed.
    /// </summary>
    private const string Screen = "AdOverlay/Canvas";
    private const string FullScreenClose = Screen + "/FullScreen/Card/Ad.Close";

    public static TheoryData<AdFormat> Formats => [AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.AppOpen];

    [Theory]
    [MemberData(nameof(Formats))]
    public void A_full_screen_ad_swallows_every_click_but_its_close_button_also_in_a_paused_game(AdFormat format)
    {
        using var scene = new AdScene();
        Time.timeScale = 0f;
        // Fills y 0 to 90 across the full width, so the click at (960, 45) below would hit its
        // middle if the backdrop let it through.
        var banner = scene.ShowBanner(BannerSize.SmartBanner, AdPosition.Top);
        var opened = 0;
        banner.Opened += () => opened++;
        scene.Show<FullScreenAd>(format switch
        {
            AdFormat.Rewarded => new RewardedAd(scene.Sdk),
            AdFormat.AppOpen => new AppOpenAd(scene.Sdk),
            _ => new InterstitialAd(scene.Sdk),
        });
        scene.Tick();
        Assert.NotNull(SceneObject.Find(FullScreenClose));

        // The game's screen and the banner under the backdrop get nothing.
        scene.ClickAt(new Vector2(960f, 45f));
        scene.ClickAt(new Vector2(40f, 1040f));
        // Without this wait `opened` could still be 0 merely because the handler had not run yet.
        scene.DeliverReports();
        Assert.Equal(0, scene.UnderClicks);
        Assert.Equal(0, opened);
        Assert.NotNull(scene.Sdk.Showing.FullScreen);

        scene.Click(FullScreenClose);
        Assert.Null(scene.Sdk.Showing.FullScreen);
        Assert.Null(SceneObject.Find(Screen + "/FullScreen"));
        Assert.NotNull(SceneObject.Find(Screen + "/Banners/SmartBanner"));
    }

    [Fact]
    public void Escape_closes_the_full_screen_ad_instead_of_going_to_the_screen_under_it()
    {
        using var scene = new AdScene();
        scene.Show(new InterstitialAd(scene.Sdk));
        scene.Tick();

        // The game's panel has the full-screen button as its cancel button, so an Escape that got
        // past the ad would count as an under click.
        scene.Press(Key.Escape);
        Assert.Null(scene.Sdk.Showing.FullScreen);
        Assert.Equal(0, scene.UnderClicks);

        // Shows that Escape does reach the panel once the ad is gone, so the zero above came from
        // the ad taking the key.
        scene.Press(Key.Escape);
        Assert.Equal(1, scene.UnderClicks);
    }

    /// <summary>Rectangles on the 1920 × 1080 canvas: a 1920 × 90 strip, or the 300 × 250 box at one and a half times.</summary>
    public static TheoryData<BannerSize, AdPosition, Rect> Anchors => new()
    {
        { BannerSize.SmartBanner, AdPosition.Top, new Rect(0f, 0f, 1920f, 90f) },
        { BannerSize.SmartBanner, AdPosition.Bottom, new Rect(0f, 990f, 1920f, 90f) },
        { BannerSize.SmartBanner, AdPosition.TopRight, new Rect(0f, 0f, 1920f, 90f) },
        { BannerSize.SmartBanner, AdPosition.BottomLeft, new Rect(0f, 990f, 1920f, 90f) },
        { BannerSize.SmartBanner, AdPosition.Center, new Rect(0f, 495f, 1920f, 90f) },
        { BannerSize.MediumRectangle, AdPosition.Top, new Rect(735f, 0f, 450f, 375f) },
        { BannerSize.MediumRectangle, AdPosition.Bottom, new Rect(735f, 705f, 450f, 375f) },
        { BannerSize.MediumRectangle, AdPosition.TopLeft, new Rect(0f, 0f, 450f, 375f) },
        { BannerSize.MediumRectangle, AdPosition.TopRight, new Rect(1470f, 0f, 450f, 375f) },
        { BannerSize.MediumRectangle, AdPosition.BottomLeft, new Rect(0f, 705f, 450f, 375f) },
        { BannerSize.MediumRectangle, AdPosition.BottomRight, new Rect(1470f, 705f, 450f, 375f) },
        { BannerSize.MediumRectangle, AdPosition.Center, new Rect(735f, 352.5f, 450f, 375f) },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void A_banner_sits_at_its_anchor_and_follows_a_move(BannerSize size, AdPosition position, Rect expected)
    {
        using var scene = new AdScene();
        // Drawn at the centre first, so the position checked comes from moving a banner already on
        // screen. For example, the 450 × 375 box at bottom right must start at x = 1920 - 450 =
        // 1470 and y = 1080 - 375 = 705.
        var banner = scene.ShowBanner(size, AdPosition.Center);
        scene.Tick();
        banner.SetPosition(position);
        scene.Tick();

        Assert.Equal(expected, AdScene.RectOf($"{Screen}/Banners/{size}"));
        var close = AdScene.RectOf($"{Screen}/Banners/{size}/Ad.Close");
        Assert.True(close.X >= expected.X && close.Y >= expected.Y && close.X + close.Width <= expected.X + expected.Width
            && close.Y + close.Height <= expected.Y + expected.Height, $"close button {close} outside the banner {expected}");
    }

    [Fact]
    public void A_banner_opens_its_promotion_on_a_click_and_its_own_close_button_removes_only_it()
    {
        using var scene = new AdScene();
        var top = scene.ShowBanner(BannerSize.SmartBanner, AdPosition.Top);
        var bottom = scene.ShowBanner(BannerSize.SmartBanner, AdPosition.Bottom);
        var box = scene.ShowBanner(BannerSize.MediumRectangle, AdPosition.Center);
        var opened = new List<BannerView>();
        // The handlers run on pool threads, hence the lock around the shared list. Each lambda
        // captures its own `view`, so the list records which banners opened and in what order.
        foreach (var view in new[] { top, bottom, box }) view.Opened += () => { lock (opened) opened.Add(view); };
        scene.Tick();

        // Hits the bottom strip (y 990 to 1080); the next click lands in the centred box (x 735 to
        // 1185, y 352.5 to 727.5).
        scene.ClickAt(new Vector2(960f, 1030f));
        scene.ClickAt(new Vector2(800f, 700f));
        scene.DeliverReports();
        Assert.Equal([bottom, box], opened);
        Assert.Equal(0, scene.UnderClicks);

        // The first strip goes; the one left moves into the first slot and the second slot hides.
        scene.Click($"{Screen}/Banners/SmartBanner/Ad.Close");
        Assert.Equal([bottom, box], scene.Sdk.Showing.Banners.Select(b => b.View));
        Assert.Equal(new Rect(0f, 990f, 1920f, 90f), AdScene.RectOf($"{Screen}/Banners/SmartBanner"));
        Assert.Null(SceneObject.Find($"{Screen}/Banners/SmartBanner_2"));

        scene.Click($"{Screen}/Banners/MediumRectangle/Ad.Close");
        // The same path closed the top strip earlier; the slot now holds the bottom one, so this
        // click must close that.
        scene.Click($"{Screen}/Banners/SmartBanner/Ad.Close");
        Assert.Empty(scene.Sdk.Showing.Banners);
        Assert.Null(SceneObject.Find(Screen));
        Assert.Equal(0, scene.UnderClicks);
    }

    /// <summary>Tenths of a second watched, against a 15 s reward; a sum of tenths falls a hair short of whole seconds.</summary>
    public static TheoryData<int, string, string> Countdown => new()
    {
        { 0, "Reward in 15 s", "SKIP" },
        { 30, "Reward in 12 s", "SKIP" },
        { 35, "Reward in 12 s", "SKIP" },
        { 149, "Reward in 1 s", "SKIP" },
        { 150, "Reward earned!", "CLOSE" },
        { 200, "Reward earned!", "CLOSE" },
    };

    [Theory]
    [MemberData(nameof(Countdown))]
    public void A_rewarded_ad_counts_down_to_the_moment_it_pays(int tenths, string status, string close)
    {
        using var scene = new AdScene(new HouseAdSettings { LoadLatency = TimeSpan.Zero, RewardedLength = 15 });
        var ad = new RewardedAd(scene.Sdk);
        var earned = false;
        ad.EarnedReward += _ => earned = true;
        scene.Show(ad);
        // Steps only the SDK's clock, in tenths so that rounding error builds up as it would over
        // many frames. After 35 steps 11.5 s remain and the label must round up to 12.
        for (var i = 0; i < tenths; i++)
        {
            scene.Sdk.Advance(0.1);
        }

        scene.Tick();
        scene.DeliverReports();
        Assert.Equal(status, Text($"{Screen}/FullScreen/Card/Reward/Status"));
        Assert.Equal(close, Text($"{FullScreenClose}/Label"));
        // Ties the label to the payout: CLOSE may appear only once the reward event has fired, and
        // SKIP only before it.
        Assert.Equal(earned, close == "CLOSE");
    }

    [Fact]
    public void Nothing_of_the_overlay_is_active_with_nothing_on_screen_and_it_outlives_a_scene_load()
    {
        using var scene = new AdScene();
        Assert.NotNull(SceneObject.Find("AdOverlay"));
        Assert.Null(SceneObject.Find(Screen));
        Assert.Null(SceneObject.Find("Ad.Close"));

        // "Next" builds nothing of its own, so an overlay found after the load must be the one
        // made in the first scene.
        SceneManager.LoadScene("Next");
        scene.Tick(2);
        scene.Show(new InterstitialAd(scene.Sdk));
        scene.Tick();
        Assert.Equal("Next", SceneManager.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find(FullScreenClose));
    }

    private static string Text(string path) => SceneObject.Find(path)!.GetComponent<Text>()!.Value;
}
