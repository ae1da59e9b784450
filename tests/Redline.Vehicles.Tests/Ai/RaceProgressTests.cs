/*
 * Tests how RacingAiDriver turns reached waypoints into a waypoint index, laps, a pass count,
 * ranking updates and a finish time. KinematicCarOnSquare builds four waypoints and a car that
 * physics does not move, then ticks once to start the driver; Visit puts the car at a waypoint for
 * one tick. A FakeRace, where a test wants one, has to exist before that helper runs, because the
 * driver looks for it as it starts.
 */
using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles.Tests;

/// <summary>The race state a driver keeps as its car reaches waypoints: a kinematic car is put on each waypoint in turn.</summary>
public sealed class RaceProgressTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so every case gets its own scene,
    /// and Dispose ends it.
    /// </summary>
    private readonly DrivingScene _scene = new();

    [Theory]
    [InlineData(0f, 0f, -9.9f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(7f, 0f, 7f, true)]
    [InlineData(0f, 60f, -9f, true)]
    [InlineData(8f, -30f, 8f, false)]
    public void AWaypointIsReachedWithinThePassRadiusWhateverItsHeight(float x, float y, float z, bool reached)
    {
        // The car is pitched and turned so that a distance measured in its own axes would mix
        // height into the result. Only world X and Z may count: (7, 7) is 9.9 m away and reached,
        // (8, 8) is 11.3 m and not, and exactly 10 m is already too far.
        var car = new SceneObject("Car").Transform;
        car.Position = new Vector3(3f, 1f, 4f);
        car.Rotation = MathUtil.FromEulerDegrees(new Vector3(40f, 25f, 0f));

        Assert.Equal(reached, RacingAiDriver.HasReached(car, car.Position + new Vector3(x, y, z), 10f));
    }

    /// <summary>
    /// Only the waypoint the driver is waiting for counts. In the last row, "0 2 1 3 2", the early
    /// visits to 2 and 3 are ignored, which leaves three passes and waypoint 3 next. In the reverse
    /// two-lap row the driver waits for 3, so the opening visit to 0 is ignored; 3 2 1 0 then makes
    /// a lap and the final 3 is the fifth pass.
    /// </summary>
    [Theory]
    // race: a race manager is there; laps: its lap count; visits: waypoints the car is put on, in order.
    [InlineData(false, false, 1, "0 1 2 3", 0, 1, 4, false)]
    [InlineData(false, true, 1, "0 1 2 3", 0, 1, 4, false)]
    [InlineData(true, false, 2, "0 1 2 3", 0, 1, 4, false)]
    [InlineData(true, false, 1, "0 1 2", 3, 0, 3, false)]
    [InlineData(true, false, 1, "0 1 2 3", 0, 1, 4, true)]
    [InlineData(true, false, 1, "0 1 2 3 0 1", 2, 1, 6, true)]
    [InlineData(true, true, 1, "3 2 1 0", 3, 1, 4, true)]
    [InlineData(true, true, 2, "0 3 2 1 0 3", 2, 1, 5, false)]
    [InlineData(true, false, 3, "0 2 1 3 2", 3, 0, 3, false)]
    public void PassesAdvanceTheWaypointWrapIntoLapsAndArmTheFinish(
        bool race, bool reverse, int laps, string visits, int currentWaypoint, int lap, int passed, bool canFinish)
    {
        var manager = race ? FakeRace.Create(reverse, laps) : null;
        var (car, driver) = KinematicCarOnSquare();

        foreach (var index in visits.Split(' ').Select(int.Parse))
        {
            Visit(car, driver.WaypointContainer!, index);
        }

        Assert.Equal((currentWaypoint, lap, passed, canFinish), (driver.currentWaypoint, driver.lap, driver.totalWaypointPassed, driver.canFinish));
        // Each counted pass updates the ranking once; ignored visits do not.
        Assert.Equal(race ? passed : 0, manager?.RankingUpdates ?? 0);
        // Completing the laps only arms the finish. The race time keeps its "not finished" value
        // until the end line has been touched too.
        Assert.False(driver.HasFinished);
        Assert.Equal(RacingAiDriver.NotFinishedTime, driver.raceTime);
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void TheRaceManagerIsFoundByNameUnlessTheDriverIsTraffic(bool isTraffic, bool listens, bool found)
    {
        // An object with the right name is not enough: it must also carry a race progress
        // listener.
        var manager = new SceneObject(RacingAiDriver.LevelManagerName);
        if (listens) manager.AddComponent<FakeRace>();
        var (_, driver) = KinematicCarOnSquare(isTraffic);

        Assert.Equal(found, driver._levelManager is not null);
    }

    [Fact]
    public void AReverseRaceStartsAtTheLastWaypoint()
    {
        FakeRace.Create(reverse: true);
        var (_, driver) = KinematicCarOnSquare();

        Assert.Equal(3, driver.currentWaypoint);
    }

    [Fact]
    public void TheTimerRunsOnlyWhileTheCarIsControllable()
    {
        var (car, driver) = KinematicCarOnSquare();

        // The helper leaves CanControl off, so these 50 ticks must add nothing. The next 50, at
        // 0.02 s each, make exactly one second.
        _scene.Tick(50);
        Assert.Equal(0f, driver.Timer);

        car.CanControl = true;
        _scene.Tick(50);
        Assert.Equal(1f, driver.Timer, 1e-4f);
    }

    [Fact]
    public void CrossingTheLineAfterTheLastLapEndsTheRaceAtTheNextWaypoint()
    {
        FakeRace.Create(laps: 1);
        var (car, driver) = KinematicCarOnSquare();
        car.CanControl = true;
        // One full lap of a one-lap race arms the finish and leaves waypoint 0 as the next one.
        foreach (var index in new[] { 0, 1, 2, 3 })
        {
            Visit(car, driver.WaypointContainer!, index);
        }

        driver.touchEndline = true;
        // The car is still beside waypoint 3, so touching the line does not stop the clock yet.
        _scene.Tick(10);
        var finishTimer = driver.Timer;
        Visit(car, driver.WaypointContainer!, 0);
        // Thirty more ticks show that the timer stays frozen: the race time is the earlier reading
        // plus the single tick of the visit to waypoint 0.
        _scene.Tick(30);

        Assert.True(driver.HasFinished);
        Assert.Equal(finishTimer + DrivingScene.Step, driver.raceTime, 1e-4f);
        Assert.Equal(driver.raceTime, driver.Timer);
        Assert.False(car.CanControl);
        Assert.False(car.EngineRunning);
        Assert.Equal((0f, true), (car.ThrottleInput, car.HandbrakeInput));
    }

    [Fact]
    public void TheDriverHoldsTheCarWhileEnabledAndHandsItBack()
    {
        var (car, driver) = KinematicCarOnSquare();
        Assert.True(car.ExternallyControlled);

        driver.Enabled = false;

        Assert.False(car.ExternallyControlled);
        // Inputs are cleared on release, so the car does not go on with the driver's last
        // commands.
        Assert.Equal((0f, 0f, 0f, false), (car.ThrottleInput, car.BrakeInput, car.SteerInput, car.HandbrakeInput));
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>A square of four waypoints 100 m apart and a parked, kinematic car with a driver, started.</summary>
    private (VehicleController Car, RacingAiDriver Driver) KinematicCarOnSquare(bool isTraffic = false)
    {
        var container = new SceneObject("Waypoints").AddComponent<WaypointContainer>();
        container.Points.AddRange([new(0f, 0f, -50f), new(100f, 0f, -50f), new(100f, 0f, -150f), new(0f, 0f, -150f)]);
        // About 58 m from the nearest waypoint, so the starting tick counts no pass.
        var car = DrivingScene.Spawn(TestCars.Create(), new Vector3(-30f, 0f, 0f));
        car.Body.IsKinematic = true;
        car.CanControl = false;
        var driver = car.SceneObject.AddComponent<RacingAiDriver>();
        // Set before the first tick, because it decides whether the driver looks for a race
        // manager.
        driver.IsTraffic = isTraffic;
        _scene.Tick();
        return (car, driver);
    }

    /// <summary>Puts the car 2 m short of waypoint <paramref name="index"/> for one frame.</summary>
    private void Visit(VehicleController car, WaypointContainer container, int index)
    {
        // The waypoints are 100 m apart, so one visit can never reach two of them.
        car.Transform.Position = container.GetWaypoint(index) + new Vector3(2f, 0f, 0f);
        _scene.Tick();
    }
}
