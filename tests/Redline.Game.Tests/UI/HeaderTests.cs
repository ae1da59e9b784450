/*
 * Shows a header in a running menu scene and checks the figures it draws from Prefs, its milestone
 * pop-up and its buttons. Totals, progress and milestones are worked out at each showing, so a
 * test stores its profile first and then calls Show or ShowAgain on the rig; the coin figure alone
 * is followed frame by frame. Time moves only through the host's Tick, in frames of a fixed
 * length. The milestone counters live in Prefs and carry over from one showing to the next.
 */
using Redline.Engine;
using Redline.Game.Core;
using Redline.Game.Tests.Core;
using Redline.Game.UI;

namespace Redline.Game.Tests.UI;

/// <summary>The menu header over a small profile: the totals, the milestones, the progress figure and the pop-up.</summary>
public sealed class HeaderTests : IDisposable
{
    // A sixteenth of a second adds up exactly: three seconds are 48 frames.
    private const float Step = 1f / 16f;
    private const int ThreeSeconds = 48;

    /// <summary>
    /// Taken from the header's own constants: the tests tell the two messages apart but do not pin
    /// their wording.
    /// </summary>
    private const string Km = Header.DistanceMilestoneText;
    private const string Day = Header.TimeMilestoneText;

    private readonly CoreTestState _state = new();
    private readonly SceneFlow _flow = new(("Menu", null));
    private readonly HeaderRig _rig;

    public HeaderTests()
    {
        // The rig builds its objects in the active scene, so the menu gets a frame to come up
        // first.
        _flow.Host.Tick(1, Step);
        _rig = new HeaderRig();
    }

    public void Dispose()
    {
        // The time scale is static and one test halves it; left so, it would slow the pop-up in
        // later tests.
        Time.timeScale = 1f;
        _flow.Dispose();
        _state.Dispose();
    }

    private Header Header => _rig.Header;

    /// <summary>
    /// Time reads days:hours:minutes: 12300 s is 3 h 25 min, and 90000 s is a day and an hour,
    /// which also passes the first day milestone. Progress fits 1000 a mission up to 25, 2000 a
    /// lock, 1000 for the checkpoint key and 2000 for the crash box key: 25000 + 36 × 2000 + 1000 +
    /// 2000 = 100000. The bar is the same figure divided by 100000.
    /// </summary>
    public static TheoryData<string, string, string, string, float, string?> Profiles => new()
    {
        // stored prefs ("key=type:value;…"), distance, time, progress, bar, pop-up
        { "", "0.00KM", "0:0:0", "0/100000", 0f, null },
        { "TotalKM=f:12.345;TotalTime=f:12300", "12.35KM", "0:3:25", "0/100000", 0f, null },
        { "TotalTime=f:90000", "0.00KM", "1:1:0", "0/100000", 0f, Day },
        { "TotalKM=f:250", "250.00KM", "0:0:0", "0/100000", 0f, Km },
        { AllLocks + ";CheckPointFinished=i:1;CrashBoxFinished=i:1;MissionUnlocked=i:25", "0.00KM", "0:0:0", "100000/100000", 1f, null },
        { "MissionUnlocked=i:3;RaceSeries_QLock_0=i:1", "0.00KM", "0:0:0", "5000/100000", 0.05f, null },
        { "RaceSeries_NLock_11=i:1;CheckPointFinished=i:1", "0.00KM", "0:0:0", "3000/100000", 0.03f, null },
        { "CrashBoxFinished=i:1;RaceSeries_DLock_12=i:1;RaceSeries_QLock_-1=i:1", "0.00KM", "0:0:0", "2000/100000", 0.02f, null },
    };

