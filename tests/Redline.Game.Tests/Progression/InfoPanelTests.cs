/*
 * Opens the race information panel and the qualifying panel over a SeriesMenu and checks what they
 * show and what they store for the coming race. A test writes stored results first, because a
 * stage has to be open before the list will lead to its panel, then calls Pick with a track and a
 * stage: 0 qualifying, 1 day, 2 night. To look at another stage it goes back to the list and calls
 * SelectTrack with "track,stage". One test skips the list and activates the panels directly, so
 * that they meet stored values the list would refuse.
 */
using Redline.Engine;
using Redline.Game.Core;

namespace Redline.Game.Tests.Progression;

/// <summary>The day and night panel and the qualifying panel, opened from the list as the player opens them.</summary>
public sealed class InfoPanelTests : IDisposable
{
    private readonly SeriesMenu _menu = new();

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void A_day_race_open_at_Easy_only_locks_Medium_yet_stores_it()
    {
        OpenDay(2);
        // The key takes difficulty, then track: place 4 at Easy on track 2, which is too far back
        // to open Medium.
        Prefs.SetInt(Common.GetKey(Common.RS_Diff_D_Place, 0, 2), 4);
        // A leftover choice of Hard, which opening the panel has to replace with Easy.
        Prefs.SetInt(Common.Difficulty, 2);

        _menu.Pick(2, 1);

        var info = _menu.Info;
        Assert.Equal(0, info.Diff);
        Assert.Equal("Easy", info.TxtDiff!.Value);
        Assert.False(info.LockImg!.SceneObject.ActiveSelf);
        Assert.True(info.Garage!.Interactable);
        // Easy is 0, so the -1 default shows that the key holds a written value.
        Assert.Equal(0, Prefs.GetInt(Common.Difficulty, -1));

        info.NextOption();

        Assert.Equal("Medium", info.TxtDiff.Value);
        Assert.True(info.LockImg.SceneObject.ActiveSelf);
        Assert.False(info.Garage.Interactable);
        // The choice is stored on every step, even a locked one; what holds the player back is the
        // disabled garage button.
        Assert.Equal(1, Prefs.GetInt(Common.Difficulty));
        Assert.Equal(4, Prefs.GetInt(Common.PlayerCount));
        Assert.Equal(1, Prefs.GetInt(Common.LapCount));
    }

    [Theory]
    [InlineData("prev", new[] { "Hard", "Medium", "Easy", "Hard" })]
    [InlineData("next", new[] { "Medium", "Hard", "Easy", "Medium" })]
    public void The_stepper_goes_round_the_three_difficulties_either_way(string direction, string[] shown)
    {
        OpenDay(0);
        _menu.Pick(0, 1);

        foreach (var name in shown)
        {
            // Previous from Easy (0) wraps to Hard (2), and next from Hard wraps to Easy. The
            // fourth name in each row shows that a full round ends up in step again.
            if (direction == "prev") _menu.Info.PrevOption();
            else _menu.Info.NextOption();
            Assert.Equal(name, _menu.Info.TxtDiff!.Value);
            // The position in this list is the number stored for the difficulty.
            Assert.Equal(Array.IndexOf(["Easy", "Medium", "Hard"], name), Prefs.GetInt(Common.Difficulty));
        }
    }

