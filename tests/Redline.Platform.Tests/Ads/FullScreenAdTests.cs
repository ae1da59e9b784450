/*
 * Checks the life of interstitial, rewarded and app-open ads from load through show to close,
 * destroy or refusal. Watched builds an ad and records its events as strings in one list, so the
 * same expectations serve the three formats. Step moves SDK time on in frames, which drives
 * rewards and automatic closing. What is on screen is read directly from sdk.Showing, but the
 * lists are compared only after WhenReportsDelivered has been awaited.
 */
using Redline.Platform.Ads;

namespace Redline.Platform.Tests.Ads;

public sealed class FullScreenAdTests
{
    public static TheoryData<AdFormat> Formats => [AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.AppOpen];

    [Theory]
    [MemberData(nameof(Formats))]
    public async Task ShownAdIsOnScreenUntilClosedAndReportsInOrder(AdFormat format)
    {
        var sdk = await TestSdk.ReadyAsync();
        var (ad, reports) = Watched(format, sdk);
        await ad.Load("unit");

        ad.Show();
        // Show takes effect at once, so the screen state is read here without awaiting anything.
        var shown = sdk.Showing.FullScreen;
        Assert.NotNull(shown);
        Assert.Equal(format, shown.Format);
        Assert.Contains(shown.Promo, HousePromos.All);
        // The 15 is the RewardedLength set in TestSdk.Instant; the other formats carry no reward
        // time.
        Assert.Equal(format == AdFormat.Rewarded ? 15 : null, shown.RewardSeconds);
        // Showing uses up the loaded ad, so another Show would need a new Load.
        Assert.False(ad.IsLoaded);

        sdk.Advance(2);
        Assert.Equal(2, sdk.Showing.FullScreen!.ShownSeconds, 6);
        Assert.True(sdk.CloseFullScreen());
        Assert.Null(sdk.Showing.FullScreen);
        Assert.False(sdk.CloseFullScreen());
        await sdk.WhenReportsDelivered();

        // The ad was closed after 2 seconds, short of the 15 a reward needs, so a rewarded ad has
        // the same list as the others.
        Assert.Equal(["loaded", "opened", "impression", "paid USD 0", "closed"], reports);
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public async Task ShowWithoutALoadedAdDoesNothing(AdFormat format)
    {
        var sdk = await TestSdk.ReadyAsync(TestSdk.Instant with { FailureRate = 1 });
        var (neverLoaded, neverReports) = Watched(format, sdk);
        var (failed, failedReports) = Watched(format, sdk);
        await failed.Load("unit");

        // Neither an ad that was never loaded nor one whose load failed reports a failed show; the
        // call is simply ignored.
        neverLoaded.Show();
        failed.Show();
        await sdk.WhenReportsDelivered();

        Assert.Empty(neverReports);
        Assert.Equal(["failed"], failedReports);
        // Compared by reference, so the SDK must hand out this shared instance whenever nothing is
        // showing.
        Assert.Same(ShowingAds.Nothing, sdk.Showing);
    }

    [Fact]
    public async Task AnAdIsShownOnceAndASecondFullScreenAdFailsToShowWhileOneIsUp()
    {
        var sdk = await TestSdk.ReadyAsync();
        var (interstitial, interstitialReports) = Watched(AdFormat.Interstitial, sdk);
        var (appOpen, appOpenReports) = Watched(AdFormat.AppOpen, sdk);
        await interstitial.Load("unit");
        await appOpen.Load("unit");

        interstitial.Show();
        // The refused ad gets a report instead of an exception and stays loaded, because it was
        // never shown.
        appOpen.Show();
        Assert.Equal(AdFormat.Interstitial, sdk.Showing.FullScreen!.Format);
        Assert.True(appOpen.IsLoaded);
        sdk.CloseFullScreen();
        // The screen is free again, but this ad was used up by its first Show, so its list must
        // hold a single opened entry.
        interstitial.Show();
        await sdk.WhenReportsDelivered();

        Assert.Null(sdk.Showing.FullScreen);
        Assert.Equal(["loaded", "opened", "impression", "paid USD 0", "closed"], interstitialReports);
        Assert.Equal(["loaded", "failed to show: Another full-screen ad is on screen"], appOpenReports);
    }

    [Fact]
    public async Task RewardedAdPaysOnceAfterItsFullLengthAndNothingWhenClosedEarly()
    {
        var sdk = await TestSdk.ReadyAsync(TestSdk.Instant with { Reward = new Reward(5, "Coins") });
        var early = new RewardedAd(sdk);
        var full = new RewardedAd(sdk);
        var rewards = new List<(RewardedAd Ad, Reward Reward)>();
        early.EarnedReward += r => rewards.Add((early, r));
        full.EarnedReward += r => rewards.Add((full, r));
        await early.Load("unit");
        await full.Load("unit");

        early.Show();
        // 14.9 seconds is 894 frames, six short of the 900 that make up the full 15, so closing
        // now must pay nothing.
        Step(sdk, 14.9);
        sdk.CloseFullScreen();
        full.Show();
        Step(sdk, 15);
        // Stays up well past the length, 45 seconds in total, to show that the reward is not paid
        // again.
        Step(sdk, 30);
        sdk.CloseFullScreen();
        await sdk.WhenReportsDelivered();

        var paid = Assert.Single(rewards);
        Assert.Same(full, paid.Ad);
        Assert.Equal(new Reward(5, "Coins"), paid.Reward);
    }

    /// <summary>
    /// A rewarded ad closes at the later of the auto-close time and its 15-second length: 5 gives
    /// 15, and 20 gives 20. The other formats close at the auto-close time itself.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Interstitial, 5, 5)]
    [InlineData(AdFormat.AppOpen, 5, 5)]
    [InlineData(AdFormat.Rewarded, 5, 15)]
    [InlineData(AdFormat.Rewarded, 20, 20)]
    public async Task AdsCloseThemselvesAfterTheAutoCloseTime(AdFormat format, double autoClose, double closesAt)
    {
        var sdk = await TestSdk.ReadyAsync(TestSdk.Instant with { AutoCloseSeconds = autoClose });
        var (ad, reports) = Watched(format, sdk);
        await ad.Load("unit");

        ad.Show();
        // For a close at 5 seconds this runs 294 frames with the ad still up; the next 0.1 seconds
        // adds the last six and takes it down.
        Step(sdk, closesAt - 0.1);
        Assert.NotNull(sdk.Showing.FullScreen);
        Step(sdk, 0.1);
        Assert.Null(sdk.Showing.FullScreen);
        await sdk.WhenReportsDelivered();

        Assert.Equal("closed", reports[^1]);
        Assert.Equal(format == AdFormat.Rewarded ? 1 : 0, reports.Count(r => r.StartsWith("reward", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task WithoutAutoCloseAnAdWaitsForThePlayer()
    {
        var sdk = await TestSdk.ReadyAsync();
        var ad = new InterstitialAd(sdk);
        await ad.Load("unit");

        ad.Show();
        // The settings used here give no auto-close time, so even ten minutes of frames must leave
        // the ad up.
        Step(sdk, 600);

        Assert.NotNull(sdk.Showing.FullScreen);
    }

    [Fact]
    public async Task DestroyTakesAnAdOffTheScreenWithoutAReportAndItCannotComeBack()
    {
        var sdk = await TestSdk.ReadyAsync();
        var (shown, shownReports) = Watched(AdFormat.Rewarded, sdk);
        var (held, heldReports) = Watched(AdFormat.Interstitial, sdk);
        await shown.Load("unit");
        await held.Load("unit");

        shown.Show();
        shown.Destroy();
        held.Destroy();
        // Runs past the 15-second reward point, so the missing reward entry shows that destroying
        // the ad also stopped its countdown. No closed report is expected either.
        Step(sdk, 20);
        held.Show();
        await held.Load("unit");
        await sdk.WhenReportsDelivered();

        Assert.Same(ShowingAds.Nothing, sdk.Showing);
        Assert.False(held.IsLoaded);
        Assert.Equal(["loaded", "opened", "impression", "paid USD 0"], shownReports);
        Assert.Equal(["loaded"], heldReports);
    }

    // Runs the ad on in frame-sized steps, as the frame loop does.
    private static void Step(HouseAdSdk sdk, double seconds)
    {
        const double frame = 1.0 / 60;
        // Rounded because the division can land just beside a whole number, and truncating could
        // then lose a frame; 0.1 seconds gives 6.
        var frames = (int)Math.Round(seconds / frame);
        for (var i = 0; i < frames; i++) sdk.Advance(frame);
    }

    /// <summary>
    /// Handlers are attached before the caller loads, so no report is missed. The open, close and
    /// show-failure events sit on the concrete types, and the app-open ad names them differently,
    /// so each case maps them to the same words; the events common to the formats are attached
    /// afterwards through the base type.
    /// </summary>
    private static (FullScreenAd Ad, List<string> Reports) Watched(AdFormat format, HouseAdSdk sdk)
    {
        // Reports arrive one at a time, so the list needs no lock.
        var reports = new List<string>();
        FullScreenAd ad;
        switch (format)
        {
            case AdFormat.Interstitial:
                var interstitial = new InterstitialAd(sdk);
                interstitial.Opened += () => reports.Add("opened");
                interstitial.Closed += () => reports.Add("closed");
                interstitial.FailedToShow += m => reports.Add("failed to show: " + m);
                ad = interstitial;
                break;
            case AdFormat.Rewarded:
                var rewarded = new RewardedAd(sdk);
                rewarded.Opened += () => reports.Add("opened");
                rewarded.Closed += () => reports.Add("closed");
                rewarded.FailedToShow += m => reports.Add("failed to show: " + m);
                rewarded.EarnedReward += r => reports.Add($"reward {r.Amount} {r.Type}");
                ad = rewarded;
                break;
            // Takes AppOpen and any other value, which also guarantees that ad is assigned after
            // the switch.
            default:
                var appOpen = new AppOpenAd(sdk);
                appOpen.Presented += () => reports.Add("opened");
                appOpen.Dismissed += () => reports.Add("closed");
                appOpen.FailedToPresent += m => reports.Add("failed to show: " + m);
                ad = appOpen;
                break;
        }

        ad.Loaded += () => reports.Add("loaded");
        ad.FailedToLoad += _ => reports.Add("failed");
        ad.Impression += () => reports.Add("impression");
        ad.Paid += v => reports.Add($"paid {v.CurrencyCode} {v.ValueMicros}");
        return (ad, reports);
    }
}
