namespace Redline.Platform.Ads;

/// <summary>
/// A full-screen ad that pays once it has been on screen for <see cref="HouseAdSettings.RewardedLength"/> seconds;
/// closed earlier it pays nothing. Reports arrive on a worker thread.
/// </summary>
public sealed class RewardedAd(HouseAdSdk? sdk = null) : FullScreenAd(sdk)
{
    /// <summary>Raised on a worker thread when the ad came on screen.</summary>
    public event Action? Opened;

    /// <summary>Raised on a worker thread when the ad left the screen.</summary>
    public event Action? Closed;

    /// <summary>Raised on a worker thread when a show failed, with the reason.</summary>
    public event Action<string>? FailedToShow;

    /// <summary>Raised on a worker thread, once per showing, when the player has watched the ad to its end.</summary>
    public event Action<Reward>? EarnedReward;

    internal override AdFormat Format => AdFormat.Rewarded;

    internal override void RaiseOpened() => HouseAdSdk.Deliver(Opened, nameof(Opened));

    internal override void RaiseClosed() => HouseAdSdk.Deliver(Closed, nameof(Closed));

    internal override void RaiseFailedToShow(string message) => HouseAdSdk.Deliver(FailedToShow, message, nameof(FailedToShow));

    internal void RaiseEarnedReward(Reward reward) => HouseAdSdk.Deliver(EarnedReward, reward, nameof(EarnedReward));
}
