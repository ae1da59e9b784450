using System.Numerics;
using Redline.Vehicles;

namespace Redline.Content.Tests.Vehicles;

/// <summary>The fifteen cars on the straight: at rest as they were drawn, and flat out as the garage's numbers promise.</summary>
public sealed class CarDrivingTests
{
    /// <summary>Dropped on the road, a car settles level on its four wheels where its body was drawn: the arches round the tyres.</summary>
    [Theory]
    [MemberData(nameof(ShippedVehicles.CarIds), MemberType = typeof(ShippedVehicles))]
    public void EachCarSettlesLevelOnItsWheelsAtItsDrawnHeight(int carId)
    {
        using var host = StraightRoad.Open();
        var car = VehicleKit.Spawn(ShippedVehicles.Template(carId), new Vector3(0f, 0.1f, 0f), Quaternion.Identity, registerAsPlayer: false, controllable: true, engineRunning: false);
        StraightRoad.Run(host, 3f);

        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded, $"{w.SceneObject.Name} is off the road"));
        Assert.All(car.Wheels, w => Assert.InRange(w.Extension, w.SuspensionDistance * 0.3f, w.SuspensionDistance * 0.7f));
        Assert.InRange(car.Transform.Position.Y, -0.04f, 0.04f);
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.999f, $"tilted: up is {car.Transform.Up}");
    }

    [Theory]
    [MemberData(nameof(ShippedVehicles.CarIds), MemberType = typeof(ShippedVehicles))]
    public void EachCarReachesItsTopSpeedAndNeverPassesItWithoutNitro(int carId)
    {
        var run = StraightRun.Of(carId);

        Assert.InRange(run.SettledKmh, run.MaximumSpeedKmh * 0.95f, run.MaximumSpeedKmh);
        Assert.True(run.FastestKmh <= run.MaximumSpeedKmh * 1.001f, $"reached {run.FastestKmh:F1} of {run.MaximumSpeedKmh} km/h");
    }

    /// <summary>Cars whose acceleration scores differ by more than a hair are ordered the same way from 0 to 100 km/h.</summary>
    [Fact]
    public void QuickerCarsByAccelerationScoreAreQuickerToOneHundred()
    {
        var cars = ShippedVehicles.Data.Cars
            .Select(c => (c.Name, Score: ShippedVehicles.AccelerationScore(c.Vehicle), StraightRun.Of(c.Id).ZeroToHundredSeconds))
            .OrderBy(c => c.Score)
            .ToArray();

        Assert.All(cars, c => Assert.InRange(c.ZeroToHundredSeconds, 2f, 20f));
        foreach (var slower in cars)
        {
            foreach (var quicker in cars.Where(c => c.Score > slower.Score + 0.02f))
            {
                Assert.True(quicker.ZeroToHundredSeconds < slower.ZeroToHundredSeconds,
                    $"{quicker.Name} (score {quicker.Score:F3}) takes {quicker.ZeroToHundredSeconds:F2} s, {slower.Name} (score {slower.Score:F3}) {slower.ZeroToHundredSeconds:F2} s");
            }
        }
    }
}
