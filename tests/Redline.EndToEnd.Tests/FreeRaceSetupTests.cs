namespace Redline.EndToEnd.Tests;

/// <summary>A free race set up by its buttons in the menu, through the garage, to the track it asked for.</summary>
public sealed class FreeRaceSetupTests
{
    // Scenes are prepared on a worker in wall time while headless frames race through game time; short frames keep
    // the waits' game-time limits well above the track's preparation.
    private const string ShortFrames = "0.001";

    [Fact]
    public void A_night_race_of_three_laps_against_five_at_hard_on_map_three_in_reverse_starts_on_its_track()
    {
        using var profile = new TempProfile();

        // A fresh profile has only the first map open; map 3 opens with the night race of its reverse track, track 7.
        var result = profile.RunScript("""
            wait-scene Menu 15
            wait-inactive AdOverlay/Canvas/FullScreen/Card 10
            type nameInput Ada
            click UserName.SetName
            set-pref int RaceSeries_NLock_7 1
            click MenuManager.SelectFreeRace
            expect-pref PlayMode 2
            wait-inactive AdOverlay/Canvas/FullScreen/Card 10
            expect-text TxtMapTitle Mountain - Summer
            click FreeRacePanel.NextOption_0
            click FreeRacePanel.NextOption_1
            click FreeRacePanel.PrevOption_1
            click FreeRacePanel.PrevOption_2
            click FreeRacePanel.NextOption_2
            click FreeRacePanel.NextOption_3
            click FreeRacePanel.NextOption_3
            click FreeRacePanel.NextOption_4
            click FreeRacePanel.NextOption_5
            click FreeRacePanel.NextOption_5
            click FreeRacePanel.NextOption_5
            expect-text TxtTimeMode Night
            expect-text TxtLapCount 3
            expect-text TxtPlayerCount 5
            expect-text TxtDiff Hard
            expect-text TxtDirection Reverse
            expect-text TxtMapTitle City - Classic
            expect-inactive mapLock
            click FreeRacePanel.GoGarage
            expect-pref Track_Num 7
            expect-pref TrackMode 2
            expect-pref LapCount 3
            expect-pref PlayerCount 5
            expect-pref Difficulty 2
            wait-scene Garage 30
            wait-inactive AdOverlay/Canvas/FullScreen/Card 10
            click GarageManager.StartRace
            wait-scene Track_3_2 600
            expect-field LevelManager LevelManager TrackNum 7
            expect-field LevelManager LevelManager IsReverse true
            expect-field LevelManager LevelManager IsNight true
            expect-field LevelManager LevelManager TotalLapCount 3
            expect-field LevelManager LevelManager PlayerCount 5
            expect-active AiCar_5
            expect-inactive AiCar_6
            """, "--dt", ShortFrames);

        Assert.True(result.ExitCode == 0, result.ToString());
    }

    [Fact]
    public void A_map_not_yet_open_cannot_be_started_and_going_back_stores_nothing()
    {
        using var profile = new TempProfile();

        var result = profile.RunScript("""
            wait-scene Menu 15
            wait-inactive AdOverlay/Canvas/FullScreen/Card 10
            type nameInput Ada
            click UserName.SetName
            click MenuManager.SelectFreeRace
            wait-inactive AdOverlay/Canvas/FullScreen/Card 10
            click FreeRacePanel.NextOption_5
            expect-active mapLock
            expect-field FreeRacePanel FreeRacePanel IsMapOpen false
            click MenuManager.Back
            expect-active MainPanel
            expect-pref Track_Num absent
            expect-pref LapCount absent
            """, "--dt", ShortFrames);

        Assert.True(result.ExitCode == 0, result.ToString());
    }
}
