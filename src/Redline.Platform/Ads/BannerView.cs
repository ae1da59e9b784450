namespace Redline.Platform.Ads;

/// <summary>
/// A banner anchored on screen. It appears once loaded unless hidden; <see cref="Hide"/> keeps it loaded for the next
/// <see cref="Show"/>. Reports arrive on a worker thread; operations may be called from any thread.
/// </summary>
public sealed class BannerView : HouseAd
{
    /// <param name="size">The banner's size.</param>
    /// <param name="position">Its anchor; a value outside the named anchors means <see cref="AdPosition.Center"/>.</param>
    /// <param name="sdk">The SDK it belongs to; <see cref="HouseAdSdk.Default"/> when absent.</param>
    public BannerView(BannerSize size, AdPosition position, HouseAdSdk? sdk = null) : base(sdk)
    {
        Size = size;
        Anchor = HouseAdSdk.Normalize(position);
    }

    /// <summary>Raised on a worker thread when the player opened the banner's promotion.</summary>
    public event Action? Opened;

    /// <summary>Raised on a worker thread when the player came back from the promotion or closed the banner.</summary>
    public event Action? Closed;

    public BannerSize Size { get; }

    /// <summary>The banner's anchor.</summary>
    public AdPosition Position
    {
        get { lock (Sdk.Gate) return Anchor; }
    }

    internal AdPosition Anchor { get; set; }

    internal bool Hidden { get; set; }

    /// <summary>Shows the banner: at once when loaded, else as soon as it loads.</summary>
    public void Show() => Sdk.ShowBanner(this);

    /// <summary>Takes the banner off the screen and keeps it loaded.</summary>
    public void Hide() => Sdk.HideBanner(this);

    /// <summary>Moves the banner; a value outside the named anchors means <see cref="AdPosition.Center"/>.</summary>
    public void SetPosition(AdPosition position) => Sdk.MoveBanner(this, position);

    /// <summary>A click on the banner on screen, as the renderer reports it: opens the promotion and comes back.</summary>
    public void Click() => Sdk.ClickBanner(this);

    /// <summary>The banner's close button: it leaves the screen and counts as not loaded until the next load.</summary>
    public void Close() => Sdk.CloseBanner(this);

    internal void RaiseOpened() => HouseAdSdk.Deliver(Opened, nameof(Opened));

    internal void RaiseClosed() => HouseAdSdk.Deliver(Closed, nameof(Closed));
}
