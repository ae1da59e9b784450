using Redline.Engine;

namespace Redline.Platform.Ads;

/// <summary>
/// The game's ad SDK, serving its own promotions as house ads: loads that answer after
/// <see cref="HouseAdSettings.LoadLatency"/> with the configured fill and failure rates, full-screen ads and banners
/// kept in <see cref="Showing"/> for the renderer, and rewarded ads that pay after their full length.
/// The SDK keeps its own time, moved on by <see cref="Advance"/> (the frame loop, in unscaled seconds), so a headless
/// run at a fixed step gets the same answers in the same frames every time.
/// Every operation may be called from any thread. Reports run one at a time, in the order they were caused, on a
/// worker thread; a handler that throws is logged and the reports after it still arrive.
/// </summary>
public sealed class HouseAdSdk
{
    // Frame steps summed in floating point can fall a hair short of a whole length.
    private const double TimeTolerance = 1e-6;

    private static readonly AdValue NoEarnings = new("USD", 0);

    private readonly List<BannerView> _banners = [];
    private readonly List<PendingAnswer> _pendingAnswers = [];
    private HouseAdSettings _settings = new();
    private Random _random = new(1);
    private bool _initialized;
    private FullScreenAd? _fullScreen;
    private double _shownSeconds;
    private bool _rewardPaid;
    private Task _lastReport = Task.CompletedTask;
    private double _now;
    private int _nextPromo;

    /// <summary>The SDK the game uses; ad objects made without one belong to it.</summary>
    public static HouseAdSdk Default { get; } = new();

    /// <summary>The settings of the last <see cref="Initialize"/>.</summary>
    public HouseAdSettings Settings
    {
        get { lock (Gate) return _settings; }
    }

    /// <summary>What is on screen now, as a snapshot.</summary>
    public ShowingAds Showing
    {
        get
        {
            lock (Gate)
            {
                var fullScreen = _fullScreen is { } ad
                    ? new ShownFullScreenAd(ad.Format, ad.Promo!, _shownSeconds, ad is RewardedAd ? _settings.RewardedLength : null, _rewardPaid)
                    : null;
                if (fullScreen is null && _banners.Count == 0) return ShowingAds.Nothing;
                return new ShowingAds(fullScreen, _banners.Select(b => new ShownBanner(b, b.Size, b.Anchor, b.Promo!)).ToArray());
            }
        }
    }

    internal Lock Gate { get; } = new();

    /// <summary>
    /// Takes the settings (and restarts the randomness from their seed) and reports readiness to
    /// <paramref name="onDone"/> on a worker thread. Loads before this fail. The task completes after
    /// <paramref name="onDone"/> ran.
    /// </summary>
    public Task Initialize(HouseAdSettings settings, Action<InitStatus> onDone)
    {
        ArgumentNullException.ThrowIfNull(settings);
        lock (Gate)
        {
            _settings = settings;
            _random = new Random(settings.Seed);
            _nextPromo = _random.Next(HousePromos.All.Count);
            _initialized = true;
            return Report(() => Deliver(onDone, new InitStatus(true, "House ads ready"), nameof(Initialize)));
        }
    }

    /// <summary>
    /// A task that completes once every report caused so far has been delivered, and the reports those caused in turn.
    /// A headless frame loop waits for it before each frame, so reports land in the same frame on every run.
    /// </summary>
    public async Task WhenReportsDelivered()
    {
        while (true)
        {
            Task last;
            lock (Gate) last = _lastReport;
            await last.ConfigureAwait(false);
            lock (Gate)
            {
                if (ReferenceEquals(last, _lastReport)) return;
            }
        }
    }

    /// <summary>Closes the full-screen ad and every banner on screen, as the player's clicks on their close buttons do.</summary>
    public void CloseAll()
    {
        lock (Gate)
        {
            if (_fullScreen is not null) CloseFullScreenLocked();
            foreach (var banner in _banners.ToArray()) CloseBanner(banner);
        }
    }

    /// <summary>
    /// Moves the SDK's time on by <paramref name="seconds"/> of unscaled time (the frame loop calls this): loads whose
    /// latency has passed answer, a rewarded ad on screen pays once it reaches its length, and with
    /// <see cref="HouseAdSettings.AutoCloseSeconds"/> set a full-screen ad closes itself, a rewarded ad not before its length.
    /// </summary>
    public void Advance(double seconds)
    {
        if (!(seconds > 0)) return;
        lock (Gate)
        {
            _now += seconds;
            AnswerDueLoads();
            if (_fullScreen is not { } ad) return;
            _shownSeconds += seconds;
            if (ad is RewardedAd rewarded && !_rewardPaid && _shownSeconds + TimeTolerance >= _settings.RewardedLength)
            {
                _rewardPaid = true;
                var reward = _settings.Reward;
                Report(() => rewarded.RaiseEarnedReward(reward));
            }

            var closeAfter = AutoCloseAfter(ad);
            if (closeAfter > 0 && _shownSeconds + TimeTolerance >= closeAfter) CloseFullScreenLocked();
        }
    }

    /// <summary>Closes the full-screen ad on screen, as the player's click on its close button does; false when none is.</summary>
    public bool CloseFullScreen()
    {
        lock (Gate)
        {
            if (_fullScreen is null) return false;
            CloseFullScreenLocked();
            return true;
        }
    }

    internal static AdPosition Normalize(AdPosition position) => Enum.IsDefined(position) ? position : AdPosition.Center;

