/*
 * Drives the game from the splash screen to the garage or the track with scripted clicks, each
 * test on its own temporary profile. A script stops with a non-zero exit code at the first step
 * that fails, so a zero code vouches for the whole path. The start-up test also reads the logs,
 * because both of its cases follow the same screens.
 */
namespace Redline.EndToEnd.Tests;

/// <summary>The way into a race as a new player takes it, through the real game.</summary>
public sealed class SceneFlowTests
{
    // Scenes are prepared on a worker in wall time while headless frames race through game time; short frames keep
    // the waits' game-time limits well above the track's preparation.
    private const string ShortFrames = "0.001";

    [Fact]
    public void A_new_player_names_themselves_picks_a_car_in_the_garage_and_reaches_the_track()
    {
        using var profile = new TempProfile();

        // The empty name is tried first and must be refused before a real one is typed. Of the
        // typed name only the first 16 characters, "Maximilian Power", may be stored. Moving to
        // the next car must hide the race button, so the script steps back before it starts the
        // race. With 0.001-second frames, the 600-second limit for the track allows 600,000
        // frames.
        var result = profile.RunScript("""
            wait-scene Splash 5
            expect-active ProgressBar
            wait-scene Menu 15
            wait-inactive AdOverlay/Canvas/FullScreen/Card 10
            expect-active UserNamePanel
            click UserName.SetName
            expect-text ErrMsg Please set username!
            type nameInput Maximilian Power 3000
            click UserName.SetName
            expect-inactive UserNamePanel
            expect-pref UserName Maximilian Power
            expect-pref IsTraffic 0
            click MenuManager.SelectRaceSeries
            expect-pref PlayMode 0
            click RaceSeriesPanel.SelectTrack_0,0
            click MenuManager.GoGarage
            wait-scene Garage 30
            expect-active AdOverlay/Canvas/FullScreen/Card
            wait-inactive AdOverlay/Canvas/FullScreen/Card 10
            click CarSelectionPanel.NextVehicle
            expect-inactive GarageManager.StartRace
            click CarSelectionPanel.PreviousVehicle
            click GarageManager.StartRace
            expect-active LoadingBar
            wait-scene Track_0_1 600
            expect-pref Selected_Car 0
            """, "--dt", ShortFrames);

        Assert.True(result.ExitCode == 0, result.ToString());
    }

    /// <summary>
    /// The first case runs without a settings file and expects a paid ad. The second sets the
    /// failure rate to 1 and expects the load to fail, yet the player must still reach the garage.
    /// </summary>
    [Theory]
    [InlineData("", "AppOpenAd:  Received paid event.")]
    [InlineData("""{ "ads": { "house": { "failureRate": 1 } } }""", "LoadAndShowAppOpenAd().Failed to load the admobAppOpen ad.")]
    public void A_fresh_start_goes_from_the_splash_through_the_start_up_ad_to_a_menu_that_plays(string settings, string adLine)
    {
        using var profile = new TempProfile();
        // The profile folder does not exist before the first run, so it is created here for the
        // settings file to be written into.
        Directory.CreateDirectory(profile.Folder);
        if (settings.Length > 0) File.WriteAllText(Path.Combine(profile.Folder, "settings.json"), settings);

        var result = profile.RunScript("""
            wait-scene Splash 5
            expect-field Splash Splash AdSequenceRunning true
            wait-scene Menu 15
            wait-inactive AdOverlay/Canvas/FullScreen/Card 10
            expect-active UserNamePanel
            type nameInput Ada
            click UserName.SetName
            click MenuManager.SelectRaceSeries
            click RaceSeriesPanel.SelectTrack_0,0
            click MenuManager.GoGarage
            wait-scene Garage 30
            """);

        Assert.True(result.ExitCode == 0, result.ToString());
        // The script passes in both cases, so only this log line shows whether the ad was shown or
        // failed to load.
        Assert.Contains(adLine, profile.AllLogText());
    }
}
