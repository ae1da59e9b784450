namespace Redline.Platform.Ads;

/// <summary>A full-screen ad for the start of the app, in landscape. Reports arrive on a worker thread.</summary>
public sealed class AppOpenAd(HouseAdSdk? sdk = null) : FullScreenAd(sdk)
{
    /// <summary>Raised on a worker thread when the ad came on screen.</summary>
    public event Action? Presented;

    /// <summary>Raised on a worker thread when the ad left the screen.</summary>
    public event Action? Dismissed;

    /// <summary>Raised on a worker thread when a show failed, with the reason.</summary>
    public event Action<string>? FailedToPresent;

    internal override AdFormat Format => AdFormat.AppOpen;

    internal override void RaiseOpened() => HouseAdSdk.Deliver(Presented, nameof(Presented));

    internal override void RaiseClosed() => HouseAdSdk.Deliver(Dismissed, nameof(Dismissed));

    internal override void RaiseFailedToShow(string message) => HouseAdSdk.Deliver(FailedToPresent, message, nameof(FailedToPresent));
}
