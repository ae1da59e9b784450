/*
 * Drives a FreeRacePanel through its buttons and checks the option fields, texts, button states,
 * map lock, best times and the keys written when a race is started. The constructor hands Build to
 * the scene flow as the maker of the Menu scene, so _panel and _menu come from there and not from
 * the tests. The panel starts hidden: a test first stores the keys it depends on, then calls Show,
 * then plays a step string with Click. Options, OptionTexts and Option read the outcome in one
 * shared order, the same as the button index in a step. Prefs is static, so results pass between
 * test and panel through it without any reference.
 */
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Progression;
using Redline.Game.Tests.Core;

namespace Redline.Game.Tests.Progression;

/// <summary>
/// The free race setup in a small menu scene: the panel with its six pairs of buttons, texts, map picture and lock,
/// the menu manager it opens the garage through, and a garage scene to load. Steps are written as "N5 P2": the next
/// or previous button of that option, clicked as a player would.
/// </summary>
public sealed class FreeRacePanelTests : IDisposable
{
    private readonly CoreTestState _state = new();
    private readonly SceneFlow _flow;
    /// <summary>
    /// Assigned in Build, as _menu is; null! only quiets the compiler until the Menu scene has been
    /// made.
    /// </summary>
    private FreeRacePanel _panel = null!;
    private MenuManager _menu = null!;

    public FreeRacePanelTests()
    {
        // Menu is built by the callback, while Garage needs no content because one test only
        // checks that it becomes the active scene.
        _flow = new SceneFlow(("Menu", _ => Build()), ("Garage", null));
        _flow.Host.Tick(1);
    }

    public void Dispose()
    {
        // Taken down in reverse order of creation, so the scenes go before the state they were set
        // up on.
        _flow.Dispose();
        _state.Dispose();
    }

    [Fact]
    public void It_opens_on_day_three_laps_five_opponents_easy_normal_track_zero_with_the_rewards_and_only_the_open_ends_enabled()
    {
        Show();

        // The tuple reads time mode, laps, opponents, difficulty, direction, track.
        Assert.Equal((0, 3, 5, 0, 0, 0), Options());
        Assert.Equal(["Day", "3", "5", "Easy", "Normal", "Mountain - Summer"], OptionTexts());
        // Opponents start at 5, the top of their range, so index 2 is the one next button that is
        // off. Laps at 3 and opponents at 5 can still go down, so only those two previous buttons
        // are on.
        Assert.Equal([true, true, false, true, true, true], _panel.NextBtns.Select(b => b.Interactable));
        Assert.Equal([false, true, true, false, false, false], _panel.PrevBtns.Select(b => b.Interactable));
        Assert.False(_panel.mapLock!.ActiveSelf);
        Assert.True(_panel.btnStartRace!.Interactable);
        Assert.Same(_panel.Maps[0], _panel.ImgMap!.Sprite);
        Assert.Equal(["180", "150", "120", "100", "100", "100", "100"], RewardTexts());
        Assert.All(_panel.BestLapTimes, time => Assert.Equal("-", time.Value));
    }

    [Fact]
    public void Every_showing_starts_again_from_the_reset_values()
    {
        Prefs.SetInt(Common.GetKey(Common.RaceSeries_NLock, 5), 1);
        Show();
        // N0 turns to night, N1 twice takes laps 3 to 5, P2 leaves 4 opponents and N3 gives
        // difficulty 1. N4 moves track 0 to 1, and two N5 steps then go 1, 3, 5.
        Click("N0 N1 N1 P2 N3 N4 N5 N5");
        Assert.Equal((1, 5, 4, 1, 1, 5), Options());

        _panel.SceneObject.SetActive(false);
        Show();

        Assert.Equal((0, 3, 5, 0, 0, 0), Options());
        Assert.Equal(["Day", "3", "5", "Easy", "Normal", "Mountain - Summer"], OptionTexts());
        Assert.False(_panel.PrevBtns[FreeRacePanel.MapOption].Interactable);
    }

