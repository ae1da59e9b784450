/*
 * Checks the coins, stored places, unlocks, markers and events that come from opening the race
 * panel. The constructor fixes the track and a player's time of 60 s; a test then stores earlier
 * results or sets the objective flags and calls Finish. Finish writes the race settings to Prefs,
 * adds enough faster rivals to put the player in the wanted place and opens the panel. Places
 * count from 0, so 0 is a win and 2 the last podium place. Coin checks count from a balance of
 * 2500.
 */
using System.Globalization;
using Redline.Engine;

namespace Redline.Game.Tests.Racing.Results;

/// <summary>What a race pays and stores: the place reward and unlocks, the best places and the track's progress, the objectives.</summary>
public sealed class RaceRewardTests : IDisposable
{
    private const int Track = 4;

    private readonly ResultScreens _screens = new();

    public RaceRewardTests()
    {
        _screens.Race.TrackNum = Track;
        // Rivals in Finish take 30 s and up, so they beat this time; a test may set a longer one
        // before calling Finish.
        _screens.Race.LapTimer = 60f;
    }

    public void Dispose() => _screens.Dispose();

    /// <summary>The player finishes in <paramref name="place"/>: that many rivals ahead, one still racing behind.</summary>
    private void Finish(int difficulty, int trackMode, int place, int playMode = 0)
    {
        Prefs.SetInt("Difficulty", difficulty);
        Prefs.SetInt("TrackMode", trackMode);
        Prefs.SetInt("PlayMode", playMode);
        _screens.Race.IsNight = trackMode == 2;
        for (var i = 0; i < place; i++)
        {
            _screens.Rival($"Racer {i + 1}", 30f + i);
        }

        // One car behind the player means that even the last place tested is not the end of the
        // field.
        _screens.RivalsStillRacing(1);
        _screens.OpenRacePanel();
    }

    /// <summary>
    /// Day and night places are stored apart, per difficulty and track: a Medium day race on track
    /// 4 uses RaceSeries_Diff_D_Place_1_4.
    /// </summary>
    private static string PlaceKey(char stage, int difficulty) => $"RaceSeries_Diff_{stage}_Place_{difficulty}_{Track}";

    /// <summary>
    /// Progress adds up the best places of the race's own stage, from difficulty 0 to the one
    /// raced. With D0=2 stored, a second place at Medium gives 20 + 15 = 35, and three wins give 40
    /// + 30 + 30 = 100. A stored D2 adds nothing to a Medium race, nor do day places to a night
    /// race.
    /// </summary>
    [Theory]
    // Places already stored ("D1=0": day, Medium, won; "-" none), the race, then the progress and the place now stored.
    [InlineData("-", 0, 1, 3, 17, 3)]
    [InlineData("-", 1, 1, 0, 30, 0)]
    [InlineData("D0=2", 1, 1, 1, 35, 1)]
    [InlineData("D1=1", 1, 1, 2, 15, 1)]
    [InlineData("D0=0 D1=0", 2, 1, 0, 100, 0)]
    [InlineData("D0=0 D1=0", 2, 2, 0, 30, 0)]
    [InlineData("N0=4", 0, 2, 5, 16, 4)]
    [InlineData("D0=0 D1=5 D2=5", 1, 1, 4, 46, 4)]
    // A negative stored place is no place: the race's own replaces it. A large one counts by the same rule.
    [InlineData("D0=-1", 0, 1, 2, 20, 2)]
    [InlineData("D0=-1 D1=1", 1, 1, 3, 15, 1)]
    [InlineData("N0=99 N1=-2147483648", 1, 2, 1, 25, 1)]
    [InlineData("D0=2147483647", 1, 1, 0, 40, 0)]
    public void The_best_place_only_improves_and_the_progress_counts_every_difficulty_up_to_the_race(
        string stored, int difficulty, int trackMode, int place, int progress, int storedPlace)
    {
        foreach (var entry in stored.Split(' ').Where(entry => entry != "-"))
        {
            // Splits an entry such as "D1=0" into stage D, difficulty 1 and place 0; the slice
            // from the fourth character keeps a minus sign.
            Prefs.SetInt(PlaceKey(entry[0], entry[1] - '0'), int.Parse(entry[3..], CultureInfo.InvariantCulture));
        }

        Finish(difficulty, trackMode, place);
        // An undamaged car earns 100 even off the podium, so this holds for each row and shows
        // that odd stored places do not stop the payment.
        Assert.True(Prefs.GetFloat("Total_Coins") >= 2600f, "the coins were not paid");

        var stage = trackMode == 1 ? 'D' : 'N';
        Assert.Equal(storedPlace, Prefs.GetInt(PlaceKey(stage, difficulty)));
        var panel = _screens.RacePanel;
        Assert.Equal(progress / 100f, panel.ImgProgress!.FillAmount);
        // Marker 2 belongs to the progress objective, which is met at exactly 100.
        Assert.Same(progress == 100 ? ResultScreens.Success : ResultScreens.Failed, panel.ImgScores[2].Sprite);
        var fill = (progress / 100f).ToString(CultureInfo.InvariantCulture);
        Assert.Contains((progress == 100 ? "RaceObj_Progress_Pass_" : "RaceObj_Progress_Fail_") + fill, _screens.EventNames);
    }