    [Fact]
    public void The_night_panel_of_a_track_won_at_Medium_at_night_lets_every_difficulty_start_and_reopens_at_Easy()
    {
        OpenDay(6);
        Prefs.SetInt(Common.GetKey(Common.RaceSeries_NLock, 6), 1);
        // Place 0 at Easy earns 40 and place 2 at Medium earns 10, which makes the 50 below. The
        // Medium place also opens Hard.
        Prefs.SetInt(Common.GetKey(Common.RS_Diff_N_Place, 0, 6), 0);
        Prefs.SetInt(Common.GetKey(Common.RS_Diff_N_Place, 1, 6), 2);

        _menu.Pick(6, 2);

        Assert.Equal(50f, _menu.Info.Progress);
        Assert.Equal(0.5f, _menu.Info.ImgProgress!.FillAmount, 1e-6f);
        Assert.Equal("50%", _menu.Info.TxtProgress!.Value);
        // Starts at Easy and checks each difficulty before stepping on, so the last step wraps
        // back to Easy.
        for (var d = 0; d < 3; d++)
        {
            Assert.Equal(d, _menu.Info.Diff);
            Assert.True(_menu.Info.Garage!.Interactable);
            Assert.False(_menu.Info.LockImg!.SceneObject.ActiveSelf);
            _menu.Info.NextOption();
        }

        // The day race of the same track has no place yet: Medium stays locked there.
        _menu.List.BackFromTrackInfoPanel();
        // Day and night keep separate places, so the night results do not help here.
        _menu.List.SelectTrack("6,1");
        Assert.Equal(0, _menu.Info.Diff);
        _menu.Info.NextOption();
        Assert.False(_menu.Info.Garage!.Interactable);
    }

    [Fact]
    public void The_best_lap_is_the_one_of_the_chosen_track_and_lighting_and_a_dash_where_there_is_none()
    {
        OpenDay(0);
        OpenDay(1);
        Prefs.SetInt(Common.GetKey(Common.RaceSeries_NLock, 0), 1);
        // The only stored lap: track 0, lighting 1, lap 1. The other two views each differ from it
        // in one part, first the track and then the lighting.
        Prefs.SetFloat(Common.GetKey(Common.BestLapTime, 0, 1, 1), 83.456f);

        _menu.Pick(0, 1);
        Assert.Equal("Lap Time: ", _menu.Info.LapTimeTitle!.Value);
        Assert.Equal("01:23:45", _menu.Info.BestLapTime!.Value);

        _menu.List.BackFromTrackInfoPanel();
        _menu.List.SelectTrack("1,1");
        Assert.Equal("-", _menu.Info.BestLapTime.Value);

        _menu.List.BackFromTrackInfoPanel();
        _menu.List.SelectTrack("0,2");
        Assert.Equal("-", _menu.Info.BestLapTime.Value);
    }

