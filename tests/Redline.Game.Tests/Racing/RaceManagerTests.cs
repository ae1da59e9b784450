/*
 * Runs a race in simulated time and checks what the race manager does at each stage, from the
 * countdown to the finish or a way out. Tick advances whole frames of 0.02 s and Run a number of
 * seconds; the first four seconds are countdown, so race times are that much shorter than the time
 * run. Results are read from the manager, from Prefs and from Time.timeScale, which is zero while
 * the race is frozen.
 */
using Redline.Engine;
using Redline.Game.Core;
using Redline.Game.Racing;

namespace Redline.Game.Tests.Racing;

/// <summary>The race manager as a race runs: the countdown, the release at "GO", the timers, the statistics and the buttons.</summary>
public sealed class RaceManagerTests : IDisposable
{
    private readonly RaceTrack _track = new();

    public void Dispose() => _track.Dispose();

    [Theory]
    // Frames of 0.02 s from the scene's start; the countdown runs from 4 s. null: the text is hidden.
    [InlineData(49, null)]
    [InlineData(51, "3")]
    [InlineData(74, "3")]
    [InlineData(76, "2")]
    [InlineData(124, "2")]
    [InlineData(126, "1")]
    [InlineData(174, "1")]
    [InlineData(176, "0")]
    [InlineData(199, "0")]
    [InlineData(203, "GO")]
    [InlineData(245, "GO")]
    [InlineData(260, null)]
    public void The_countdown_shows_the_rounded_seconds_from_three_then_GO_for_a_second(int frames, string? shown)
    {
        // After 74 frames 2.52 s remain, which rounds to 3; after 76 it is 2.48, which rounds to
        // 2. At 49 frames 3.02 s remain and the text is still hidden.
        _track.Tick(frames);

        var timer = _track.Race.StartTimer!;
        Assert.Equal(shown is not null, timer.SceneObject.ActiveSelf);
        if (shown is not null) Assert.Equal(shown, timer.Value);
        // Four seconds are 200 frames. The cases leave out frames 200 to 202, so the test does not
        // pin the exact frame of the start.
        Assert.Equal(frames > 201, _track.Race.StartGame);
    }

    [Fact]
    public void GO_releases_the_field_and_the_player_and_starts_the_race_timer()
    {
        // The grid has to exist before the first tick, in which the cars are placed on it.
        _track.AddGrid();
        _track.Tick();
        var race = _track.Race;
        var cars = race._spawnedVehicles.Append(Vehicles.VehicleKit.PlayerVehicle!).ToArray();
        Assert.All(cars, car => Assert.False(car.CanControl || car.EngineRunning));

        _track.Run(4.1f);

        Assert.All(cars, car => Assert.True(car.CanControl && car.EngineRunning));
        // Of the 4.1 s run, four belong to the countdown, which leaves the race timer at about
        // 0.1.
        Assert.InRange(race.LapTimer, 0.04f, 0.1f);
    }

    [Fact]
    public void Time_is_flushed_to_the_statistics_every_ten_seconds_and_the_rest_at_the_finish()
    {
        var race = _track.Race;
        _track.Run(4f + 10.1f);
        var flushed = Prefs.GetFloat("TotalTime");
        Assert.InRange(flushed, 10f, 10.05f);
        Assert.True(Prefs.HasKey("TotalKM"));
        // The flush also empties this timer, so it holds just the time run since.
        Assert.True(race.TotalTimer < 0.1f);

        _track.Run(2f);
        // The finish is set by hand; the manager acts on it in the next tick.
        race.GameFinished = true;
        _track.Tick();

        // The finish adds the two seconds not flushed yet, so the statistics hold the race time once.
        Assert.InRange(race.LapTimer, 12f, 12.1f);
        Assert.Equal(race.LapTimer, Prefs.GetFloat("TotalTime"), 1e-3f);
        Assert.True(Prefs.GetFloat("TotalKM") >= 0f);
        Assert.True(race.RaceFinishedPanel!.ActiveSelf);
        Assert.False(race.QualifyFinishedPanel!.ActiveSelf);
        Assert.Equal(0f, Time.timeScale);
    }

    /// <summary>
    /// Hundredths are cut off, not rounded: 59.999 reads 00:59:99 and does not turn into a full
    /// minute. 75.5 is one minute, 15 seconds and 50 hundredths.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00:00")]
    [InlineData(75.5f, "01:15:50")]
    [InlineData(600f, "10:00:00")]
    [InlineData(59.999f, "00:59:99")]
    public void The_race_timer_reads_minutes_seconds_and_hundredths(float seconds, string text) =>
        Assert.Equal(text, ClockText.Of(seconds));

    [Theory]
    [InlineData("MainMenu", "Menu", false)]
    [InlineData("NextLevel", "Menu", true)]
    [InlineData("TryAgain", "Race", false)]
    [InlineData("Restart", "Race", false)]
    public void Every_way_out_of_a_frozen_race_runs_time_again_first(string button, string scene, bool goNext)
    {
        var race = _track.Race;
        race.PausePanel = new SceneObject("PausePanel");
        // Hidden before the panel is added, so that the race is frozen by PauseGame and not by
        // this set-up.
        race.PausePanel.SetActive(false);
        race.PausePanel.AddComponent<PausePanel>();
        _track.Tick();
        race.PauseGame();
        Assert.True(race.PausePanel.ActiveSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(1, _track.EventCount("GamePaused"));

        Action press = button switch
        {
            "MainMenu" => race.MainMenu,
            "NextLevel" => race.NextLevel,
            "TryAgain" => race.TryAgain,
            _ => race.Restart,
        };
        press();
        // The new scene is read after a frame, once the load the button asked for has been carried
        // out.
        _track.Tick();

        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(scene, SceneManager.ActiveScene.Name);
        // Of the four buttons only NextLevel leaves GoNext at 1.
        Assert.Equal(goNext, Prefs.GetInt("GoNext") == 1);
    }
}
