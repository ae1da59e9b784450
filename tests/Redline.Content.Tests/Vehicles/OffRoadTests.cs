using System.Numerics;
using Redline.Content.Tracks;
using Redline.Content.Vehicles;
using Redline.Engine;
using Redline.Vehicles;

namespace Redline.Content.Tests.Vehicles;

/// <summary>The fifteen cars off the asphalt and in a handbrake turn, on the <see cref="StraightRoad"/>.</summary>
public sealed class OffRoadTests
{
    public static TheoryData<int, TrackTheme> CarsOnEveryRunOff
    {
        get
        {
            var cases = new TheoryData<int, TrackTheme>();
            foreach (var theme in new[] { TrackTheme.MountainSummer, TrackTheme.MountainWinter, TrackTheme.CityClassic })
            {
                for (var id = 1; id <= VehicleData.CarCount; id++)
                {
                    cases.Add(id, theme);
                }
            }

            return cases;
        }
    }

    /// <summary>Flat out on a map's run-off every car stays well under two thirds of its top speed on the road, and still gets going.</summary>
    [Theory]
    [MemberData(nameof(CarsOnEveryRunOff))]
    public void FlatOutOnTheRunOffEachCarIsFarSlowerThanOnTheRoad(int carId, TrackTheme theme)
    {
        var road = StraightRun.Of(carId).SettledKmh;
        using var host = StraightRoad.Open();
        SceneObject.Find("Ground")!.GetComponent<BoxCollider>()!.Surface = TrackSurfaces.RunOff(theme);
        var car = VehicleKit.Spawn(ShippedVehicles.Template(carId), Vector3.Zero, Quaternion.Identity, registerAsPlayer: false, controllable: true, engineRunning: true);
        StraightRoad.Run(host, 1f);

        car.ThrottleInput = 1f;
        StraightRoad.Run(host, 40f);

        Assert.InRange(car.SpeedKmh, road * 0.35f, road * 0.6f);
    }

    /// <summary>
    /// Full lock and the handbrake at 80 km/h: every car swings past 60° within two seconds, and let go it drives on the
    /// new way without having slid backwards or spun round, with ESP or without.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedVehicles.CarIds), MemberType = typeof(ShippedVehicles))]
    public void EachCarTakesAHandbrakeTurnWithoutSpinning(int carId)
    {
        using var host = StraightRoad.Open();
        var car = VehicleKit.Spawn(ShippedVehicles.Template(carId), Vector3.Zero, Quaternion.Identity, registerAsPlayer: false, controllable: true, engineRunning: true);
        StraightRoad.Run(host, 1f);
        car.ThrottleInput = 1f;
        for (var i = 0; i < 1000 && car.SpeedKmh < 80f; i++) host.Tick(1, StraightRoad.Step);

        var (heading, turned, most, slowest, reached) = (Heading(car), 0f, 0f, float.PositiveInfinity, float.PositiveInfinity);
        void Drive(int steps)
        {
            for (var i = 0; i < steps; i++)
            {
                host.Tick(1, StraightRoad.Step);
                var now = Heading(car);
                var turn = (now - heading + 540f) % 360f - 180f;
                (turned, heading) = (turned + turn, now);
                most = MathF.Max(most, turned);
                slowest = MathF.Min(slowest, car.SpeedKmh);
                if (turned >= 60f && car.HandbrakeInput) reached = MathF.Min(reached, i * StraightRoad.Step);
            }
        }

        (car.ThrottleInput, car.SteerInput, car.HandbrakeInput) = (0f, 1f, true);
        Drive(100);
        (car.ThrottleInput, car.SteerInput, car.HandbrakeInput) = (1f, 0f, false);
        Drive(150);

        Assert.True(reached <= 2f, $"turned {most:F0}° at most");
        Assert.True(most <= 150f, $"spun to {most:F0}°");
        Assert.True(slowest > 0f, $"slid backwards at {slowest:F1} km/h");
        Assert.True(car.SpeedKmh > 30f, $"drives on at only {car.SpeedKmh:F0} km/h");
    }

    /// <summary>Heading seen from above, degrees, growing as the car turns right (from −Z towards +X).</summary>
    private static float Heading(VehicleController car) => MathF.Atan2(car.Transform.Forward.X, -car.Transform.Forward.Z) * MathUtil.Rad2Deg;
}
