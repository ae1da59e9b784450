using Redline.Platform.Ads;

namespace Redline.Game.Services;

/// <summary>
/// The ad service's settings as content ships them (resource <see cref="ResourcePath"/>): whether the start-up ad
/// runs, the ids configured, the id table and how the house-ad SDK behaves. The service reads them when it wakes.
/// </summary>
public sealed record AdsSetup
{
    public const string ResourcePath = "AdsSetup";

    public bool ShowAppOpenAd { get; init; }

    /// <summary>Ids configured for this app; an empty one takes the release id of <see cref="Data"/>.</summary>
    public ClassAdmob Configured { get; init; } = new();

    public AdsData Data { get; init; } = new();

    public HouseAdSettings Sdk { get; init; } = new();
}