    internal static void Deliver(Action? handlers, string report)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList().Cast<Action>())
        {
            try
            {
                handler();
            }
            catch (Exception exception)
            {
                // A game's handler must not stop the SDK's other reports.
                Log.Exception(exception, $"House ad report {report}");
            }
        }
    }

    internal static void Deliver<T>(Action<T>? handlers, T value, string report)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList().Cast<Action<T>>())
        {
            try
            {
                handler(value);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"House ad report {report}");
            }
        }
    }

    internal Task Load(HouseAd ad, string adUnitId)
    {
        long request;
        TimeSpan latency;
        string? failure;
        HousePromo promo;
        lock (Gate)
        {
            if (ad.State is AdState.Destroyed or AdState.Shown) return Task.CompletedTask;
            request = ++ad.Request;
            ad.UnitId = adUnitId ?? "";
            ad.State = AdState.Loading;
            if (ad is BannerView banner) PlaceBanner(banner);
            latency = _initialized ? _settings.LoadLatency : TimeSpan.Zero;
            failure = !_initialized ? "The ad SDK is not initialised"
                : string.IsNullOrWhiteSpace(adUnitId) ? "No ad unit id"
                : _random.NextDouble() < Math.Clamp(_settings.FailureRate, 0, 1) ? "Request failed: the ad server could not be reached"
                : _random.NextDouble() >= Math.Clamp(_settings.FillRate, 0, 1) ? "No fill: no ad for this request"
                : null;
            // One promotion after the other from a seeded start, so that ads in a row never repeat the same one.
            promo = HousePromos.All[_nextPromo++ % HousePromos.All.Count];
            if (latency <= TimeSpan.Zero) return Report(() => DeliverLoad(ad, request, failure, promo));

            var answer = new PendingAnswer(_now + latency.TotalSeconds, () => DeliverLoad(ad, request, failure, promo));
            _pendingAnswers.Add(answer);
            return answer.Delivered.Task;
        }
    }

    internal void Destroy(HouseAd ad)
    {
        lock (Gate)
        {
            ad.State = AdState.Destroyed;
            if (ReferenceEquals(_fullScreen, ad)) _fullScreen = null;
            if (ad is BannerView banner) _banners.Remove(banner);
        }
    }

    internal void Show(FullScreenAd ad)
    {
        lock (Gate)
        {
            if (ad.State != AdState.Loaded) return;
            if (_fullScreen is not null)
            {
                Report(() => ad.RaiseFailedToShow("Another full-screen ad is on screen"));
                return;
            }

            ad.State = AdState.Shown;
            _fullScreen = ad;
            _shownSeconds = 0;
            _rewardPaid = false;
            Report(() =>
            {
                ad.RaiseOpened();
                ad.RaiseImpression();
                ad.RaisePaid(NoEarnings);
            });
        }
    }

    internal void ShowBanner(BannerView banner)
    {
        lock (Gate)
        {
            banner.Hidden = false;
            PlaceBanner(banner);
        }
    }

    internal void HideBanner(BannerView banner)
    {
        lock (Gate)
        {
            banner.Hidden = true;
            PlaceBanner(banner);
        }
    }

    internal void CloseBanner(BannerView banner)
    {
        lock (Gate)
        {
            if (!_banners.Remove(banner)) return;
            banner.State = AdState.Consumed;
            Report(banner.RaiseClosed);
        }
    }

    internal void MoveBanner(BannerView banner, AdPosition position)
    {
        lock (Gate) banner.Anchor = Normalize(position);
    }

    internal void ClickBanner(BannerView banner)
    {
        lock (Gate)
        {
            if (!_banners.Contains(banner)) return;
            Report(() =>
            {
                banner.RaiseOpened();
                banner.RaiseClosed();
            });
        }
    }

    // Called under Gate; answers go out in the order their loads were made.
    private void AnswerDueLoads()
    {
        for (var i = 0; i < _pendingAnswers.Count;)
        {
            var answer = _pendingAnswers[i];
            if (answer.DueAt > _now + TimeTolerance)
            {
                i++;
                continue;
            }

            _pendingAnswers.RemoveAt(i);
            Report(answer.Deliver).ContinueWith(_ => answer.Delivered.SetResult(), TaskScheduler.Default);
        }
    }

    private void DeliverLoad(HouseAd ad, long request, string? failure, HousePromo promo)
    {
        lock (Gate)
        {
            // A newer load or a destroy made this answer stale.
            if (ad.Request != request || ad.State != AdState.Loading) return;
            ad.State = failure is null ? AdState.Loaded : AdState.FailedToLoad;
            ad.Promo = failure is null ? promo : null;
            if (ad is BannerView banner) PlaceBanner(banner);
        }

        if (failure is null) ad.RaiseLoaded();
        else ad.RaiseFailedToLoad(failure);
    }

    // Keeps the banner list in step with the banner: on screen exactly when loaded and not hidden.
    private void PlaceBanner(BannerView banner)
    {
        var onScreen = banner.State == AdState.Loaded && !banner.Hidden;
        if (!onScreen) _banners.Remove(banner);
        else if (!_banners.Contains(banner)) _banners.Add(banner);
    }

    private double AutoCloseAfter(FullScreenAd ad)
    {
        if (_settings.AutoCloseSeconds <= 0) return 0;
        return ad is RewardedAd ? Math.Max(_settings.AutoCloseSeconds, _settings.RewardedLength) : _settings.AutoCloseSeconds;
    }

    private void CloseFullScreenLocked()
    {
        var ad = _fullScreen!;
        _fullScreen = null;
        ad.State = AdState.Consumed;
        Report(ad.RaiseClosed);
    }

    // Called under Gate so that reports keep the order of the changes that caused them.
    private Task Report(Action report)
    {
        _lastReport = _lastReport.ContinueWith(_ => report(), CancellationToken.None, TaskContinuationOptions.DenyChildAttach, TaskScheduler.Default);
        return _lastReport;
    }
}
