using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Racing;

namespace Redline.Game.Tests.Racing;

/// <summary>A qualifying run: the clock that ends it and the lap's progress bar.</summary>
public sealed class QualifyingTests
{
    [Fact]
    public void The_clock_running_out_ends_the_run_once_mid_lap_and_opens_the_qualifying_panel()
    {
        using var track = new RaceTrack();
        Prefs.SetInt("TrackMode", 0);
        Prefs.SetInt("AchieveTime", 8);
        var race = track.Race;

        // Four seconds of countdown, then the clock's eight.
        track.Run(11.9f);
        Assert.False(race.GameFinished);

        // Two decimals, as of the last physics step.
        Assert.Matches(@"^\d+\.\d\d$", race.TxtRTime!.Value);
        Assert.Equal(race.achieveTime, float.Parse(race.TxtRTime.Value, System.Globalization.CultureInfo.InvariantCulture), 0.025f);

        track.Run(0.2f);
        Assert.True(race.GameFinished);
        Assert.True(race.QualifyFinishedPanel!.ActiveSelf);
        Assert.False(race.RaceFinishedPanel!.ActiveSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(race.LapTimer, Prefs.GetFloat("TotalTime"), 1e-4f);

        track.Run(2f);
        Assert.Equal(1, track.EventCount("Qualify_GameFinished"));
    }

    [Theory]
    // Stored "AchieveTime" (null: none), track; the seconds on the clock at "GO" (map 0: 170 s, map 5: 150 s).
    [InlineData(null, 0, 170f)]
    [InlineData(0, 1, 170f)]
    [InlineData(-30, 10, 150f)]
    [InlineData(100000, 11, 150f)]
    [InlineData(120, 10, 120f)]
    public void The_clock_starts_at_the_tracks_limit_unless_a_shorter_time_is_stored(int? stored, int trackNumber, float clock)
    {
        using var track = new RaceTrack();
        Prefs.SetInt("TrackMode", 0);
        Prefs.SetInt("Track_Num", trackNumber);
        if (stored is { } seconds) Prefs.SetInt("AchieveTime", seconds);

        // Four seconds of countdown, then one of the clock's.
        track.Run(5f);

        Assert.False(track.Race.GameFinished);
        Assert.Equal(clock - 1f, track.Race.achieveTime, 0.05f);
    }

    [Fact]
    public void The_bar_shows_the_whole_percent_of_the_lap_and_the_arrow_marks_it()
    {
        using var track = new RaceTrack(waypoints: 40);
        Prefs.SetInt("TrackMode", 0);
        Prefs.SetInt("AchieveTime", 500);
        track.Tick();
        var car = track.Car(-1.5f);
        for (var i = 0; i < 25; i++)
        {
            track.Visit(car, i);
        }

        var bar = track.Race.ProgressForQualify!;
        Assert.Equal(0.62f, bar.Value);
        var arrow = bar.GetComponent<MoveArrow>()!.Indicator!.GetComponent<RectTransform>()!;
        Assert.Equal(400f * 0.62f - 20f, arrow.Rect.X, 1e-3f);
        Assert.Equal(40f, arrow.Rect.Width);
    }
}
