/*
 * Checks how ad loads are answered: on which thread, after what delay, with which outcome, and
 * when an answer is dropped. Tests set failure rate, fill rate, seed or latency through settings
 * derived from TestSdk.Instant, then await Load and compare reports with IsLoaded. With a latency
 * set, the load finishes only as sdk.Advance moves the SDK's time on, so such tests start the
 * load, advance, and only then await it.
 */
using Redline.Engine;
using Redline.Platform.Ads;

namespace Redline.Platform.Tests.Ads;

public sealed class HouseAdLoadTests
{
    [Fact]
    public async Task InitialiseAndLoadReportOnAWorkerThread()
    {
        var sdk = new HouseAdSdk();
        // Keeps the rest of the test from running inside the SDK's callback when the result is
        // set.
        var initThread = new TaskCompletionSource<(int Id, bool Pool)>(TaskCreationOptions.RunContinuationsAsynchronously);
        await sdk.Initialize(TestSdk.Instant, status =>
        {
            Assert.True(status.IsReady);
            initThread.TrySetResult((Environment.CurrentManagedThreadId, Thread.CurrentThread.IsThreadPoolThread));
        });
        Assert.True((await initThread.Task).Pool);

        var ad = new InterstitialAd(sdk);
        var caller = Environment.CurrentManagedThreadId;
        var reportThread = 0;
        var onPool = false;
        using var reported = new ManualResetEventSlim();
        ad.Loaded += () =>
        {
            reportThread = Environment.CurrentManagedThreadId;
            onPool = Thread.CurrentThread.IsThreadPoolThread;
            // Set comes after both writes, so the test thread sees them once Wait returns.
            reported.Set();
        };

        var load = ad.Load("house-interstitial");
        // The caller stays busy here, so the report cannot have borrowed its thread.
        Assert.True(reported.Wait(TimeSpan.FromSeconds(30)));
        await load;

        Assert.NotEqual(caller, reportThread);
        Assert.True(onPool);
        Assert.True(ad.IsLoaded);
        Assert.Equal("house-interstitial", ad.AdUnitId);
    }

    /// <summary>
    /// Failure and fill are separate settings: the first row fails despite a full fill rate, and
    /// the second gets no ad although no request fails.
    /// </summary>
    [Theory]
    [InlineData(1.0, 1.0, "Request failed")]
    [InlineData(0.0, 0.0, "No fill")]
    public async Task EveryLoadFailsWithAMessage(double failureRate, double fillRate, string reason)
    {
        var sdk = await TestSdk.ReadyAsync(TestSdk.Instant with { FailureRate = failureRate, FillRate = fillRate });
        HouseAd[] ads = [new InterstitialAd(sdk), new RewardedAd(sdk), new AppOpenAd(sdk), new BannerView(BannerSize.SmartBanner, AdPosition.Bottom, sdk)];
        var messages = new List<string>();
        var loaded = 0;
        foreach (var ad in ads)
        {
            ad.Loaded += () => Interlocked.Increment(ref loaded);
            // Reports come from worker threads, so the list is guarded while it is written.
            ad.FailedToLoad += message => { lock (messages) messages.Add(message); };
        }

        for (var round = 0; round < 5; round++)
        {
            foreach (var ad in ads) await ad.Load("unit");
        }

        Assert.Equal(0, loaded);
        // Four ads over five rounds make 20 messages. They are counted right after the awaited
        // loads, so a Load task must not complete before its report has been handled.
        Assert.Equal(ads.Length * 5, messages.Count);
        Assert.All(messages, m => Assert.StartsWith(reason, m, StringComparison.Ordinal));
        Assert.All(ads, ad => Assert.False(ad.IsLoaded));
        Assert.Same(ShowingAds.Nothing, sdk.Showing);
    }

    [Fact]
    public async Task LoadsFailBeforeInitialiseAndWithoutAnAdUnitId()
    {
        var sdk = new HouseAdSdk();
        var messages = new List<string>();
        var ad = new RewardedAd(sdk);
        ad.FailedToLoad += message => { lock (messages) messages.Add(message); };

        // The order matters: the first load meets an uninitialised SDK, the second an empty id,
        // and the third succeeds on the same ad, so earlier failures do not spoil it.
        await ad.Load("unit");
        await sdk.Initialize(TestSdk.Instant, _ => { });
        await ad.Load("");
        await ad.Load("unit");

        Assert.Equal(["The ad SDK is not initialised", "No ad unit id"], messages);
        Assert.True(ad.IsLoaded);
    }