    /// <summary>
    /// Above the range the limit is shown: 1000000 km, and 100000000 s, which is 1157 days, 9 hours
    /// and 46 minutes. Such a total still earns no milestone, not even the finite 3E+38. NaN,
    /// negative values and values of the wrong type show as zero, with no minus sign for -0. A
    /// mission count of 2147483647 counts as 25, so with one lock it gives 25000 + 2000.
    /// </summary>
    public static TheoryData<string, string, string, string> DamagedProfiles => new()
    {
        // stored prefs, distance, time, progress: never a throw, never a milestone, figures brought into range
        { "TotalKM=f:NaN;TotalTime=f:NaN", "0.00KM", "0:0:0", "0/100000" },
        { "TotalKM=f:-0;TotalTime=f:-0", "0.00KM", "0:0:0", "0/100000" },
        { "TotalKM=f:-250;TotalTime=f:-90000", "0.00KM", "0:0:0", "0/100000" },
        { "TotalKM=f:Infinity;TotalTime=f:Infinity", "1000000.00KM", "1157:9:46", "0/100000" },
        { "TotalKM=f:3E+38;TotalTime=f:-Infinity", "1000000.00KM", "0:0:0", "0/100000" },
        { "TotalKM=s:many;TotalTime=i:90000", "0.00KM", "0:0:0", "0/100000" },
        { "MissionUnlocked=i:-4", "0.00KM", "0:0:0", "0/100000" },
        { "MissionUnlocked=i:2147483647;RaceSeries_QLock_0=i:1", "0.00KM", "0:0:0", "27000/100000" },
        { "MissionUnlocked=i:-2147483648", "0.00KM", "0:0:0", "0/100000" },
    };

    /// <summary>
    /// Indexes 0 to 11 for three kinds of lock make 36 keys. The last of the profiles above uses 12
    /// and -1, which add nothing.
    /// </summary>
    private static string AllLocks => string.Join(";", Enumerable.Range(0, 12).SelectMany(t => new[] { $"RaceSeries_QLock_{t}=i:1", $"RaceSeries_DLock_{t}=i:1", $"RaceSeries_NLock_{t}=i:1" }));

    [Theory]
    [MemberData(nameof(Profiles))]
    public void Each_showing_writes_the_totals_the_progress_and_the_milestone_due(string prefs, string distance, string time, string progress, float bar, string? popUp)
    {
        // Stored before the showing, because the header reads the totals when it is shown.
        Store(prefs);
        _rig.Show();

        Assert.Equal((distance, time, progress), (Header.TxtTotalKM!.Value, Header.TxtTotalTime!.Value, Header.TxtTotalProgress!.Value));
        Assert.Equal(bar, Header.ImgTotalProgress!.FillAmount, 1e-6f);
        Assert.Equal(popUp, _rig.PopUp);
        // No profile here stores a balance, so the initial coins are shown.
        Assert.Equal("2500", Header.TxtTotalCoins!.Value);
    }

    [Theory]
    [MemberData(nameof(DamagedProfiles))]
    public void Damaged_totals_and_mission_counts_show_figures_in_range_and_announce_nothing(string prefs, string distance, string time, string progress)
    {
        Store(prefs);
        // Counters move one step a showing, so repeating it would bring out a milestone that a
        // single showing had not yet announced.
        for (var showing = 0; showing < 3; showing++)
        {
            _rig.ShowAgain();
            Assert.Equal((distance, time, progress), (Header.TxtTotalKM!.Value, Header.TxtTotalTime!.Value, Header.TxtTotalProgress!.Value));
            Assert.Null(_rig.PopUp);
        }

        // The keys must be missing, not merely zero: a damaged total may not write a counter at
        // all.
        Assert.False(Prefs.HasKey(Common.TotalKMPassedCount));
        Assert.False(Prefs.HasKey(Common.TotalTimePassedCount));
        Assert.InRange(Header.ImgTotalProgress!.FillAmount, 0f, 1f);
    }

