/*
 * Checks what the qualifying panel shows, pays, stores and logs once it opens. xUnit builds a new
 * instance, and with it a new ResultScreens, for each test case, and Dispose ends it. A test first
 * prepares stored keys, damage or the target-speed flag, then calls Finish, which sets the track
 * and the seconds left and opens the panel. The assertions read the panel's texts and images, the
 * keys in Prefs and the names of the logged events. Coin checks count from a balance of 2500.
 */
using System.Globalization;
using Redline.Engine;

namespace Redline.Game.Tests.Racing.Results;

/// <summary>The qualifying result: stars by the seconds left, what they pay, the keys they store and open, the events.</summary>
public sealed class QualifyResultTests : IDisposable
{
    private readonly ResultScreens _screens = new();

    public void Dispose() => _screens.Dispose();

    /// <summary>
    /// Sets its inputs before opening the panel, because the tests expect the complete result as
    /// soon as this returns. Damage and the speed flag have to be in place before the call for the
    /// same reason.
    /// </summary>
    private void Finish(int track, float secondsLeft)
    {
        (_screens.Race.TrackNum, _screens.Race.achieveTime) = (track, secondsLeft);
        _screens.OpenQualifyPanel();
    }

    /// <summary>
    /// A star limit is the map's first time less a later one, and landing exactly on it earns the
    /// better rating. Map 0 gives 170 − 150 = 20 s for three stars and 170 − 160 = 10 s for two;
    /// map 2 gives 30 s and 20 s. So 19.99 s on track 0 earns two stars although its text rounds to
    /// 20, and 19.9 s on track 4 earns one.
    /// </summary>
    [Theory]
    // Track, seconds left; stars, strip fill, coins for the time, the time line (map 0: 170 s, 160 s, 150 s; map 2: 150 s, 130 s, 120 s).
    [InlineData(0, 25.4f, 3, 1f, 180, "25 Sec Remaining")]
    [InlineData(1, 20f, 3, 1f, 180, "20 Sec Remaining")]
    [InlineData(0, 19.99f, 2, 0.7f, 150, "20 Sec Remaining")]
    [InlineData(0, 15f, 2, 0.7f, 150, "15 Sec Remaining")]
    [InlineData(0, 10f, 2, 0.7f, 150, "10 Sec Remaining")]
    [InlineData(0, 5f, 1, 0.35f, 120, "Qualify finished")]
    [InlineData(0, 0f, 1, 0.35f, 120, "Qualify finished")]
    [InlineData(5, 30f, 3, 1f, 180, "30 Sec Remaining")]
    [InlineData(5, 29.9f, 2, 0.7f, 150, "30 Sec Remaining")]
    [InlineData(4, 19.9f, 1, 0.35f, 120, "Qualify finished")]
    public void Stars_come_from_the_seconds_left_at_the_map_limits_and_open_the_day_race_and_the_next_qualifying(
        int track, float secondsLeft, int stars, float fill, int timeCoins, string timeLine)
    {
        Finish(track, secondsLeft);

        var panel = _screens.QualifyPanel;
        Assert.Equal(fill, panel.ImgStars!.FillAmount);
        Assert.Equal(timeCoins.ToString(CultureInfo.InvariantCulture), panel.TxtTimeScore!.Value);
        Assert.Equal(timeLine, panel.TxtTimeTitle!.Value);
        Assert.Equal(stars, Prefs.GetInt($"RaceSeries_Q_Star_{track}"));
        // The day race opens on the track just qualified for, the qualifying on the one after it:
        // track 5 writes DLock_5 and QLock_6.
        Assert.Equal(1, Prefs.GetInt($"RaceSeries_DLock_{track}"));
        Assert.Equal(1, Prefs.GetInt($"RaceSeries_QLock_{track + 1}"));
        Assert.Equal(TrackName(track) + " Finished", panel.TxtResult!.Value);
        Assert.True(panel.TimeScore!.ActiveSelf && panel.BtnNext!.ActiveSelf && panel.Unlocks.All(notice => notice.ActiveSelf));

        // An undamaged run without the target speed: the time, the three-star bonus and the damage bonus.
        Assert.Equal(2500f + timeCoins + (stars == 3 ? 100 : 0) + 100, Prefs.GetFloat("Total_Coins"));
        var events = _screens.EventNames;
        // The event carries the unrounded seconds, so 19.99 is logged as it is while the panel
        // says 20.
        Assert.Contains("QualifyObj_Time_Pass_" + secondsLeft.ToString(CultureInfo.InvariantCulture), events);
        Assert.Contains(stars == 3 ? "QualifyObj_3Stars_Pass" : "QualifyObj_3Stars_Fail", events);
        Assert.Equal($"Qualify_{track}_Pass", events[^1]);
    }

