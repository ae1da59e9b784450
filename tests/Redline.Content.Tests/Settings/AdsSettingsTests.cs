/*
 * Checks how AdsSettings.Read turns game settings into an ad setup, first from the shipped
 * settings alone and then with a profile file laid over them. Each test gets its own temporary
 * profile folder, deleted afterwards.
 */
using Redline.Content.Settings;

namespace Redline.Content.Tests.Settings;

public sealed class AdsSettingsTests : IDisposable
{
    private readonly string _profile = Directory.CreateTempSubdirectory("redline-ads-settings-").FullName;

    public void Dispose() => Directory.Delete(_profile, recursive: true);

    [Theory]
    [InlineData(true, 2.0)]
    [InlineData(false, 0.0)]
    public void TheShippedSettingsRunTheStartUpAdWithReleaseAndTestIdsAndCloseAdsOnlyWhenHeadless(bool headless, double autoClose)
    {
        // A null profile leaves just the shipped settings in play.
        var setup = AdsSettings.Read(GameSettings.Load(null), headless);

        Assert.True(setup.ShowAppOpenAd);
        // Configured holds the id set by the settings, empty here, while the ids in Data are
        // filled in regardless.
        Assert.Equal("", setup.Configured.InterstitialAdId);
        var ids = setup.Data.ClsAdmob;
        string[] release = [ids.AppId, ids.AppOpenAdId, ids.BannerAdId, ids.InterstitialAdId, ids.RewardedAdId];
        string[] test = [ids.AppTestId, ids.AppOpenAdTestId, ids.BannerAdTestId, ids.InterstitialAdTestId, ids.RewardedAdTestId];
        Assert.All(release.Concat(test), id => Assert.False(string.IsNullOrEmpty(id)));
        // No id may serve as both a release and a test id.
        Assert.Empty(release.Intersect(test));
        Assert.Equal("", ids.BannerRectAdId);
        Assert.Equal(TimeSpan.FromSeconds(0.5), setup.Sdk.LoadLatency);
        Assert.Equal(autoClose, setup.Sdk.AutoCloseSeconds);
    }

    [Fact]
    public void AProfileOverridesIdsAndTheHouseNetworkButCannotMakeFailedLoadsRetryWithinAFrame()
    {
        File.WriteAllText(Path.Combine(_profile, GameSettings.ProfileFileName), """
            { "ads": { "showAppOpenAd": false, "interstitialAdId": "mine/interstitial",
                       "house": { "loadLatencySeconds": 0, "failureRate": 1, "rewardedLengthSeconds": -3 } } }
            """);

        var setup = AdsSettings.Read(GameSettings.Load(_profile), headless: false);

        Assert.False(setup.ShowAppOpenAd);
        Assert.Equal("mine/interstitial", setup.Configured.InterstitialAdId);
        Assert.Equal(1, setup.Sdk.FailureRate);
        // The profile asks for 0 seconds and gets 0.1. With failureRate at 1, loads that answered
        // at once could fail and retry within the same frame.
        Assert.Equal(TimeSpan.FromSeconds(0.1), setup.Sdk.LoadLatency);
        // A length of -3 is raised to 0.
        Assert.Equal(0, setup.Sdk.RewardedLength);
        // The profile does not mention the fill rate, so the shipped value stays beside its
        // overridden neighbours.
        Assert.Equal(1, setup.Sdk.FillRate);
        Assert.False(string.IsNullOrEmpty(setup.Data.ClsAdmob.InterstitialAdId));
    }
}
