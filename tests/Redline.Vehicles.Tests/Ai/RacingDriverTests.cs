/*
 * Runs RacingAiDriver in a simulated car on OvalTrack and judges it by laps, speeds, contacts and
 * resets. Each test makes its DrivingScene first, then the track and cars, usually through Racer,
 * and steps the scene until a condition holds or a time limit runs out. States that last only a
 * moment, such as overtaking, reversing or boosting, are collected inside the condition, since
 * they may be over when the run ends.
 */
using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles.Tests;

/// <summary>The driver racing a real car round the oval: laps, corners, brake zones, traffic, nitro and recovery.</summary>
public sealed class RacingDriverTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void LapsTheOvalWithoutTouchingAWallAtAnySkill(float skill)
    {
        using var scene = new DrivingScene();
        var (car, driver) = Racer(skill);

        // Laps count up from 0, so this is two full laps. There is no race manager here, so the
        // driver never finishes and keeps driving.
        var seconds = scene.RunUntil(() => driver.lap == 2, 120f);

        Assert.True(seconds < 120f, $"two laps took longer than 120 s (at waypoint {driver.currentWaypoint} of lap {driver.lap})");
        Assert.Equal((0, 0, false), (driver.ResetCount, car.GetComponent<ContactCounter>()!.WithWalls, car.IsDamaged));
    }

    [Fact]
    public void ALessSkilledDriverIsSlower()
    {
        // Times two laps in a scene of its own, disposed before the next run, so the two drivers
        // never share a track. Racer's fixed seed leaves skill as the only difference between
        // them.
        float LapTime(float skill)
        {
            using var scene = new DrivingScene();
            var (_, driver) = Racer(skill);
            return scene.RunUntil(() => driver.lap == 2, 120f);
        }

        var expert = LapTime(1f);
        var novice = LapTime(0f);

        // The margin is 5 %: against an expert's 40 s, a novice must need more than 42 s.
        Assert.True(novice > expert * 1.05f, $"novice {novice:F1} s, expert {expert:F1} s");
    }

    /// <summary>
    /// The shown zone allows 6 km/h over its 50 km/h target. The hidden case is the control:
    /// without the zone the car must pass 70 km/h there, which proves that the limit comes from the
    /// zone and not from the track.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 56f)]
    [InlineData(false, 70f, float.PositiveInfinity)]
    public void AShownBrakeZoneIsReachedAtItsTargetSpeedAndHeldToIt(bool shown, float lowest, float highest)
    {
        using var scene = new DrivingScene();
        // The middle 80 m of the straight back down x = +30, from its first metre on.
        var zone = DrivingScene.Box("Zone", new Vector3(OvalTrack.Radius, 1.5f, 0f), new Vector3(14f, 3f, 80f));
        // A trigger lets the car drive through the box instead of hitting it.
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        zone.AddComponent<AIBrakeZone>().TargetSpeed = 50f;
        zone.SetActive(shown);
        var (car, driver) = Racer(1f);

        var fastest = 0f;
        scene.RunUntil(() =>
        {
            var at = car.Transform.Position;
            // Samples only the straight at x = +30, between the zone's edges at z = −40 and +40,
            // so speed before and after it does not count.
            if (at.X > 0f && at.Z is > -40f and < 40f) fastest = MathF.Max(fastest, car.SpeedKmh);
            return driver.lap == 2;
        }, 120f);

        Assert.InRange(fastest, lowest, highest);
    }

    [Fact]
    public void PassesASlowerCarWithoutTouchingIt()
    {
        using var scene = new DrivingScene();
        var (fast, fastDriver) = Racer(1f);
        // Starts 35 m ahead of the fast car, which Racer puts at 5 m. It is spawned directly
        // because a second Racer call would build a second track.
        var slow = OvalTrack.Spawn(TestCars.Create(maximumSpeedKmh: 40f), 40f);
        var slowDriver = slow.SceneObject.AddComponent<RacingAiDriver>();
        var overtook = false;

        scene.RunUntil(() =>
        {
            overtook |= fastDriver.IsOvertaking;
            // More than three extra waypoints, 15 m apart, makes it a clear pass and not just a
            // nose in front.
            return fastDriver.totalWaypointPassed > slowDriver.totalWaypointPassed + 3;
        }, 60f);

        Assert.True(overtook, "the driver never pulled out to pass");
        Assert.True(fastDriver.totalWaypointPassed > slowDriver.totalWaypointPassed + 3, "the slow car is still ahead");
        Assert.Equal(0, fast.GetComponent<ContactCounter>()!.WithCars);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BoostsOnTheStraightsOnlyWhenTheCarHasNitro(bool nos)
    {
        using var scene = new DrivingScene();
        var (car, driver) = Racer(1f, TestCars.Create(nos: nos));
        var boosted = false;

        scene.RunUntil(() =>
        {
            boosted |= car.IsBoosting;
            return driver.lap == 1;
        }, 60f);

        Assert.Equal(nos, boosted);
        // Nitro must also be used up, not just reported as boosting; a car without it must show no
        // use.
        Assert.Equal(nos, car.NosAmount < car.NosCapacity);
    }

    [Fact]
    public void BacksOffAWallItWasPutAgainstAndDrivesOn()
    {
        using var scene = new DrivingScene();
        new OvalTrack();
        // Across the first straight, nose a metre and a half from the outer barrier.
        var car = DrivingScene.Spawn(TestCars.Create(), new Vector3(-OvalTrack.Radius - 4.2f, 0f, 30f), MathUtil.LookRotation(-Vector3.UnitX, Vector3.UnitY));
        var driver = car.SceneObject.AddComponent<RacingAiDriver>();
        var reversed = false;

        var seconds = scene.RunUntil(() =>
        {
            reversed |= driver.IsReversing;
            return driver.totalWaypointPassed >= 3;
        }, 40f);

        Assert.True(reversed, "the driver never backed off");
        Assert.True(seconds < 40f, $"still stuck at waypoint {driver.currentWaypoint}");
        // No reset is allowed: the driver has to get away by reversing, not by being put back on
        // the line.
        Assert.Equal(0, driver.ResetCount);
    }

    [Fact]
    public void PutsAnUpsideDownCarBackOnTheLine()
    {
        using var scene = new DrivingScene();
        new OvalTrack();
        // Half a turn about Z puts the car on its roof; the extra metre of height leaves room for
        // the body, which now hangs below its origin.
        var car = DrivingScene.Spawn(TestCars.Create(), OvalTrack.PointAt(30f) + Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
        var driver = car.SceneObject.AddComponent<RacingAiDriver>();

        var seconds = scene.RunUntil(() => driver.totalWaypointPassed >= 3, 30f);

        Assert.True(seconds < 30f, $"still stuck at waypoint {driver.currentWaypoint}");
        Assert.Equal(1, driver.ResetCount);
        // Up.Y above 0.9 means the car leans less than about 26 degrees.
        Assert.True(car.Transform.Up.Y > 0.9f);
    }

    [Fact]
    public void DrivesAReverseRaceAgainstTheWaypointOrder()
    {
        using var scene = new DrivingScene();
        // Made before the car, so that the driver finds it when it starts.
        var race = FakeRace.Create(reverse: true, laps: 1);
        var (car, driver) = Racer(1f, facingBack: true);

        var seconds = scene.RunUntil(() => driver.canFinish, 90f);

        Assert.True(seconds < 90f, $"at waypoint {driver.currentWaypoint} of lap {driver.lap}");
        // A reverse lap ends at waypoint 0 and wraps to the last index, 27 on this oval.
        Assert.Equal(driver.WaypointContainer!.Count - 1, driver.currentWaypoint);
        Assert.Equal(driver.totalWaypointPassed, race.RankingUpdates);
        Assert.Equal(0, car.GetComponent<ContactCounter>()!.WithWalls);
    }

    [Fact]
    public void AFinishedCarStopsWithItsRaceTime()
    {
        using var scene = new DrivingScene();
        FakeRace.Create(laps: 1);
        var (car, driver) = Racer(1f);
        scene.RunUntil(() => driver.canFinish, 60f);

        // The finish line lies between the last waypoint and the first.
        driver.touchEndline = true;
        // The race ends at the next waypoint, so the car still has to drive across the start.
        scene.RunUntil(() => driver.HasFinished, 10f);
        // Gives the car time to brake to a halt, and would show a timer that kept running.
        scene.Run(6f);

        Assert.True(driver.HasFinished);
        Assert.InRange(driver.raceTime, 10f, 60f);
        Assert.Equal(driver.raceTime, driver.Timer);
        Assert.InRange(car.SpeedKmh, -1f, 1f);
    }

    /// <summary>The oval with barriers and a driver of <paramref name="skill"/> in a car on the start, counting its contacts.</summary>
    private static (VehicleController Car, RacingAiDriver Driver) Racer(float skill, SceneObject? template = null, bool facingBack = false)
    {
        // The constructor adds the pad, barriers and waypoints to the scene, so the object itself
        // need not be kept.
        new OvalTrack();
        // 5 m is just short of the first waypoint, at 10 m.
        var car = OvalTrack.Spawn(template ?? TestCars.Create(), 5f, facingBack: facingBack);
        car.SceneObject.AddComponent<ContactCounter>();
        var driver = car.SceneObject.AddComponent<RacingAiDriver>();
        driver.Skill = skill;
        // A fixed seed makes the driver's random choices repeat from run to run.
        driver.Seed = 7;
        return (car, driver);
    }
}