    [Fact]
    public void A_run_out_of_time_stores_and_opens_nothing_and_pays_only_the_bonuses()
    {
        _screens.Race.IsReachSpeed = true;

        // Just below zero is the failing side; exactly 0 s left still earns one star.
        Finish(0, -0.01f);

        var panel = _screens.QualifyPanel;
        Assert.Equal("Mountain - Summer Failed", panel.TxtResult!.Value);
        Assert.Equal(0f, panel.ImgStars!.FillAmount);
        Assert.Equal("", panel.TxtTimeScore!.Value);
        Assert.Equal("Time", panel.TxtTimeTitle!.Value);
        Assert.False(panel.TimeScore!.ActiveSelf || panel.BtnNext!.ActiveSelf || panel.Unlocks.Any(notice => notice.ActiveSelf));
        // HasKey tells a key that was never written from one that holds 0.
        Assert.False(Prefs.HasKey("RaceSeries_Q_Star_0") || Prefs.HasKey("RaceSeries_DLock_0") || Prefs.HasKey("RaceSeries_QLock_1"));
        // No coins come from the time here: 100 for the undamaged car and 100 for the target
        // speed.
        Assert.Equal("200", panel.TxtTotalScore!.Value);
        Assert.Equal(2700f, Prefs.GetFloat("Total_Coins"));
        var events = _screens.EventNames;
        Assert.Contains("QualifyObj_Time_Fail_-0.01", events);
        Assert.Equal("Qualify_0_Fail", events[^1]);
    }

    [Fact]
    public void Stored_stars_only_rise_and_open_locks_stay_as_they_are()
    {
        // Both values differ from what a first opening would leave: 3 is the top rating, and 5 is
        // not the 1 written to a new lock, so an overwrite would show.
        Prefs.SetInt("RaceSeries_Q_Star_11", 3);
        Prefs.SetInt("RaceSeries_DLock_11", 5);

        Finish(11, 1f);

        Assert.Equal(3, Prefs.GetInt("RaceSeries_Q_Star_11"));
        Assert.Equal(5, Prefs.GetInt("RaceSeries_DLock_11"));
        Assert.Equal(1, Prefs.GetInt("RaceSeries_QLock_12"));
    }

    /// <summary>
    /// The total is the time coins plus 100 for each S: 180 + 300 = 480, 150 + 0 = 150 and 180 +
    /// 200 = 380. The marker letters stand in the order damage, speed, stars.
    /// </summary>
    [Theory]
    // Damaged, target speed reached, seconds left on map 0; coins paid, the markers (S success, F failed), the objective events.
    [InlineData(false, true, 25f, 480, "SSS", "QualifyObj_Damage_Pass", "QualifyObj_Speed_Pass_", "QualifyObj_3Stars_Pass")]
    [InlineData(true, false, 15f, 150, "FFF", "QualifyObj_Damage_Fail", "QualifyObj_Speed_Fail_", "QualifyObj_3Stars_Fail")]
    [InlineData(true, true, 25f, 380, "FSS", "QualifyObj_Damage_Fail", "QualifyObj_Speed_Pass_", "QualifyObj_3Stars_Pass")]
    public void The_objectives_pay_100_each_and_their_events_follow_the_markers(
        bool damaged, bool speed, float secondsLeft, int coins, string markers, string damageEvent, string speedEvent, string starsEvent)
    {
        if (damaged) _screens.DamagePlayer();
        _screens.Race.IsReachSpeed = speed;

        Finish(0, secondsLeft);

        var panel = _screens.QualifyPanel;
        Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), panel.TxtTotalScore!.Value);
        Assert.Equal(2500f + coins, Prefs.GetFloat("Total_Coins"));
        // The amounts read 100 even for a missed objective; the marker and the total tell whether
        // it was paid.
        Assert.Equal(["100", "100", "100"], new[] { panel.TxtNoDmgScore!.Value, panel.TxtReachSpeedScore!.Value, panel.Txt3StarScore!.Value });
        Assert.Equal(markers.Select(m => m == 'S' ? ResultScreens.Success : ResultScreens.Failed), panel.ImgScores.Select(marker => marker.Sprite));
        var events = _screens.EventNames;
        Assert.Contains(damageEvent, events);
        Assert.Contains(speedEvent + _screens.Player.SpeedKmh.ToString(CultureInfo.InvariantCulture), events);
        Assert.Contains(starsEvent, events);
    }

    /// <summary>
    /// Two neighbouring tracks share a name through integer division: tracks 0 and 1 take entry 0,
    /// tracks 4 and 5 entry 2.
    /// </summary>
    private static string TrackName(int track) => Game.Core.Common.TrackNames[track / 2];
}