    [Fact]
    public async Task OutcomesRepeatForTheSameSeed()
    {
        // Each run starts a new SDK with the same seed and returns its history as text: L for a
        // load, R for "Request failed" and N for "No fill". The promo id is added after each load,
        // so the choice of promo must repeat too.
        async Task<string> Outcomes()
        {
            var sdk = await TestSdk.ReadyAsync(TestSdk.Instant with { FailureRate = 0.3, FillRate = 0.7, Seed = 42 });
            var outcomes = new List<string>();
            for (var i = 0; i < 20; i++)
            {
                var ad = new InterstitialAd(sdk);
                ad.Loaded += () => outcomes.Add("L");
                ad.FailedToLoad += m => outcomes.Add(m[..1]);
                await ad.Load("unit");
                if (ad.IsLoaded)
                {
                    ad.Show();
                    outcomes.Add(sdk.Showing.FullScreen!.Promo.Id);
                    // Frees the screen; otherwise the next loaded ad would be refused because this
                    // one is still up.
                    sdk.CloseFullScreen();
                }
            }

            return string.Join(",", outcomes);
        }

        var first = await Outcomes();
        Assert.Equal(first, await Outcomes());
        // These three checks make sure the 20 loads were a real mixture, since a run with a single
        // outcome would repeat whatever the seed.
        Assert.Contains("L", first);
        Assert.Contains("R", first);
        Assert.Contains("N", first);
    }

    [Fact]
    public async Task AnswersComeAfterTheLatencyOnTheSdkTime()
    {
        var sdk = await TestSdk.ReadyAsync(TestSdk.Instant with { LoadLatency = TimeSpan.FromSeconds(2) });
        var ad = new InterstitialAd(sdk);

        var load = ad.Load("unit");
        sdk.Advance(1.5);
        // Lets any report already queued arrive first, so the two checks below would catch an
        // answer that came before the full 2 seconds.
        await sdk.WhenReportsDelivered();
        Assert.False(load.IsCompleted);
        Assert.False(ad.IsLoaded);

        sdk.Advance(0.5);
        await load;
        Assert.True(ad.IsLoaded);
    }

    [Fact]
    public async Task AnAnswerStillOnItsWayIsDroppedByDestroyOrANewerLoad()
    {
        var sdk = await TestSdk.ReadyAsync(TestSdk.Instant with { LoadLatency = TimeSpan.FromSeconds(1) });
        var destroyed = new BannerView(BannerSize.SmartBanner, AdPosition.Top, sdk);
        var reloaded = new InterstitialAd(sdk);
        var destroyedReports = 0;
        var reloadedReports = 0;
        destroyed.Loaded += () => Interlocked.Increment(ref destroyedReports);
        reloaded.Loaded += () => Interlocked.Increment(ref reloadedReports);

        var first = destroyed.Load("unit");
        var stale = reloaded.Load("old-unit");
        destroyed.Destroy();
        sdk.Advance(0.5);
        // The old request was due at 1.0 seconds. This one starts at 0.5 and is due at 1.5, so the
        // step to 1.0 reaches only the replaced and the destroyed load.
        var fresh = reloaded.Load("new-unit");
        sdk.Advance(0.5);
        // Dropped loads must still complete their tasks, without a report, or a caller awaiting
        // them would hang.
        await Task.WhenAll(first, stale);
        Assert.Equal(0, reloadedReports);
        sdk.Advance(0.5);
        await fresh;

        Assert.Equal(0, destroyedReports);
        Assert.Equal(1, reloadedReports);
        Assert.Equal("new-unit", reloaded.AdUnitId);
        Assert.False(destroyed.IsLoaded);
        Assert.Empty(sdk.Showing.Banners);
    }

    [Fact]
    public async Task AThrowingHandlerIsLoggedAndLaterReportsStillArrive()
    {
        var sink = new MemoryLogSink();
        // The log's sinks are shared by the whole process, so the finally block removes this one
        // even when an assertion fails.
        Log.AddSink(sink);
        try
        {
            var sdk = await TestSdk.ReadyAsync();
            var ad = new RewardedAd(sdk);
            var calls = 0;
            // An ordinary event call stops at the first exception, so the second handler is
            // reached only if the SDK runs each handler separately.
            ad.Loaded += () => throw new InvalidOperationException("handler broke on purpose");
            ad.Loaded += () => Interlocked.Increment(ref calls);
            var closed = 0;
            ad.Closed += () => Interlocked.Increment(ref closed);

            await ad.Load("unit");
            await ad.Load("unit");
            ad.Show();
            sdk.CloseFullScreen();
            await sdk.WhenReportsDelivered();

            Assert.Equal(2, calls);
            Assert.Equal(1, closed);
            // One error for each of the two loads; the counter also reaches 2, and the later
            // Closed report still arrives.
            Assert.Equal(2, sink.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("handler broke on purpose", StringComparison.Ordinal)));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }
}