    /// <summary>
    /// A podium is place 0, 1 or 2. The night key needs a day race as well, and the next-difficulty
    /// notice has nothing to offer after Hard. With play mode 2 both notices stay hidden, yet the
    /// night race opens and the next-race button shows.
    /// </summary>
    [Theory]
    // The race, then: night race opened, podium notice, next-difficulty notice's title (null: hidden), next-race button.
    [InlineData(0, 1, 0, 0, true, true, "Unlock Medium Mode", true)]
    [InlineData(1, 2, 2, 0, false, true, "Unlock Hard Mode", true)]
    [InlineData(2, 1, 1, 0, true, true, null, true)]
    [InlineData(0, 1, 3, 0, false, false, null, false)]
    [InlineData(1, 1, 0, 2, true, false, null, true)]
    public void A_podium_pays_its_place_and_opens_the_notices_and_a_day_podium_the_night_race(
        int difficulty, int trackMode, int place, int playMode, bool nightOpen, bool podiumNotice, string? nextTitle, bool nextButton)
    {
        Finish(difficulty, trackMode, place, playMode);

        var panel = _screens.RacePanel;
        Assert.Equal(nightOpen, Prefs.HasKey($"RaceSeries_NLock_{Track}"));
        Assert.Equal(podiumNotice, panel.Unlocks[0].ActiveSelf);
        Assert.Equal(nextTitle is not null, panel.Unlocks[1].ActiveSelf);
        if (nextTitle is not null) Assert.Equal(nextTitle, ResultScreens.TextOf(panel.Unlocks[1], "Title"));
        Assert.Equal(nextButton, panel.BtnNext!.ActiveSelf);
        Assert.Equal(place <= 2, panel.PositionScore!.ActiveSelf);
        var events = _screens.EventNames;
        Assert.Contains((place <= 2 ? "RaceObj_Place_Pass_" : "RaceObj_Place_Fail_") + place, events);
        // The closing event comes last and names the track, here 4.
        Assert.Equal(place <= 2 ? "RaceFinish_4_Pass_Top3" : "RaceFinish_4_Fail_Below3", events[^1]);
    }

    [Fact]
    public void A_day_race_started_without_a_stored_stage_stores_a_day_place_and_opens_the_night_race()
    {
        // TrackMode is left unset on purpose, which is why this test does not go through Finish.
        Prefs.SetInt("Difficulty", 0);
        _screens.Rival("Racer 1", 30f);

        _screens.OpenRacePanel();

        // The default of −1 tells a missing key from a stored 0, which would mean a win.
        Assert.Equal(1, Prefs.GetInt(PlaceKey('D', 0), -1));
        Assert.False(Prefs.HasKey(PlaceKey('N', 0)));
        Assert.True(Prefs.HasKey($"RaceSeries_NLock_{Track}"));
    }

    [Fact]
    public void An_open_night_race_keeps_its_key_as_it_is()
    {
        // A 7 instead of the usual value makes any rewrite of the key visible.
        Prefs.SetInt($"RaceSeries_NLock_{Track}", 7);

        Finish(0, 1, 0);

        Assert.Equal(7, Prefs.GetInt($"RaceSeries_NLock_{Track}"));
    }

