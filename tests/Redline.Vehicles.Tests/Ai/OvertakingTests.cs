namespace Redline.Vehicles.Tests;

/// <summary>A driver closing on slower cars down a long straight: it passes beside them on a free side and comes back to the line, or follows when both sides are taken.</summary>
public sealed class OvertakingTests
{
    private const float SlowKmh = 60f;

    // The driver starts at rest with the slow cars already rolling this far ahead.
    private const float Lead = 40f;

    [Theory]
    [InlineData(0f)]
    [InlineData(-1.5f)]
    [InlineData(0f, 3.4f)]
    [InlineData(0f, -3.4f)]
    public void PassesOnAFreeSideWithoutContactAndReturnsToTheLine(params float[] slowCars)
    {
        using var scene = new DrivingScene();
        var (car, driver, slow) = Race(slowCars);
        var widest = 0f;

        var seconds = scene.RunUntil(() =>
        {
            widest = MathF.Max(widest, MathF.Abs(StraightRoad.Across(car)));
            return slow.All(s => StraightRoad.Ahead(car) > StraightRoad.Ahead(s) + 10f);
        }, 30f);
        scene.Run(8f);

        Assert.True(seconds < 30f, $"still behind after 30 s, {StraightRoad.Across(car):F1} m across");
        Assert.Equal(0, car.GetComponent<ContactCounter>()!.WithCars);
        Assert.InRange(widest, 1.5f, StraightRoad.HalfWidth - TestCars.TrackHalfWidth);
        Assert.InRange(StraightRoad.Across(car), -0.5f, 0.5f);
        Assert.False(driver.IsOvertaking);
    }

    [Fact]
    public void FollowsWithoutContactWhenBothSidesAreTaken()
    {
        using var scene = new DrivingScene();
        var (car, _, slow) = Race([-3.4f, 0f, 3.4f]);
        var middle = slow[1];

        scene.Run(30f);

        Assert.Equal(0, car.GetComponent<ContactCounter>()!.WithCars);
        Assert.InRange(StraightRoad.Ahead(middle) - StraightRoad.Ahead(car), 4f, 30f);
        Assert.InRange(car.SpeedKmh, SlowKmh - 8f, SlowKmh + 8f);
    }

    /// <summary>The road, cars at <see cref="SlowKmh"/> holding the given offsets <see cref="Lead"/> metres down it, and a full-skill driver behind them at rest.</summary>
    private static (VehicleController Car, RacingAiDriver Driver, VehicleController[] Slow) Race(float[] slowCars)
    {
        new StraightRoad();
        var slow = slowCars.Select(across =>
        {
            var other = StraightRoad.Spawn(TestCars.Create(maximumSpeedKmh: SlowKmh), Lead, across);
            other.SceneObject.AddComponent<LaneKeeper>().Across = across;
            other.Body.Velocity = new System.Numerics.Vector3(0f, 0f, -SlowKmh / 3.6f);
            return other;
        }).ToArray();
        var car = StraightRoad.Spawn(TestCars.Create(), 0f);
        car.SceneObject.AddComponent<ContactCounter>();
        var driver = car.SceneObject.AddComponent<RacingAiDriver>();
        driver.Seed = 7;
        return (car, driver, slow);
    }
}