    /// <summary>
    /// Each row gives the steps, the option to read, its value and text, and whether next and
    /// previous are then enabled. The map option has two pairs of ends: 0 and 10 forward, 1 and 11
    /// in reverse. That is why N4 alone leaves track 1 with its previous button off, although 1 is
    /// not the lowest track number.
    /// </summary>
    [Theory]
    [InlineData("N0", 0, 1, "Night", false, true)]
    [InlineData("N0 P0", 0, 0, "Day", true, false)]
    [InlineData("N1 N1", 1, 5, "5", false, true)]
    [InlineData("P1 P1", 1, 1, "1", true, false)]
    [InlineData("P2 P2 P2 P2 P2", 2, 0, "Solo", true, false)]
    [InlineData("P2 P2 P2 P2 P2 N2", 2, 1, "1", true, true)]
    [InlineData("P2 N2", 2, 5, "5", false, true)]
    [InlineData("N3", 3, 1, "Medium", true, true)]
    [InlineData("N3 N3", 3, 2, "Hard", false, true)]
    [InlineData("N3 N3 P3 P3", 3, 0, "Easy", true, false)]
    [InlineData("N4", 4, 1, "Reverse", false, true)]
    [InlineData("N4 P4", 4, 0, "Normal", true, false)]
    [InlineData("N5", 5, 2, "Mountain - Autumn", true, true)]
    [InlineData("N5 N5 N5 N5 N5", 5, 10, "City - Modern", false, true)]
    [InlineData("N4 N5 N5 N5 N5 N5", 5, 11, "City - Modern", false, true)]
    [InlineData("N4", 5, 1, "Mountain - Summer", true, false)]
    [InlineData("N5 P5", 5, 0, "Mountain - Summer", true, false)]
    public void Each_step_moves_its_option_and_enables_the_buttons_by_the_ends_of_its_range(string steps, int option, int value, string text, bool next, bool previous)
    {
        Show();

        Click(steps);

        // Value and text are compared separately because they differ for some options: 0 opponents
        // reads "Solo", and tracks 10 and 11 both read "City - Modern".
        Assert.Equal(value, Option(option));
        Assert.Equal(text, OptionTexts()[option]);
        Assert.Equal(next, _panel.NextBtns[option].Interactable);
        Assert.Equal(previous, _panel.PrevBtns[option].Interactable);
    }

