/*
 * Turns the "ads" section into one AdsSetup in a single pass, holding no state between calls.
 * Plain values come straight from GameSettings.Get, while the three id groups are first fetched
 * whole as dictionaries and then picked apart by Id. Numbers for the house SDK go through the
 * local Number function, which leaves the upper limit to GameSettings; the lower limits are
 * applied here. A bad value therefore ends in a logged warning and a shipped or fallback value.
 */
using Redline.Game.Services;
using Redline.Platform.Ads;

namespace Redline.Content.Settings;

/// <summary>Reads the "ads" settings section: the start-up ad switch, the ids and the house-ad SDK's behaviour.</summary>
public static class AdsSettings
{
    /// <summary>
    /// Must equal the shipped defaults file's name without its extension, because GameSettings keys
    /// its sections that way; with no such section, a read gives its fallback.
    /// </summary>
    private const string Section = "ads";

    // With no latency, a load that always fails would be asked again within the same frame without end.
    private const double MinimumLatencySeconds = 0.1;

    // Latencies and lengths beyond an hour are typing mistakes; far beyond it they no longer fit a TimeSpan.
    private const double LongestSeconds = 3600;

    /// <param name="headless">No one is there to close an ad: full-screen ads close themselves after the headless time.</param>
    public static AdsSetup Read(GameSettings settings, bool headless)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var release = Ids(settings, "release");
        var test = Ids(settings, "test");
        var tarvo = Ids(settings, "tarvo");
        // The prefix makes GameSettings step into the nested "house" object: "seed" is looked up
        // as ads, then house, then seed. Without a max, only a non-finite value is refused.
        double Number(string key, double fallback, double max = double.MaxValue) => settings.Number(Section, "house." + key, fallback, max);

        // Too large and too small are treated differently: a loadLatencySeconds of 7200 exceeds
        // 3600, so the shipped value replaces it, while 0 is raised to 0.1. The seed is held
        // within the int range before the cast, which drops any fraction, so 2.9 becomes 2.
        return new AdsSetup
        {
            ShowAppOpenAd = settings.Get(Section, "showAppOpenAd", true),
            Configured = new ClassAdmob
            {
                AppId = settings.Get(Section, "appId", ""),
                AppOpenAdId = settings.Get(Section, "appOpenAdId", ""),
                BannerAdId = settings.Get(Section, "bannerAdId", ""),
                InterstitialAdId = settings.Get(Section, "interstitialAdId", ""),
                RewardedAdId = settings.Get(Section, "rewardedAdId", ""),
            },
            Data = new AdsData
            {
                ClsAdmob = new AdsData.AdmobIds
                {
                    AppId = Id(release, "appId"),
                    AppOpenAdId = Id(release, "appOpenAdId"),
                    BannerAdId = Id(release, "bannerAdId"),
                    InterstitialAdId = Id(release, "interstitialAdId"),
                    RewardedAdId = Id(release, "rewardedAdId"),
                    AppTestId = Id(test, "appId"),
                    AppOpenAdTestId = Id(test, "appOpenAdId"),
                    BannerAdTestId = Id(test, "bannerAdId"),
                    BannerRectAdTestId = Id(test, "bannerRectAdId"),
                    InterstitialAdTestId = Id(test, "interstitialAdId"),
                    RewardedAdTestId = Id(test, "rewardedAdId"),
                    NativeAdvancedAdTestId = Id(test, "nativeAdvancedAdId"),
                },
                ClsTarvoAds = new AdsData.TarvoIds
                {
                    AppId = Id(tarvo, "appId"),
                    BannerAdPlacementId = Id(tarvo, "bannerAdPlacementId"),
                    InterstitialAdPlacementId = Id(tarvo, "interstitialAdPlacementId"),
                    RewardedAdPlacementId = Id(tarvo, "rewardedAdPlacementId"),
                    AppTestId = Id(tarvo, "appTestId"),
                },
            },
            Sdk = new HouseAdSettings
            {
                LoadLatency = TimeSpan.FromSeconds(Math.Max(MinimumLatencySeconds, Number("loadLatencySeconds", 0.5, LongestSeconds))),
                FillRate = Number("fillRate", 1),
                FailureRate = Number("failureRate", 0),
                RewardedLength = Math.Max(0, Number("rewardedLengthSeconds", 15, LongestSeconds)),
                AutoCloseSeconds = Math.Max(0, headless ? Number("headlessAutoCloseSeconds", 2, LongestSeconds) : Number("autoCloseSeconds", 0, LongestSeconds)),
                Seed = (int)Math.Max(int.MinValue, Number("seed", 1, int.MaxValue)),
            },
        };
    }

    /// <summary>
    /// The group is read as one value, so a single entry that is not text, such as a number, makes
    /// the whole group fall back to the shipped one. An absent group gives an empty dictionary.
    /// </summary>
    private static Dictionary<string, string> Ids(GameSettings settings, string key) =>
        settings.Get(Section, key, new Dictionary<string, string>());

    /// <summary>
    /// An id missing from its group becomes empty text without a warning; keys are matched
    /// case-sensitively.
    /// </summary>
    private static string Id(Dictionary<string, string> ids, string key) => ids.TryGetValue(key, out var id) ? id : "";
}
