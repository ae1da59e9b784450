/*
 * Checks how the race series list turns stored results into locks, star strips, progress bars and
 * difficulty limits, and which stage presses lead on to a panel. Tests write Prefs keys, show the
 * list through SeriesMenu and read the entries back with Track. Presses go through Pick or
 * straight to SelectTrack, and their effects are seen in the stored track and stage, the reported
 * Events and which panel is active. The list works its entries out again on each showing, so a key
 * changed while it is hidden counts from the next one.
 */
using Redline.Engine;
using Redline.Game.Core;

namespace Redline.Game.Tests.Progression;

/// <summary>The race series list: what each entry shows, worked out from the stored results, and which stage presses open a panel.</summary>
public sealed class RaceSeriesPanelTests : IDisposable
{
    private readonly SeriesMenu _menu = new();

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void With_nothing_stored_only_the_first_qualifying_is_open_and_every_other_stage_shows_its_lock_and_no_bar()
    {
        _menu.ShowList();

        for (var i = 0; i < SeriesMenu.TrackCount; i++)
        {
            var track = _menu.Track(i);
            // The entry's flag is true when locked, the opposite of the stored key, where 1 means
            // open.
            Assert.Equal(i != 0, track.QLock);
            Assert.Equal(i != 0, track.ImgQLock!.SceneObject.ActiveSelf);
            // A bar is shown only for an open stage, so entry 0 has its star bar, though an empty
            // one.
            Assert.Equal(i == 0, track.StarBar!.ActiveSelf);
            Assert.True(track.DLock && track.NLock);
            Assert.True(track.ImgDLock!.SceneObject.ActiveSelf && track.ImgNLock!.SceneObject.ActiveSelf);
            Assert.False(track.DProgressBar!.ActiveSelf || track.NProgressBar!.ActiveSelf);
        }

        Assert.Equal(0f, _menu.Track(0).ImgStar!.FillAmount);
    }

