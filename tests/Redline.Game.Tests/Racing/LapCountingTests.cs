/*
 * Moves cars round a small track waypoint by waypoint and checks the lap state that follows: the
 * counters and finish flags on WPCheck or the AI driver, and the times kept in Prefs. A test
 * stores its race through Start, whose tick lets the race manager read it, and only then adds a
 * car and moves it with Visit and CrossLine. Prefs carries the settings in and the lap times out.
 * xUnit creates the class anew for each test, so each one gets its own track and disposes it.
 */
using Redline.Engine;
using Redline.Game.Racing;

namespace Redline.Game.Tests.Racing;

/// <summary>The player's lap counter: waypoints, laps and the finish both ways, the stored and best times, and the qualifying bar.</summary>
public sealed class LapCountingTests : IDisposable
{
    private readonly RaceTrack _track = new();

    public void Dispose() => _track.Dispose();

    /// <summary>The race manager started on the keys given (in its countdown, so its timer holds what a test sets).</summary>
    private LevelManager Start(params (string Key, int Value)[] keys)
    {
        // The keys have to be stored before the tick below, in which the race manager starts and
        // reads them.
        foreach (var (key, value) in keys)
        {
            Prefs.SetInt(key, value);
        }

        _track.Tick();
        return _track.Race;
    }

    [Theory]
    [InlineData(false, "0 1 2 3 4 5 6 7 8 9 10 11")]
    [InlineData(true, "11 10 9 8 7 6 5 4 3 2 1 0")]
    public void A_one_lap_race_ends_at_the_first_waypoint_after_the_line(bool reverse, string lap)
    {
        // Track 3 is raced in reverse and track 2 forward, so the track number alone sets the
        // direction.
        var race = Start(("Track_Num", reverse ? 3 : 2), ("LapCount", 1));
        var car = _track.Car(reverse ? 0f : -1.5f, forward: !reverse);
        _track.Tick();
        var check = car.GetComponent<WPCheck>()!;
        // A reverse race begins at the last waypoint, 11, and a forward one at 0.
        Assert.Equal(reverse ? 11 : 0, check.CurrentWayPoint);

        foreach (var index in lap.Split(' ').Select(int.Parse))
        {
            _track.Visit(car, index);
        }

        // Twelve waypoints complete the lap and arm the finish, but the line has not been touched
        // yet.
        Assert.Equal((1, true, false), (check.LapNum, check.canFinish, check.touchEndline));
        Assert.Equal("1", race.TxtLap!.Value);

        _track.CrossLine(car, forward: !reverse);

        // Crossing the line only sets the flag; the race goes on until the next waypoint is
        // reached.
        Assert.True(check.touchEndline);
        Assert.False(race.GameFinished);

        _track.Visit(car, reverse ? 11 : 0);

        Assert.True(race.GameFinished);
        Assert.False(car.CanControl);
        Assert.False(car.EngineRunning);
        // Twelve waypoints of the lap and the one after the line make 13.
        Assert.Equal(13, check.totalWaypointPassed);
    }

    [Fact]
    public void Crossing_the_line_before_the_last_lap_does_nothing()
    {
        Start(("Track_Num", 2), ("LapCount", 2));
        var car = _track.Car(-1.5f);
        _track.CrossLine(car);
        for (var i = 0; i < 12; i++)
        {
            _track.Visit(car, i);
        }

        // This is the second crossing, after one of two laps. The finish is not armed, so
        // touchEndline stays false as it did at the first.
        _track.CrossLine(car);
        var check = car.GetComponent<WPCheck>()!;

        Assert.Equal((1, false, false), (check.LapNum, check.canFinish, check.touchEndline));
        Assert.False(_track.Race.GameFinished);
    }

    [Fact]
    public void An_AI_car_is_armed_through_its_driver_and_the_autopilot_leaves_the_player_to_the_lap_counter()
    {
        Start(("Track_Num", 2), ("LapCount", 1));
        var rival = _track.Car(-1.5f, player: false);
        var driver = rival.SceneObject.AddComponent<Vehicles.RacingAiDriver>();
        var player = _track.Car(-1.5f);
        var autopilot = player.SceneObject.AddComponent<Vehicles.RacingAiDriver>();

        // Held on the grid, so that neither driver steers its car anywhere of its own.
        (rival.CanControl, player.CanControl) = (false, false);
        // The tick comes before the finish flags are set by hand, so whatever the components do on
        // starting is over by then.
        _track.Tick();
        (driver.canFinish, autopilot.canFinish, player.GetComponent<WPCheck>()!.canFinish) = (true, true, true);

        _track.CrossLine(rival);
        _track.CrossLine(player);

        Assert.True(driver.touchEndline);
        // The autopilot was armed like the rival's driver, yet on the player's car the crossing is
        // recorded by WPCheck alone.
        Assert.False(autopilot.touchEndline);
        Assert.True(player.GetComponent<WPCheck>()!.touchEndline);
    }

    [Theory]
    // stored: the best time kept before the race (null: none); then the lap's race timer.
    [InlineData(null, 95.5f, 95.5f, true)]
    [InlineData(100f, 95.5f, 95.5f, true)]
    [InlineData(90f, 95.5f, 90f, false)]
    [InlineData(95.5f, 95.5f, 95.5f, false)]
    public void A_best_time_is_only_ever_replaced_by_a_better_one(float? stored, float lapTimer, float best, bool improved)
    {
        // With null the key stays absent, which is the case of a first race on this track.
        if (stored is { } time) Prefs.SetFloat("BestLaptime_4_1_1", time);
        var race = Start(("Track_Num", 4), ("TrackMode", 1));
        var car = _track.Car(-1.5f);
        // Set before the waypoints are visited, so the lap completes with exactly this time on the
        // timer.
        race.LapTimer = lapTimer;
        for (var i = 0; i < 12; i++)
        {
            _track.Visit(car, i);
        }

        // A stored 90 survives a lap of 95.5, and an equal 95.5 does not count as an improvement.
        // The lap's own time is stored in each case.
        Assert.Equal(best, Prefs.GetFloat("BestLaptime_4_1_1"));
        Assert.Equal(lapTimer, Prefs.GetFloat("Track4_Lap1_Time"));
        Assert.Equal(improved, race.IsUpgradeBestLapTime);
    }

    [Theory]
    [InlineData(1, "BestLaptime_6_1_1", "BestLaptime_6_2_1")]
    [InlineData(2, "BestLaptime_6_2_1", "BestLaptime_6_1_1")]
    [InlineData(0, "BestLaptime_6_1_1", "BestLaptime_6_2_1")]
    public void Night_races_keep_their_own_best_times_and_qualifying_shares_the_day_ones(int trackMode, string written, string untouched)
    {
        // The night flag goes with mode 2 and is set before Start, so it is in place when the race
        // manager starts.
        _track.Race.IsNight = trackMode == 2;
        Start(("Track_Num", 6), ("TrackMode", trackMode), ("AchieveTime", 500));
        var car = _track.Car(-1.5f);
        for (var i = 0; i < 12; i++)
        {
            _track.Visit(car, i);
        }

        // The number after the track in the key is 2 for mode 2 and 1 for modes 0 and 1, so a
        // qualifying lap on track 6 lands in BestLaptime_6_1_1.
        Assert.True(Prefs.HasKey(written));
        Assert.False(Prefs.HasKey(untouched));
    }
}
