namespace Redline.Game.Services;

/// <summary>
/// The ad network's ids in use: the app's id (only stored) and one ad unit per ad kind. Both banner sizes load
/// <see cref="BannerAdId"/>; <see cref="BannerRectAdId"/> is kept empty and unread.
/// </summary>
public sealed class ClassAdmob
{
    public string AppId = "";
    public string AppOpenAdId = "";
    public string BannerAdId = "";
    public string BannerRectAdId = "";
    public string InterstitialAdId = "";
    public string RewardedAdId = "";

    /// <summary>A copy to change without touching this one.</summary>
    public ClassAdmob Clone() => (ClassAdmob)MemberwiseClone();
}