    /// <summary>
    /// Points add up over the difficulties: place 0 earns 40, 30 and 30, so three of them make 100,
    /// and 0 then 4 makes 40 + 6 = 46. In these rows the limit follows the hardest difficulty that
    /// has a place: 0 to 2 there opens the next one, up to Hard, and a place further back gives 0.
    /// So 0, 0, 5 ends at 0, while a lone Medium place of 2 gives 2.
    /// </summary>
    public static TheoryData<string, int?, int?, int?, float, int> Places => new()
    {
        // lighting, Easy, Medium, Hard places -> progress, highest open difficulty
        { "D", 0, null, null, 40f, 1 },
        { "D", 0, 0, 0, 100f, 2 },
        { "D", 3, null, null, 17f, 0 },
        { "D", 0, 4, null, 46f, 0 },
        { "D", null, 0, null, 30f, 2 },
        { "D", null, 2, null, 10f, 2 },
        { "N", 1, 2, null, 35f, 2 },
        { "N", 0, 0, 5, 75f, 0 },
        // Stored values no race writes: a negative place is none; a far place earns nothing and opens nothing.
        { "D", -1, null, null, 0f, 0 },
        { "D", 0, -1, null, 40f, 1 },
        { "D", 99, null, null, 10f, 0 },
        { "D", int.MaxValue, null, null, 10f, 0 },
        { "N", 0, int.MinValue, 99, 40f, 0 },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Progress_and_the_highest_difficulty_come_from_the_places_of_each_difficulty(string lighting, int? easy, int? medium, int? hard, float progress, int maxDifficulty)
    {
        var format = lighting == "D" ? Common.RS_Diff_D_Place : Common.RS_Diff_N_Place;
        int?[] places = [easy, medium, hard];
        for (var d = 0; d < places.Length; d++)
        {
            // A null place leaves its key out, which is not the same as storing 0, the best place.
            if (places[d] is { } place) Prefs.SetInt(Common.GetKey(format, d, 5), place);
        }

        // The stage has to be open as well, or its bar would stay hidden whatever the places are.
        Prefs.SetInt(Common.GetKey(lighting == "D" ? Common.RaceSeries_DLock : Common.RaceSeries_NLock, 5), 1);

        _menu.ShowList();

        var track = _menu.Track(5);
        // Picks the same five members for either lighting, so one set of assertions serves both.
        var (shown, max, bar, fill, text) = lighting == "D"
            ? (track.DProgress, track.DMaxDifficulty, track.DProgressBar!, track.ImgDProgress!, track.TxtDProgress!)
            : (track.NProgress, track.NMaxDifficulty, track.NProgressBar!, track.ImgNProgress!, track.TxtNProgress!);
        Assert.Equal(progress, shown);
        Assert.Equal(maxDifficulty, max);
        Assert.True(bar.ActiveSelf);
        Assert.Equal(progress / 100f, fill.FillAmount, 1e-6f);
        Assert.Equal(((int)progress).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%", text.Value);
    }

    /// <summary>
    /// Each star is worth 0.33, so three make 0.99. Counts are held to 0 to 3: 9 fills like 3, and
    /// -2 like none.
    /// </summary>
    [Theory]
    [InlineData(3, 0.99f)]
    [InlineData(1, 0.33f)]
    [InlineData(9, 0.99f)]
    [InlineData(-2, 0f)]
    public void The_star_strip_fills_a_third_less_a_hundredth_per_star(int stored, float fill)
    {
        Prefs.SetInt(Common.GetKey(Common.RaceSeries_QLock, 4), 1);
        Prefs.SetInt(Common.GetKey(Common.RS_Q_Star, 4), stored);

        _menu.ShowList();

        Assert.False(_menu.Track(4).ImgQLock!.SceneObject.ActiveSelf);
        Assert.Equal(fill, _menu.Track(4).ImgStar!.FillAmount, 1e-6f);
    }

    [Fact]
    public void Each_showing_reads_the_store_again_and_an_open_stage_stays_open_when_its_key_goes()
    {
        _menu.ShowList();
        Assert.True(_menu.Track(1).QLock);

        _menu.List.SceneObject.SetActive(false);
        // Stored while the list is hidden; the next showing has to pick up all three keys.
        Prefs.SetInt(Common.GetKey(Common.RaceSeries_QLock, 1), 1);
        Prefs.SetInt(Common.GetKey(Common.RaceSeries_DLock, 0), 1);
        Prefs.SetInt(Common.GetKey(Common.RS_Diff_D_Place, 0, 0), 0);
        _menu.ShowList();

        Assert.False(_menu.Track(1).QLock);
        Assert.Equal("40%", _menu.Track(0).TxtDProgress!.Value);

        _menu.List.SceneObject.SetActive(false);
        // Opening is one-way for an entry: its flag was cleared by the earlier showing, and a
        // missing key does not set it again.
        Prefs.DeleteKey(Common.GetKey(Common.RaceSeries_QLock, 1));
        _menu.ShowList();
        Assert.False(_menu.Track(1).QLock);
    }

    /// <summary>
    /// "2,1" is well formed but locked. The other rows run with everything open, so only the text
    /// itself can be the reason for refusal: a stage or track out of range, a part that is no
    /// number, or too few or too many parts.
    /// </summary>
    [Theory]
    [InlineData("2,1", false)]
    [InlineData("2,3", true)]
    [InlineData("2,-1", true)]
    [InlineData("12,0", true)]
    [InlineData("-1,0", true)]
    [InlineData("x,1", true)]
    [InlineData("0", true)]
    [InlineData("", true)]
    [InlineData("0,0,0", true)]
    public void A_locked_or_unknown_stage_writes_nothing_and_leaves_the_list_shown(string info, bool everythingOpen)
    {
        if (everythingOpen) OpenEverything();
        _menu.ShowList();

        _menu.List.SelectTrack(info);

        Assert.False(Prefs.HasKey(Common.Track_Num));
        Assert.False(Prefs.HasKey(Common.TrackMode));
        Assert.True(_menu.List.SceneObject.ActiveSelf);
        Assert.False(_menu.Info.SceneObject.ActiveSelf || _menu.Qualify.SceneObject.ActiveSelf);
        // A refused press is not reported either.
        Assert.Empty(_menu.Events);
    }

    [Theory]
    [InlineData(0, 0, false, "QualifyInfoPanel")]
    [InlineData(3, 1, true, "TrackInfoPanel")]
    [InlineData(11, 2, true, "TrackInfoPanel")]
    [InlineData(7, 0, true, "QualifyInfoPanel")]
    public void An_open_stage_stores_the_track_and_stage_is_reported_and_opens_its_panel_in_place_of_the_list(int entry, int stage, bool openEverything, string panel)
    {
        // The first qualifying needs no key at all.
        if (openEverything) OpenEverything();

        _menu.Pick(entry, stage);

        // Track 0 and stage 0 are real values, so -1 stands for a key that was not written.
        Assert.Equal(entry, Prefs.GetInt(Common.Track_Num, -1));
        Assert.Equal(stage, Prefs.GetInt(Common.TrackMode, -1));
        // Compares the whole list, so a second report would fail as well.
        Assert.Equal([$"SelectTrack_{entry}_{stage}"], _menu.Events);
        Assert.False(_menu.List.SceneObject.ActiveSelf);
        Assert.Equal(panel == "TrackInfoPanel", _menu.Info.SceneObject.ActiveSelf);
        Assert.Equal(panel == "QualifyInfoPanel", _menu.Qualify.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Back_from_either_panel_shows_the_list_again_worked_out_afresh()
    {
        _menu.Pick(0, 0);
        // Written while the qualifying panel is up, as a finished race would; the list has to
        // notice it on return.
        Prefs.SetInt(Common.GetKey(Common.RaceSeries_DLock, 0), 1);
        _menu.List.BackFromQualifyInfoPanel();

        Assert.False(_menu.Qualify.SceneObject.ActiveSelf);
        Assert.True(_menu.List.SceneObject.ActiveSelf);
        Assert.False(_menu.Track(0).DLock);

        // The day race is open now, so this press leads to the other panel and its way back.
        _menu.List.SelectTrack("0,1");
        _menu.List.BackFromTrackInfoPanel();
        Assert.False(_menu.Info.SceneObject.ActiveSelf);
        Assert.True(_menu.List.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Has to run before the list is shown, since that is when the entries read their keys.
    /// </summary>
    private static void OpenEverything()
    {
        for (var i = 0; i < SeriesMenu.TrackCount; i++)
        {
            Prefs.SetInt(Common.GetKey(Common.RaceSeries_QLock, i), 1);
            Prefs.SetInt(Common.GetKey(Common.RaceSeries_DLock, i), 1);
            Prefs.SetInt(Common.GetKey(Common.RaceSeries_NLock, i), 1);
        }
    }
}
