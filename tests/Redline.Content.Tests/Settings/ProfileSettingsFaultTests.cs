/*
 * Writes damaged settings.json files into a temporary profile and checks that GameSettings.Load
 * still yields usable settings. The tests go from one bad value, through files of the wrong shape,
 * to bad and good values side by side. Each compares the resulting values with the shipped ones
 * and counts the warnings caught by a memory log sink. The private Read helper maps a setting's
 * dotted name to the place where the game picks it up, so one theory can cover settings of
 * different types.
 */
using Redline.Content.Settings;
using Redline.Content;
using Redline.Engine;

namespace Redline.Content.Tests.Settings;

/// <summary>Whatever the profile's settings.json holds, the settings load: a bad value is logged by name and the shipped one used.</summary>
public sealed class ProfileSettingsFaultTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so no case sees another's profile file or log
    /// lines.
    /// </summary>
    private readonly string _profile = Directory.CreateTempSubdirectory("redline-settings-faults-").FullName;
    private readonly MemoryLogSink _log = new();

    public ProfileSettingsFaultTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Directory.Delete(_profile, recursive: true);
    }

    /// <summary>
    /// When a key appears twice neither value wins: 150 and 200 both give way to 100. The sizes
    /// fail in different ways: 1e300 is a valid double but too long for a TimeSpan, 1e400 is beyond
    /// a double, and 1e20 is beyond a 64-bit integer. True and false are written as 1 and 0.
    /// </summary>
    [Theory]
    // the profile's file, the setting it spoils, the shipped value that applies instead
    [InlineData("""{ "startup": { "adRewardValue": 150, "adRewardValue": 200 } }""", "startup.adRewardValue", 100)]
    [InlineData("""{ "startup": { "adRewardValue": "lots" } }""", "startup.adRewardValue", 100)]
    [InlineData("""{ "startup": { "adRewardValue": 1e300 } }""", "startup.adRewardValue", 100)]
    [InlineData("""{ "startup": { "adRewardValue": 2.5 } }""", "startup.adRewardValue", 100)]
    [InlineData("""{ "startup": { "adRewardValue": -50 } }""", "startup.adRewardValue", 100)]
    [InlineData("""{ "ads": { "house": { "loadLatencySeconds": 1e300 } } }""", "ads.house.loadLatencySeconds", 0.5)]
    [InlineData("""{ "ads": { "house": { "loadLatencySeconds": 1e400 } } }""", "ads.house.loadLatencySeconds", 0.5)]
    [InlineData("""{ "ads": { "house": { "loadLatencySeconds": "slow" } } }""", "ads.house.loadLatencySeconds", 0.5)]
    [InlineData("""{ "ads": { "house": { "loadLatencySeconds": 2, "loadLatencySeconds": 3 } } }""", "ads.house.loadLatencySeconds", 0.5)]
    [InlineData("""{ "ads": { "house": { "rewardedLengthSeconds": 1e12 } } }""", "ads.house.rewardedLengthSeconds", 15)]
    [InlineData("""{ "ads": { "house": { "headlessAutoCloseSeconds": 1e300 } } }""", "ads.house.headlessAutoCloseSeconds", 2)]
    [InlineData("""{ "ads": { "house": { "seed": 1e20 } } }""", "ads.house.seed", 1)]
    [InlineData("""{ "ads": { "house": { "fillRate": [1] } } }""", "ads.house.fillRate", 1)]
    [InlineData("""{ "ads": { "showAppOpenAd": "yes" } }""", "ads.showAppOpenAd", 1)]
    [InlineData("""{ "ads": { "showAppOpenAd": false }, "ads": { "showAppOpenAd": false } }""", "ads", 1)]
    [InlineData("""{ "analytics": { "failDependencyCheck": 1 } }""", "analytics.failDependencyCheck", 0)]
    public void A_bad_value_is_logged_by_name_and_the_shipped_value_applies(string file, string setting, double shipped)
    {
        File.WriteAllText(Path.Combine(_profile, GameSettings.ProfileFileName), file);

        var settings = GameSettings.Load(_profile);

        Assert.Equal(shipped, Read(settings, setting), 6);
        // Counted after Read, so a warning logged only when the value is used is included. There
        // must be exactly one, and it must name the setting.
        var warning = Assert.Single(_log.Lines, line => line.Level == LogLevel.Warning);
        Assert.Contains(setting, warning.Message);
    }

    /// <summary>
    /// In turn: an object cut off midway, an array at the root, a number where a section belongs,
    /// and an empty file.
    /// </summary>
    [Theory]
    [InlineData("""{ "startup": { "adRewardValue": 150 """)]
    [InlineData("""[ { "startup": { "adRewardValue": 150 } } ]""")]
    [InlineData("""{ "startup": 150 }""")]
    [InlineData("")]
    public void A_file_that_is_not_an_object_of_sections_is_logged_and_changes_nothing(string file)
    {
        File.WriteAllText(Path.Combine(_profile, GameSettings.ProfileFileName), file);

        var settings = GameSettings.Load(_profile);

        // The fallback of 0 differs from the shipped 100, so a setting that got lost would show.
        Assert.Equal(100, settings.Get("startup", "adRewardValue", 0));
        // No single setting is to blame here, so the one warning has to name the file.
        Assert.Single(_log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains(GameSettings.ProfileFileName, StringComparison.Ordinal));
    }

    [Fact]
    public void A_bad_value_spoils_only_itself_the_good_ones_beside_it_apply()
    {
        // Two values are bad, the doubled reward and the latency of 1e300; the interstitial id,
        // failure rate and seed beside them are good.
        File.WriteAllText(Path.Combine(_profile, GameSettings.ProfileFileName), """
            { "startup": { "adRewardValue": 150, "adRewardValue": 200 },
              "ads": { "interstitialAdId": "mine", "house": { "loadLatencySeconds": 1e300, "failureRate": 1, "seed": 7 } } }
            """);

        var settings = GameSettings.Load(_profile);
        var sdk = AdsSettings.Read(settings, headless: true).Sdk;

        Assert.Equal(1, sdk.FailureRate);
        Assert.Equal(7, sdk.Seed);
        // Back at the shipped half second, although its neighbours in the same section come from
        // the profile.
        Assert.Equal(TimeSpan.FromSeconds(0.5), sdk.LoadLatency);
        Assert.Equal("mine", settings.Get("ads", "interstitialAdId", ""));
        // One warning for each bad value and none for the good ones.
        Assert.Equal(2, _log.Lines.Count(line => line.Level == LogLevel.Warning));
    }

    /// <summary>
    /// Gives each setting as a double, with booleans as 1 or 0, to match the theory's single
    /// expected type.
    /// </summary>
    private static double Read(GameSettings settings, string setting)
    {
        var ads = AdsSettings.Read(settings, headless: true);
        // The dependency check is asked for with a fallback of true, so a result of 0 can only
        // come from a stored false. A doubled "ads" section is judged by the start-up ad switch
        // inside it. A name without an arm throws, so a new row needs its own reader here.
        return setting switch
        {
            "startup.adRewardValue" => GameContent.AdRewardValue(settings),
            "analytics.failDependencyCheck" => settings.Get("analytics", "failDependencyCheck", true) ? 1 : 0,
            "ads" or "ads.showAppOpenAd" => ads.ShowAppOpenAd ? 1 : 0,
            "ads.house.loadLatencySeconds" => ads.Sdk.LoadLatency.TotalSeconds,
            "ads.house.rewardedLengthSeconds" => ads.Sdk.RewardedLength,
            "ads.house.headlessAutoCloseSeconds" => ads.Sdk.AutoCloseSeconds,
            "ads.house.seed" => ads.Sdk.Seed,
            "ads.house.fillRate" => ads.Sdk.FillRate,
            _ => throw new ArgumentOutOfRangeException(nameof(setting), setting, "no reader for this setting"),
        };
    }
}