    [Theory]
    [InlineData(false, new[] { 2, 4, 6, 8, 10 })]
    [InlineData(true, new[] { 3, 5, 7, 9, 11 })]
    public void The_map_steps_by_two_keeping_the_direction_and_shows_its_plain_name_and_picture(bool reverse, int[] tracks)
    {
        Show();
        // Reverse is chosen before the first map step, so the walk starts from track 1 and stays
        // on odd numbers.
        if (reverse) Click("N4");
        Assert.Equal(reverse ? 1 : 0, _panel.trackNum);

        foreach (var track in tracks)
        {
            Click("N5");
            Assert.Equal(track, _panel.trackNum);
            // Integer division drops the direction: tracks 6 and 7 both give map 3, so name and
            // picture are the same either way round.
            Assert.Equal(Common.TrackNames[track / 2], _panel.TxtMapTitle!.Value);
            Assert.Same(_panel.Maps[track / 2], _panel.ImgMap!.Sprite);
        }

        Assert.False(_panel.NextBtns[FreeRacePanel.MapOption].Interactable);
        // Walks back over the same tracks. Skip(1) drops the one already on show and Append adds
        // the starting track, so forward this expects 8, 6, 4, 2, 0.
        foreach (var track in tracks.Reverse().Skip(1).Append(reverse ? 1 : 0))
        {
            Click("P5");
            Assert.Equal(track, _panel.trackNum);
        }

        Assert.False(_panel.PrevBtns[FreeRacePanel.MapOption].Interactable);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Switching_the_direction_moves_the_track_number_by_one_within_its_map(int map)
    {
        Show();
        // Map 0 gives an empty step string, for which Click presses nothing.
        Click(string.Join(' ', Enumerable.Repeat("N5", map)));
        Assert.Equal(map * 2, _panel.trackNum);

        // An even track is forward and the odd one above it is the same map in reverse: map 2 goes
        // from 4 to 5 here and back to 4 with P4.
        Click("N4");
        Assert.Equal(map * 2 + 1, _panel.trackNum);
        Assert.Equal(Common.TrackNames[map], _panel.TxtMapTitle!.Value);

        Click("P4");
        Assert.Equal(map * 2, _panel.trackNum);
        Assert.Equal(0, _panel.direction);
    }

    [Theory]
    // The first map is always open.
    [InlineData("", "", 0, true)]
    // Track 2 waits for the night race of track 3.
    [InlineData("", "N5", 2, false)]
    [InlineData("3", "N5", 2, true)]
    [InlineData("2", "N5", 2, false)]
    // Reverse on track 2 is track 3, and keeps the lock worked out for track 2.
    [InlineData("", "N5 N4", 3, false)]
    [InlineData("3", "N5 N4", 3, true)]
    [InlineData("4", "N5 N4", 3, false)]
    // The lock is the map's, whichever way round it was reached: reverse first, then the map.
    [InlineData("3", "N4 N5", 3, true)]
    [InlineData("4", "N4 N5", 3, false)]
    [InlineData("11", "N4 N5 N5 N5 N5 N5", 11, true)]
    [InlineData("", "N4 N5 P5", 1, true)]
    [InlineData("11", "N5 N5 N5 N5 N5", 10, true)]
    [InlineData("9", "N5 N5 N5 N5 N5", 10, false)]
    public void A_map_is_open_once_the_night_race_of_its_reverse_track_is(string nightLocks, string steps, int track, bool open)
    {
        // Each number becomes a night key stored as 1, and despite the name a stored 1 means open.
        // Map m needs the key of track 2m + 1: map 5 opens with 11 but not with 9.
        foreach (var number in nightLocks.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Prefs.SetInt(Common.GetKey(Common.RaceSeries_NLock, int.Parse(number, System.Globalization.CultureInfo.InvariantCulture)), 1);
        }

        Show();
        Click(steps);

        Assert.Equal(track, _panel.trackNum);
        // The property, the lock picture and the start button are three views of one state and
        // have to agree.
        Assert.Equal(open, _panel.IsMapOpen);
        Assert.Equal(!open, _panel.mapLock!.ActiveSelf);
        Assert.Equal(open, _panel.btnStartRace!.Interactable);
    }

    /// <summary>
    /// The clock reads minutes, seconds and hundredths, with the rest cut off and not rounded:
    /// 83.456 gives 45 hundredths, and 59.999 stays at 00:59:99 instead of rolling over to a
    /// minute. Zero, negative and non-finite values count as no time.
    /// </summary>
    [Theory]
    [InlineData(83.456f, "01:23:45")]
    [InlineData(59.999f, "00:59:99")]
    [InlineData(600.5f, "10:00:50")]
    [InlineData(float.NaN, "-")]
    [InlineData(float.PositiveInfinity, "-")]
    [InlineData(-12f, "-")]
    [InlineData(0f, "-")]
    public void A_stored_best_time_shows_on_the_race_clock_and_one_no_lap_can_take_shows_a_dash(float seconds, string text)
    {
        // The key is built from track, lighting (1 day, 2 night) and lap, counted from 1. Lap 2
        // therefore lands in the second text.
        Prefs.SetFloat(Common.GetKey(Common.BestLapTime, 0, 1, 2), seconds);

        Show();

        Assert.Equal(["-", text, "-", "-", "-"], BestTimes());
    }

    [Fact]
    public void A_best_time_stored_as_another_type_shows_a_dash()
    {
        // The key exists but holds a string where a float is expected, and the panel has to treat
        // that as no time.
        Prefs.SetString(Common.GetKey(Common.BestLapTime, 0, 1, 1), "fast");

        Show();

        Assert.Equal("-", _panel.BestLapTimes[0].Value);
    }

    [Fact]
    public void The_best_times_follow_the_lap_the_lighting_and_the_direction()
    {
        // The five entries differ in track, lighting or lap, so each view below shows only its own
        // times and a wrong key part would show up as a misplaced one.
        Prefs.SetFloat(Common.GetKey(Common.BestLapTime, 2, 1, 1), 61f);
        Prefs.SetFloat(Common.GetKey(Common.BestLapTime, 2, 1, 5), 305.25f);
        Prefs.SetFloat(Common.GetKey(Common.BestLapTime, 2, 2, 3), 190f);
        Prefs.SetFloat(Common.GetKey(Common.BestLapTime, 3, 1, 1), 62.5f);
        Prefs.SetFloat(Common.GetKey(Common.BestLapTime, 3, 2, 4), 250f);
        Show();

        // Track 2 by day: 61 seconds in lap 1 and 305.25 in lap 5, which is 5 minutes 5.25
        // seconds.
        Click("N5");
        Assert.Equal(["01:01:00", "-", "-", "-", "05:05:25"], BestTimes());

        // Only the lighting part changes to 2, leaving the 190 seconds of lap 3.
        Click("N0");
        Assert.Equal(["-", "-", "03:10:00", "-", "-"], BestTimes());

        // Reversing turns track 2 into 3 while night stays chosen, so the 250 seconds of lap 4
        // appear.
        Click("N4");
        Assert.Equal(["-", "-", "-", "04:10:00", "-"], BestTimes());

        Click("P0");
        Assert.Equal(["01:02:50", "-", "-", "-", "-"], BestTimes());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void An_index_that_names_no_option_changes_nothing(int index)
    {
        Show();
        var texts = OptionTexts();

        // Calls the methods directly because no button carries such an index. -1 and 6 lie just
        // outside the valid 0 to 5.
        _panel.NextOption(index);
        _panel.PrevOption(index);

        Assert.Equal((0, 3, 5, 0, 0, 0), Options());
        Assert.Equal(texts, OptionTexts());
    }

    [Fact]
    public void A_step_past_the_end_of_a_range_changes_nothing_even_with_its_button_disabled()
    {
        Show();
        // Eight rounds are more than any option needs to reach its end; the longest walk, over
        // maps or opponents, takes five steps. The methods are called without the buttons, so the
        // range check has to be in the panel itself.
        for (var step = 0; step < 8; step++)
        {
            for (var option = 0; option < FreeRacePanel.OptionCount; option++)
            {
                _panel.NextOption(option);
            }
        }

        // Direction is option 4 and steps before the map, so the track goes 0 to 1 first and then
        // 3, 5, 7, 9, 11.
        Assert.Equal((1, 5, 5, 2, 1, 11), Options());

        for (var step = 0; step < 8; step++)
        {
            for (var option = 0; option < FreeRacePanel.OptionCount; option++)
            {
                _panel.PrevOption(option);
            }
        }

        // On the way down direction again goes first: 11 becomes 10, then the map steps reach 0.
        Assert.Equal((0, 1, 0, 0, 0, 0), Options());
    }

    [Fact]
    public void Starting_a_night_race_of_five_laps_alone_at_hard_on_track_eleven_stores_it_and_opens_the_garage()
    {
        // Opens the last map, whose reverse track is 11; otherwise the start button would stay
        // disabled.
        Prefs.SetInt(Common.GetKey(Common.RaceSeries_NLock, 11), 1);
        Show();
        Click("N0 N1 N1 P2 P2 P2 P2 P2 N3 N3 N4 N5 N5 N5 N5 N5");
        Assert.Equal("Solo", _panel.TxtPlayerCount!.Value);

        Assert.True(_panel.btnStartRace!.Click());

        // The stored mode is the panel's timeMode plus one: day 0 is stored as 1 and night 1 as 2.
        Assert.Equal(2, Prefs.GetInt(Common.TrackMode));
        Assert.Equal(5, Prefs.GetInt(Common.LapCount));
        // Solo is stored as 0, so the default of -1 is needed to tell it from a key that was not
        // written.
        Assert.Equal(0, Prefs.GetInt(Common.PlayerCount, -1));
        Assert.Equal(2, Prefs.GetInt(Common.Difficulty));
        Assert.Equal(11, Prefs.GetInt(Common.Track_Num));
        // Pressing start disables the button while the garage loads.
        Assert.False(_panel.btnStartRace.Interactable);
        Assert.True(_menu.LoadingBar!.ActiveSelf);
        // The load runs through the menu manager's async operation, which has to be finished
        // before the garage becomes the active scene.
        _flow.FinishPreparing(_menu.async);
        Assert.Equal("Garage", _flow.ActiveScene);
    }

    [Fact]
    public void Starting_as_it_opens_stores_a_day_race_of_three_laps_against_five_at_easy_on_track_zero()
    {
        Show();

        Assert.True(_panel.btnStartRace!.Click());

        // Difficulty and track are 0 here, and the -1 default proves they were written.
        Assert.Equal(
            [(Common.LapCount, 3), (Common.TrackMode, 1), (Common.PlayerCount, 5), (Common.Difficulty, 0), (Common.Track_Num, 0)],
            RaceKeys().Select(key => (key, Prefs.GetInt(key, -1))));
    }

    [Fact]
    public void A_locked_map_and_the_back_button_store_nothing()
    {
        Show();
        // N5 leads to track 2, which is locked with no night key stored, so the press that follows
        // is refused by the disabled button.
        Click("N1 N5");
        Assert.False(_panel.btnStartRace!.Click());

        // Goes past the button to show that GoGarage checks the lock itself.
        _panel.GoGarage(_panel.btnStartRace);
        _menu.Back();

        Assert.DoesNotContain(RaceKeys(), Prefs.HasKey);
        Assert.Null(_menu.async);
        Assert.False(_panel.SceneObject.ActiveSelf);
        Assert.True(_menu.MainPanel!.ActiveSelf);
    }

    /// <summary>
    /// The keys that starting a race writes; a new one has to be added here for the store checks to
    /// cover it.
    /// </summary>
    private static string[] RaceKeys() => [Common.LapCount, Common.TrackMode, Common.PlayerCount, Common.Difficulty, Common.Track_Num];

    private void Show() => _panel.SceneObject.SetActive(true);

    /// <summary>Clicks "N{i}" (next) and "P{i}" (previous) buttons in turn; each must be there to press.</summary>
    private void Click(string steps)
    {
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var buttons = step[0] == 'N' ? _panel.NextBtns : _panel.PrevBtns;
            // Subtracting '0' turns the digit into an index, so a step can name one digit only.
            // Click returns false on a disabled button, which stops the test at that step and not
            // at a later, less clear assertion.
            Assert.True(buttons[step[1] - '0'].Click(), $"{step} is not interactable");
        }
    }

    private (int, int, int, int, int, int) Options() =>
        (_panel.timeMode, _panel.lapCount, _panel.playerCount, _panel.difficulty, _panel.direction, _panel.trackNum);

    /// <summary>
    /// The numbers match the positions in NextBtns, PrevBtns and OptionTexts; anything but 0 to 4
    /// reads the track.
    /// </summary>
    private int Option(int option) => option switch
    {
        0 => _panel.timeMode,
        1 => _panel.lapCount,
        2 => _panel.playerCount,
        3 => _panel.difficulty,
        4 => _panel.direction,
        _ => _panel.trackNum,
    };

    private string[] OptionTexts() =>
        new[] { _panel.TxtTimeMode, _panel.TxtLapCount, _panel.TxtPlayerCount, _panel.TxtDiff, _panel.TxtDirection, _panel.TxtMapTitle }.Select(t => t!.Value).ToArray();

    private string[] RewardTexts() =>
        new[] { _panel.Txt1ST, _panel.Txt2ND, _panel.Txt3RD, _panel.TxtUBLapTime, _panel.TxtReachSpeed, _panel.TxtReachProgress, _panel.TxtNoCarDmg }.Select(t => t!.Value).ToArray();

    private string[] BestTimes() => _panel.BestLapTimes.Select(t => t.Value).ToArray();

    private void Build()
    {
        _menu = TestScenes.Spawn<MenuManager>("MenuManager");
        _menu.MainPanel = new SceneObject("MainPanel");
        _menu.LoadingBar = new SceneObject("LoadingBar");
        // Hidden at first so that a test can see the start of a load switch it on.
        _menu.LoadingBar.SetActive(false);

        var root = new SceneObject("FreeRacePanel");
        // Deactivated before the panel is added, so all fields below are wired while it is hidden
        // and the first showing is the test's own Show.
        root.SetActive(false);
        _menu.FreeRacePanel = root;
        _panel = root.AddComponent<FreeRacePanel>();
        _panel.menuManager = _menu;
        // Each call of the lambda has its own i, so every button keeps the index it was made with.
        _panel.NextBtns = Enumerable.Range(0, FreeRacePanel.OptionCount).Select(i => StepButton(root, $"FreeRacePanel.NextOption_{i}", () => _panel.NextOption(i))).ToArray();
        _panel.PrevBtns = Enumerable.Range(0, FreeRacePanel.OptionCount).Select(i => StepButton(root, $"FreeRacePanel.PrevOption_{i}", () => _panel.PrevOption(i))).ToArray();
        _panel.TxtTimeMode = Text(root, "TxtTimeMode");
        _panel.TxtLapCount = Text(root, "TxtLapCount");
        _panel.TxtPlayerCount = Text(root, "TxtPlayerCount");
        _panel.TxtDiff = Text(root, "TxtDiff");
        _panel.TxtDirection = Text(root, "TxtDirection");
        _panel.TxtMapTitle = Text(root, "TxtMapTitle");
        _panel.ImgMap = SceneObject.CreateChild("ImgMap", root.Transform).AddComponent<Image>();
        // A separate sprite per map lets Assert.Same tell which one is shown.
        _panel.Maps = Enumerable.Range(0, SceneNames.MapCount).Select(m => Sprite.Procedural($"Map_{m}", 8, 8, $"map{m}")).ToArray();
        // Laps count from 1 and the array from 0, so lap 5 is at index 4.
        _panel.BestLapTimes = Enumerable.Range(1, FreeRacePanel.ShownLaps).Select(lap => Text(root, $"BestLapTime_{lap}")).ToArray();
        _panel.Txt1ST = Text(root, "Txt1ST");
        _panel.Txt2ND = Text(root, "Txt2ND");
        _panel.Txt3RD = Text(root, "Txt3RD");
        _panel.TxtUBLapTime = Text(root, "TxtUBLapTime");
        _panel.TxtReachSpeed = Text(root, "TxtReachSpeed");
        _panel.TxtReachProgress = Text(root, "TxtReachProgress");
        _panel.TxtNoCarDmg = Text(root, "TxtNoCarDmg");
        _panel.mapLock = SceneObject.CreateChild("mapLock", root.Transform);
        var start = SceneObject.CreateChild("FreeRacePanel.GoGarage", root.Transform).AddComponent<Button>();
        // The button passes itself, as GoGarage takes the button it was started from.
        start.OnClick.AddListener(() => _panel.GoGarage(start));
        _panel.btnStartRace = start;
    }

    private static Button StepButton(SceneObject panel, string name, Action step)
    {
        var button = SceneObject.CreateChild(name, panel.Transform).AddComponent<Button>();
        button.OnClick.AddListener(step);
        return button;
    }

    private static Text Text(SceneObject panel, string name) => SceneObject.CreateChild(name, panel.Transform).AddComponent<Text>();
}
