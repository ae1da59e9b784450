namespace Redline.Content.Tests.Vehicles;

/// <summary>The fifteen cars on the straight, flat out from a standstill, as the garage's numbers promise.</summary>
public sealed class CarDrivingTests
{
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
