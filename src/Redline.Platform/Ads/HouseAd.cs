namespace Redline.Platform.Ads;

/// <summary>
/// What every house ad has: a load for an ad unit id that answers with <see cref="Loaded"/> or <see cref="FailedToLoad"/>
/// on a worker thread, and <see cref="Destroy"/>. Operations may be called from any thread; the SDK's lock guards the state.
/// </summary>
public abstract class HouseAd
{
    private protected HouseAd(HouseAdSdk? sdk) => Sdk = sdk ?? HouseAdSdk.Default;

    /// <summary>Raised on a worker thread when a load succeeded.</summary>
    public event Action? Loaded;

    /// <summary>Raised on a worker thread when a load failed, with the reason.</summary>
    public event Action<string>? FailedToLoad;

    /// <summary>The SDK this ad belongs to.</summary>
    public HouseAdSdk Sdk { get; }

    /// <summary>The ad unit id of the last load, empty before the first.</summary>
    public string AdUnitId
    {
        get { lock (Sdk.Gate) return UnitId; }
    }

    /// <summary>True when loaded and not yet shown (banners: loaded and not destroyed).</summary>
    public bool IsLoaded
    {
        get { lock (Sdk.Gate) return State == AdState.Loaded; }
    }

    internal AdState State { get; set; } = AdState.New;

    internal string UnitId { get; set; } = "";

    internal long Request { get; set; }

    internal HousePromo? Promo { get; set; }

    /// <summary>
    /// Requests an ad. The returned task completes once the answer's handlers have run; a destroyed ad or a full-screen
    /// ad on screen ignores the call (the task is complete at once). A newer load or <see cref="Destroy"/> drops an
    /// answer still on its way.
    /// </summary>
    public Task Load(string adUnitId) => Sdk.Load(this, adUnitId);

    /// <summary>Releases the ad: it leaves the screen without a report, and later loads and shows do nothing.</summary>
    public void Destroy() => Sdk.Destroy(this);

    internal void RaiseLoaded() => HouseAdSdk.Deliver(Loaded, nameof(Loaded));

    internal void RaiseFailedToLoad(string message) => HouseAdSdk.Deliver(FailedToLoad, message, nameof(FailedToLoad));
}
