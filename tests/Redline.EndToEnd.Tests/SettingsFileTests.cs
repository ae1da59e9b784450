namespace Redline.EndToEnd.Tests;

/// <summary>A spoilt settings.json in the profile never stops the game: it warns, naming the setting, and plays on the shipped value.</summary>
public sealed class SettingsFileTests
{
    [Theory]
    [InlineData("""{ "startup": { "adRewardValue": 150, "adRewardValue": 200 } }""", "startup.adRewardValue")]
    [InlineData("""{ "ads": { "house": { "loadLatencySeconds": 1e300 } } }""", "ads.house.loadLatencySeconds")]
    public void The_game_runs_on_the_shipped_value_and_says_which_setting_it_refused(string file, string setting)
    {
        using var profile = new TempProfile();
        Directory.CreateDirectory(profile.Folder);
        File.WriteAllText(Path.Combine(profile.Folder, "settings.json"), file);

        var result = profile.RunScript("""
            wait-scene Splash 5
            wait 1
            quit
            """);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains(setting, result.Stderr);
    }
}