    [Fact]
    public void The_panels_show_the_rewards_and_the_qualifying_targets()
    {
        OpenDay(3);
        _menu.Pick(3, 1);
        var info = _menu.Info;
        Assert.Equal(
            ["180", "150", "120", "100", "100", "100", "100"],
            new[] { info.Txt1ST, info.Txt2ND, info.Txt3RD, info.TxtUBLapTime, info.TxtReachSpeed, info.TxtReachProgress, info.TxtNoCarDmg }.Select(t => t!.Value));
        // Track 3 belongs to map 1, as two tracks share a map and 3 / 2 is 1.
        Assert.Same(_menu.List.Maps[1], info.ImgMap!.Sprite);

        _menu.List.BackFromTrackInfoPanel();
        _menu.List.SelectTrack("3,0");
        var q = _menu.Qualify;
        // The three times come first, then their three bonuses, then the remaining rewards; the
        // order has to match the texts listed below.
        Assert.Equal(
            ["140 Sec", "150 Sec", "160 Sec", "180", "150", "120", "100", "100", "100"],
            new[] { q.TxtOStarTime, q.TxtTStarTime, q.TxtThStarTime, q.TxtOStarBonus, q.TxtTStarBonus, q.TxtThStarBonus, q.TxtReachSpeed, q.TxtGet3StarBonus, q.TxtNoCarDmg }.Select(t => t!.Value));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Track_three_is_map_one_in_reverse_and_its_qualifying_allows_160_seconds(int stage)
    {
        OpenDay(3);

        _menu.Pick(3, stage);

        var title = stage == 0 ? _menu.Qualify.TxtMapTitle! : _menu.Info.TxtMapTitle!;
        // An odd track is the reverse of its map: 3 is 1 * 2 + 1. Both panels build the title
        // alike, with the direction on a second line.
        Assert.Equal("Mountain - Autumn\n( Reverse )", title.Value);
        // Only the qualifying panel is held to these two keys; the time is the longest of the
        // three targets, 160 for this track.
        if (stage == 0) Assert.Equal(160, Prefs.GetInt(Common.AchieveTime));
        if (stage == 0) Assert.Equal(1, Prefs.GetInt(Common.LapCount));
    }

    [Theory]
    [InlineData(null, 0f)]
    [InlineData(1, 1f / 3f)]
    [InlineData(3, 1f)]
    [InlineData(7, 1f)]
    [InlineData(-1, 0f)]
    public void The_qualifying_panel_fills_its_stars_a_third_each_up_to_exactly_full(int? stars, float fill)
    {
        // The null row stores nothing, so it covers the missing key as well.
        if (stars is { } stored) Prefs.SetInt(Common.GetKey(Common.RS_Q_Star, 0), stored);

        _menu.Pick(0, 0);

        // Counts are held to 0 to 3 before dividing, so 7 fills the picture and -1 leaves it
        // empty. Three stars give exactly 1 here, unlike the 0.99 of the list's strip.
        Assert.Equal(fill, _menu.Qualify.StarFill, 1e-6f);
        Assert.Equal(fill, _menu.Qualify.ImgStar!.FillAmount, 1e-6f);
    }

    /// <summary>
    /// Tracks are held to 0 to 11 and lighting to 1 or 2: 99 becomes 11, -1 becomes 0, and modes 0
    /// and -3 both show as day.
    /// </summary>
    [Theory]
    [InlineData(99, 5, 11, 2, "City - Modern\n( Reverse )", 150)]
    [InlineData(-1, 0, 0, 1, "Mountain - Summer", 170)]
    [InlineData(4, -3, 4, 1, "Mountain - Winter", 150)]
    public void Damaged_track_and_stage_values_show_the_nearest_track_and_lighting(int trackNum, int trackMode, int shownTrack, int lighting, string title, int achieveTime)
    {
        Prefs.SetInt(Common.Track_Num, trackNum);
        Prefs.SetInt(Common.TrackMode, trackMode);
        // The two limits differ on purpose, so MaxDifficulty shows which lighting's value the
        // panel took from the track entry.
        _menu.Track(shownTrack).NMaxDifficulty = 2;
        _menu.Track(shownTrack).DMaxDifficulty = 1;

        // Activated directly, since SelectTrack turns down tracks and stages outside their range.
        _menu.Info.SceneObject.SetActive(true);

        Assert.Equal(shownTrack, _menu.Info.TrackNumber);
        Assert.Equal(lighting, _menu.Info.Lighting);
        Assert.Equal(title, _menu.Info.TxtMapTitle!.Value);
        Assert.Equal(lighting == 2 ? 2 : 1, _menu.Info.MaxDifficulty);

        // The damaged values are still stored, so the qualifying panel has to correct them for
        // itself.
        _menu.Info.SceneObject.SetActive(false);
        _menu.Qualify.SceneObject.SetActive(true);
        Assert.Equal(title, _menu.Qualify.TxtMapTitle!.Value);
        Assert.Equal(achieveTime, Prefs.GetInt(Common.AchieveTime));
    }

    /// <summary>
    /// Besides negative and NaN values, a finite number far too long for a lap also counts as no
    /// time.
    /// </summary>
    [Theory]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    [InlineData(1e9f)]
    public void A_stored_best_lap_that_is_no_time_shows_a_dash(float stored)
    {
        OpenDay(0);
        Prefs.SetFloat(Common.GetKey(Common.BestLapTime, 0, 1, 1), stored);

        _menu.Pick(0, 1);

        Assert.Equal("-", _menu.Info.BestLapTime!.Value);
    }

    /// <summary>Stores what a qualifying with a star leaves: the track's qualifying and day race open.</summary>
    private static void OpenDay(int track)
    {
        // A stored 1 means open, although the key is named for a lock.
        Prefs.SetInt(Common.GetKey(Common.RaceSeries_QLock, track), 1);
        Prefs.SetInt(Common.GetKey(Common.RaceSeries_DLock, track), 1);
    }
}