    /// <summary>
    /// A distance step is 100 km and a time step 86400 s. 250 km holds two steps, so the counter
    /// goes to 1, then 2, and the third showing is silent: "110". A negative counter counts as 0
    /// once a step is due, so -5 with 150 km ends at 1, but with 0 km it is left as it was. At
    /// int.MaxValue one more would wrap to a negative number; the counter has to stay and nothing
    /// is announced.
    /// </summary>
    [Theory]
    // total key, total, counter stored (null: none), announced on each showing, counter left
    [InlineData(Common.TotalKM, 250f, null, "110", 2)]
    [InlineData(Common.TotalKM, 99.99f, null, "00", null)]
    [InlineData(Common.TotalKM, 100f, null, "10", 1)]
    [InlineData(Common.TotalKM, 1000f, 9, "100", 10)]
    [InlineData(Common.TotalKM, 0f, -5, "000", -5)]
    [InlineData(Common.TotalKM, 150f, -5, "100", 1)]
    [InlineData(Common.TotalKM, 150f, int.MinValue, "100", 1)]
    [InlineData(Common.TotalKM, 999999f, int.MaxValue, "00", int.MaxValue)]
    [InlineData(Common.TotalKM, 999999f, 2147483, "00", 2147483)]
    [InlineData(Common.TotalTime, 90000f, null, "10", 1)]
    [InlineData(Common.TotalTime, 86399.9f, null, "00", null)]
    [InlineData(Common.TotalTime, 180000f, 0, "110", 2)]
    [InlineData(Common.TotalTime, 0f, -3, "000", -3)]
    public void A_milestone_counter_rises_by_one_step_a_showing_until_it_has_caught_up(string totalKey, float total, int? counter, string announced, int? counterLeft)
    {
        var counterKey = totalKey == Common.TotalKM ? Common.TotalKMPassedCount : Common.TotalTimePassedCount;
        var message = totalKey == Common.TotalKM ? Km : Day;
        Prefs.SetFloat(totalKey, total);
        if (counter is { } stored) Prefs.SetInt(counterKey, stored);

        var seen = "";
        // One showing for each character of the expected text, so its length sets the number of
        // showings.
        foreach (var _ in announced)
        {
            _rig.ShowAgain();
            // 1 for the expected message and 0 for no pop-up; another message is added in full, so
            // a failure prints it.
            seen += _rig.PopUp switch { null => "0", var text when text == message => "1", var other => other };
        }

        Assert.Equal(announced, seen);
        // A missing key gives null, which tells a counter that was never written from one stored
        // as 0.
        Assert.Equal(counterLeft, Prefs.HasKey(counterKey) ? Prefs.GetInt(counterKey) : null);
    }

