namespace Redline.Platform.Ads;

/// <summary>
/// An ad that covers the screen until the player closes it (<see cref="HouseAdSdk.CloseFullScreen"/>) or it closes
/// itself. A loaded ad is shown once; showing it again needs a new load. Reports arrive on a worker thread.
/// </summary>
public abstract class FullScreenAd : HouseAd
{
    private protected FullScreenAd(HouseAdSdk? sdk) : base(sdk)
    {
    }

    /// <summary>Raised on a worker thread right after the ad came on screen.</summary>
    public event Action? Impression;

    /// <summary>Raised on a worker thread with what the impression earned.</summary>
    public event Action<AdValue>? Paid;

    internal abstract AdFormat Format { get; }

    /// <summary>
    /// Puts the loaded ad on screen. Without a loaded ad nothing happens; while another full-screen ad is on screen the
    /// show fails with a report.
    /// </summary>
    public void Show() => Sdk.Show(this);

    internal abstract void RaiseOpened();

    internal abstract void RaiseClosed();

    internal abstract void RaiseFailedToShow(string message);

    internal void RaiseImpression() => HouseAdSdk.Deliver(Impression, nameof(Impression));

    internal void RaisePaid(AdValue value) => HouseAdSdk.Deliver(Paid, value, nameof(Paid));
}