    /// <summary>
    /// Places 0, 1 and 2 pay 180, 150 and 120, lower ones nothing, and each objective met adds 100:
    /// 180 + 400 = 580, 150 + 100 = 250, 120 + 200 = 320.
    /// </summary>
    [Theory]
    // Place, damaged, target speed reached, best time improved, all three difficulties won before; the coins paid.
    [InlineData(0, false, true, true, true, 580)]
    [InlineData(1, true, true, false, false, 250)]
    [InlineData(2, false, false, true, false, 320)]
    [InlineData(3, true, false, false, false, 0)]
    public void Each_objective_pays_100_and_a_missed_one_shows_the_failed_marker(
        int place, bool damaged, bool speed, bool bestTime, bool allWon, int coins)
    {
        // Wins at difficulties 0 and 1 are stored so that winning this race at difficulty 2
        // completes the progress.
        if (allWon)
        {
            Prefs.SetInt(PlaceKey('D', 0), 0);
            Prefs.SetInt(PlaceKey('D', 1), 0);
        }

        if (damaged) _screens.DamagePlayer();
        (_screens.Race.IsReachSpeed, _screens.Race.IsUpgradeBestLapTime) = (speed, bestTime);
        _screens.Race.LapTimer = 83.5f;

        Finish(allWon ? 2 : 0, 1, place);

        var panel = _screens.RacePanel;
        Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), panel.TotalScore!.Value);
        Assert.Equal(2500f + coins, Prefs.GetFloat("Total_Coins"));
        // In marker order: damage, speed, progress, best time. Progress also needs the win itself,
        // since the stored wins alone leave the third difficulty open.
        var met = new[] { !damaged, speed, allWon && place == 0, bestTime };
        Assert.Equal(met.Select(ok => ok ? ResultScreens.Success : ResultScreens.Failed), panel.ImgScores.Select(marker => marker.Sprite));

        var kmh = _screens.Player.SpeedKmh.ToString(CultureInfo.InvariantCulture);
        var events = _screens.EventNames;
        Assert.Contains(damaged ? "RaceObj_Damage_Fail" : "RaceObj_Damage_Pass", events);
        Assert.Contains((speed ? "RaceObj_Speed_Pass_" : "RaceObj_Speed_Fail_") + kmh, events);
        Assert.Contains(bestTime ? "RaceObj_BestTime_Pass_83.5" : "RaceObj_BestTime_Fail_83.5", events);
    }

    [Fact]
    public void Each_showing_pays_once_and_the_frozen_race_behind_it_pays_nothing_more()
    {
        _screens.Race.IsReachSpeed = true;
        Finish(0, 1, 0);
        // The 380 is 180 for the win, 100 for no damage and 100 for the target speed.
        Assert.Equal(2500f + 380f, Prefs.GetFloat("Total_Coins"));

        _screens.Track.Tick(5);
        Assert.Equal(2500f + 380f, Prefs.GetFloat("Total_Coins"));

        // The panel has to be hidden first, so that opening it is a new showing; that one pays the
        // full 380 again.
        _screens.RacePanel.SceneObject.SetActive(false);
        _screens.OpenRacePanel();
        Assert.Equal(2500f + 2 * 380f, Prefs.GetFloat("Total_Coins"));
    }

    [Fact]
    public void A_free_race_hides_the_progress_bar_but_still_stores_its_place_and_opens_the_night_race()
    {
        // Finish stores the play mode in Prefs but leaves the race's own field alone, so the test
        // sets both.
        _screens.Race.Playmode = 2;

        Finish(0, 1, 1, playMode: 2);

        var panel = _screens.RacePanel;
        Assert.False(panel.ImgProgress!.SceneObject.ActiveSelf);
        // The hidden bar is still filled: second place at difficulty 0 counts 25 of 100.
        Assert.Equal(0.25f, panel.ImgProgress.FillAmount);
        Assert.Equal(1, Prefs.GetInt(PlaceKey('D', 0)));
        Assert.True(Prefs.HasKey($"RaceSeries_NLock_{Track}"));
        Assert.False(panel.Unlocks[0].ActiveSelf);
    }
}
