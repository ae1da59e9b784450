namespace Redline.Platform.Ads;

/// <summary>A full-screen ad between screens. Reports arrive on a worker thread.</summary>
public sealed class InterstitialAd(HouseAdSdk? sdk = null) : FullScreenAd(sdk)
{
    /// <summary>Raised on a worker thread when the ad came on screen.</summary>
    public event Action? Opened;

    /// <summary>Raised on a worker thread when the ad left the screen.</summary>
    public event Action? Closed;

    /// <summary>Raised on a worker thread when a show failed, with the reason.</summary>
    public event Action<string>? FailedToShow;

    internal override AdFormat Format => AdFormat.Interstitial;

    internal override void RaiseOpened() => HouseAdSdk.Deliver(Opened, nameof(Opened));

    internal override void RaiseClosed() => HouseAdSdk.Deliver(Closed, nameof(Closed));

    internal override void RaiseFailedToShow(string message) => HouseAdSdk.Deliver(FailedToShow, message, nameof(FailedToShow));
}
