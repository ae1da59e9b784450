/*
 * Checks when a banner is on screen, where it sits and what it reports. Each test takes its own
 * initialised SDK, creates views against it, and compares sdk.Showing.Banners with the view's
 * IsLoaded after load, hide, show, destroy or close calls. On-screen state is read straight after
 * a call, while reports are delivered separately and are awaited with WhenReportsDelivered before
 * they are counted.
 */
using Redline.Platform.Ads;

namespace Redline.Platform.Tests.Ads;

public sealed class BannerViewTests
{
    /// <summary>
    /// The integer is cast without a range check, so undefined values can reach the view. 6, 7 and
    /// -1 must all come out as Center.
    /// </summary>
    [Theory]
    [InlineData(BannerSize.SmartBanner, 0, AdPosition.Top)]
    [InlineData(BannerSize.SmartBanner, 1, AdPosition.Bottom)]
    [InlineData(BannerSize.MediumRectangle, 2, AdPosition.TopLeft)]
    [InlineData(BannerSize.MediumRectangle, 3, AdPosition.TopRight)]
    [InlineData(BannerSize.SmartBanner, 4, AdPosition.BottomLeft)]
    [InlineData(BannerSize.MediumRectangle, 5, AdPosition.BottomRight)]
    [InlineData(BannerSize.SmartBanner, 6, AdPosition.Center)]
    [InlineData(BannerSize.MediumRectangle, 7, AdPosition.Center)]
    [InlineData(BannerSize.SmartBanner, -1, AdPosition.Center)]
    public async Task ALoadedBannerIsOnScreenWithItsSizeAndAnchor(BannerSize size, int position, AdPosition expected)
    {
        var sdk = await TestSdk.ReadyAsync();
        var banner = new BannerView(size, (AdPosition)position, sdk);
        Assert.Empty(sdk.Showing.Banners);

        // Loading alone puts the banner on screen; no Show call is needed.
        await banner.Load("banner-unit");

        var shown = Assert.Single(sdk.Showing.Banners);
        Assert.Same(banner, shown.View);
        Assert.Equal(size, shown.Size);
        Assert.Equal(expected, shown.Position);
        Assert.Contains(shown.Promo, HousePromos.All);
    }

    [Fact]
    public async Task BothSizesShowTogetherAndHideKeepsABannerLoadedForTheNextShow()
    {
        var sdk = await TestSdk.ReadyAsync();
        var smart = new BannerView(BannerSize.SmartBanner, AdPosition.Bottom, sdk);
        var rectangle = new BannerView(BannerSize.MediumRectangle, AdPosition.Center, sdk);
        await smart.Load("unit");
        await rectangle.Load("unit");
        Assert.Equal([BannerSize.SmartBanner, BannerSize.MediumRectangle], sdk.Showing.Banners.Select(b => b.Size));

        smart.Hide();
        Assert.Equal([rectangle], sdk.Showing.Banners.Select(b => b.View));
        Assert.True(smart.IsLoaded);

        // A position set while hidden is kept for the next Show, with 12 resolved to Center. The
        // later call to SetPosition moves a banner that is already showing.
        smart.SetPosition((AdPosition)12);
        smart.Show();
        Assert.Equal(AdPosition.Center, sdk.Showing.Banners.Single(b => b.View == smart).Position);
        smart.SetPosition(AdPosition.Top);
        Assert.Equal(AdPosition.Top, sdk.Showing.Banners.Single(b => b.View == smart).Position);
    }

    [Fact]
    public async Task ABannerHiddenBeforeItLoadedStaysOffScreenUntilShown()
    {
        var sdk = await TestSdk.ReadyAsync();
        var banner = new BannerView(BannerSize.SmartBanner, AdPosition.Bottom, sdk);

        // Hiding is remembered even with nothing loaded: the load that would otherwise display the
        // banner leaves it off screen, and Show then needs no second load.
        banner.Hide();
        await banner.Load("unit");
        Assert.Empty(sdk.Showing.Banners);
        banner.Show();

        Assert.Single(sdk.Showing.Banners);
    }

    [Fact]
    public async Task DestroyReleasesTheBanner()
    {
        var sdk = await TestSdk.ReadyAsync();
        var banner = new BannerView(BannerSize.MediumRectangle, AdPosition.TopLeft, sdk);
        var loads = 0;
        // Load reports are raised on a worker thread, hence the interlocked increment.
        banner.Loaded += () => Interlocked.Increment(ref loads);
        await banner.Load("unit");

        // Destroy is final: neither Show nor another Load revives the view, and that second Load
        // completes without a report, so the count stays at 1.
        banner.Destroy();
        banner.Show();
        await banner.Load("unit");

        Assert.Empty(sdk.Showing.Banners);
        Assert.False(banner.IsLoaded);
        Assert.Equal(1, loads);
    }

    [Fact]
    public async Task AClickOpensAndClosesOnlyABannerOnScreen()
    {
        var sdk = await TestSdk.ReadyAsync();
        var banner = new BannerView(BannerSize.SmartBanner, AdPosition.Bottom, sdk);
        var reports = new List<string>();
        banner.Opened += () => reports.Add("opened");
        banner.Closed += () => reports.Add("closed");
        await banner.Load("unit");

        banner.Click();
        banner.Hide();
        // The banner is hidden but still loaded here, so this click must add nothing; the one
        // expected pair comes from the first click.
        banner.Click();
        await sdk.WhenReportsDelivered();

        Assert.Equal(["opened", "closed"], reports);
    }

    [Fact]
    public async Task AFailedBannerIsNotOnScreenAndAReloadReplacesIt()
    {
        var sdk = await TestSdk.ReadyAsync(TestSdk.Instant with { FailureRate = 1 });
        var banner = new BannerView(BannerSize.SmartBanner, AdPosition.Bottom, sdk);
        // A failed load completes normally instead of throwing, so the failure has to be read from
        // the screen state.
        await banner.Load("unit");
        Assert.Empty(sdk.Showing.Banners);

        // Initialising the same SDK again replaces its settings, so the existing view can load
        // without being recreated.
        await sdk.Initialize(TestSdk.Instant, _ => { });
        await banner.Load("unit");

        Assert.Single(sdk.Showing.Banners);
    }

    [Fact]
    public async Task ClosingEveryAdTakesBannersOffUntilTheyLoadAgain()
    {
        var sdk = await TestSdk.ReadyAsync();
        var banner = new BannerView(BannerSize.MediumRectangle, AdPosition.Center, sdk);
        var closed = 0;
        banner.Closed += () => closed++;
        await banner.Load("unit");

        // Unlike Hide, this also unloads the banner, so the following Show has nothing to display.
        // It raises one Closed report, and only a new Load brings the banner back.
        sdk.CloseAll();
        banner.Show();
        await sdk.WhenReportsDelivered();
        Assert.Empty(sdk.Showing.Banners);
        Assert.False(banner.IsLoaded);
        Assert.Equal(1, closed);

        await banner.Load("unit");
        Assert.Single(sdk.Showing.Banners);
    }
}