    [Fact]
    public void Both_milestones_at_once_share_the_one_pop_up_the_second_message_replacing_the_first()
    {
        Prefs.SetFloat(Common.TotalKM, 250f);
        Prefs.SetFloat(Common.TotalTime, 90000f);

        _rig.Show();

        Assert.Equal(Day, _rig.PopUp);
        // Both counters rise although the distance message was replaced at once, so it is not
        // announced again later.
        Assert.Equal((1, 1), (Prefs.GetInt(Common.TotalKMPassedCount), Prefs.GetInt(Common.TotalTimePassedCount)));
        _flow.Host.Tick(ThreeSeconds, Step);
        Assert.Null(_rig.PopUp);
        // PopUp is null as soon as the pop-up is not visible; this checks that its object is
        // switched off as well.
        Assert.False(Header.notification!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// At half speed a frame of 1/16 s brings 1/32 s of game time, so the same three seconds take
    /// 96 frames.
    /// </summary>
    [Theory]
    // time scale, frames of 1/16 s: the pop-up stays for 3 s of game time
    [InlineData(1f, ThreeSeconds)]
    [InlineData(0.5f, 2 * ThreeSeconds)]
    public void The_pop_up_goes_after_three_seconds_of_game_time(float timeScale, int frames)
    {
        Time.timeScale = timeScale;
        Prefs.SetFloat(Common.TotalKM, 120f);
        _rig.Show();

        // One frame short of the time: 47 frames of 1/16 s are just under three seconds at full
        // speed.
        _flow.Host.Tick(frames - 1, Step);
        Assert.Equal(Km, _rig.PopUp);
        _flow.Host.Tick(1, Step);
        Assert.Null(_rig.PopUp);
        Assert.False(Header.notification!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_pop_up_cut_short_by_leaving_the_header_is_not_on_screen_at_the_next_showing()
    {
        Prefs.SetFloat(Common.TotalKM, 120f);
        _rig.Show();
        _flow.Host.Tick(10, Step);

        // The first showing has already raised the counter to 1, and 120 km holds no second step.
        // A pop-up seen now would be the old one resuming; six more seconds make sure that it does
        // not come up late.
        _rig.ShowAgain();
        _flow.Host.Tick(ThreeSeconds * 2, Step);

        Assert.Null(_rig.PopUp);
        Assert.False(Header.notification!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_coin_figure_follows_the_balance_every_frame_and_the_totals_only_when_shown_again()
    {
        _rig.Show();
        Assert.Equal("2500", Header.TxtTotalCoins!.Value);

        CoinManager.AddCoin(180);
        Prefs.SetFloat(Common.TotalKM, 42f);
        _flow.Host.Tick(1, Step);
        // 2500 + 180 shows after one frame, while the 42 km stored at the same moment waits for
        // the next showing.
        Assert.Equal(("2680", "0.00KM"), (Header.TxtTotalCoins.Value, Header.TxtTotalKM!.Value));

        // A negative balance is shown as 0.
        Prefs.SetFloat(Common.Total_Coins, -30f);
        _flow.Host.Tick(1, Step);
        Assert.Equal("0", Header.TxtTotalCoins.Value);

        _rig.ShowAgain();
        Assert.Equal("42.00KM", Header.TxtTotalKM.Value);
    }

    [Fact]
    public void A_total_deleted_while_the_menu_is_open_keeps_the_figure_last_read()
    {
        Prefs.SetFloat(Common.TotalKM, 42f);
        Prefs.SetFloat(Common.TotalTime, 3600f);
        _rig.Show();

        // With the keys gone there is nothing to read, and the header must keep 42 km and the hour
        // from before instead of falling back to zero.
        Prefs.DeleteKey(Common.TotalKM);
        Prefs.DeleteKey(Common.TotalTime);
        _rig.ShowAgain();

        Assert.Equal(("42.00KM", "0:1:0"), (Header.TxtTotalKM!.Value, Header.TxtTotalTime!.Value));
    }

    [Theory]
    [InlineData(null, "100")]
    [InlineData(250, "250")]
    public void The_video_button_shows_the_coins_one_video_pays(int? reward, string shown)
    {
        // Without an instance set by the test, the button shows 100.
        if (reward is { } value) SO_MainManager.UseInstance(new SO_MainManager { adRewardValue = value });
        _rig.Show();
        Assert.Equal(shown, Header.txtRewardValue!.Value);
    }

    [Fact]
    public void Each_explanation_opens_with_its_catcher_and_close_button_and_closes_the_other()
    {
        _rig.Show();
        SceneObject[] km = [Header.TotalKMTooltip!, Header.KMClickListener!, Header.TotalKMClose!];
        SceneObject[] time = [Header.TotalTimeTooltip!, Header.TimeClickListener!, Header.TotalTimeClose!];

        Header.ClickTotalKM();
        // All for the opened group and Any for the other: one object left behind, such as a click
        // catcher, makes the pair differ.
        Assert.Equal((true, false), (km.All(o => o.ActiveSelf), time.Any(o => o.ActiveSelf)));
        Header.ClickTotalTime();
        Assert.Equal((false, true), (km.Any(o => o.ActiveSelf), time.All(o => o.ActiveSelf)));
        Header.ClickTotalKM();
        Assert.Equal((true, false), (km.All(o => o.ActiveSelf), time.Any(o => o.ActiveSelf)));
        Header.ClickTotalKMClose();
        Assert.DoesNotContain(km, o => o.ActiveSelf);
        Header.ClickTotalTime();
        Header.ClickTotalTimeClose();
        Assert.DoesNotContain(time, o => o.ActiveSelf);
    }

    [Fact]
    public void Rate_us_logs_one_line_and_changes_nothing()
    {
        _rig.Show();
        var lines = _state.LogLines.Lines.Count;
        // Comparing whole snapshots catches a write to any key, not just to the expected ones.
        var prefs = Prefs.Snapshot();

        Header.RateUs();

        Assert.Equal(lines + 1, _state.LogLines.Lines.Count);
        Assert.Equal(prefs, Prefs.Snapshot());
        Assert.Empty(_flow.Events);
    }

    /// <summary>Writes "key=type:value" pairs separated by ";": type i (int), f (float) or s (string).</summary>
    private static void Store(string prefs)
    {
        foreach (var pair in prefs.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            // Splits at the first equals sign: "TotalKM=f:12.345" gives TotalKM and "f:12.345".
            // The type is one letter, so the value starts at index 2.
            var (key, typed) = (pair[..pair.IndexOf('=')], pair[(pair.IndexOf('=') + 1)..]);
            var value = typed[2..];
            switch (typed[0])
            {
                case 'i': Prefs.SetInt(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture)); break;
                // Invariant, so that "99.5", "3E+38", "NaN" and "Infinity" parse alike on every
                // machine.
                case 'f': Prefs.SetFloat(key, float.Parse(value, System.Globalization.CultureInfo.InvariantCulture)); break;
                default: Prefs.SetString(key, value); break;
            }
        }
    }
}
