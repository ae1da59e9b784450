/*
 * Runs cars flat out on the straight and checks their limits forward and in reverse, and how
 * torque and mass order their acceleration. Each run has its own scene, and RunUntil returns the
 * seconds it took, so a result at the timeout means that the target was missed. Speeds are in
 * km/h, while body velocity is in m/s and is multiplied by 3.6.
 */
using Redline.Engine;

namespace Redline.Vehicles.Tests;

/// <summary>Top speed, acceleration and reverse on the straight.</summary>
public sealed class SpeedTests
{
    /// <summary>Light front-wheel drive to heavy four-wheel drive.</summary>
    public static TheoryData<float, float, float, Drivetrain> Cars => new()
    {
        { 950f, 190f, 220f, Drivetrain.FWD },
        { 1300f, 220f, 350f, Drivetrain.RWD },
        { 1500f, 250f, 480f, Drivetrain.BIASED },
        { 1900f, 300f, 700f, Drivetrain.AWD },
    };

    [Theory]
    [MemberData(nameof(Cars))]
    public void ReachesItsTopSpeedAndNeverPassesItWithoutNitro(float massKg, float maximumKmh, float torque, Drivetrain drive)
    {
        using var scene = new DrivingScene();
        // The car carries nitro but the button is never pressed, so a full tank alone must not
        // raise the limit.
        var car = DrivingScene.Spawn(TestCars.Create(massKg: massKg, maximumSpeedKmh: maximumKmh, engineTorque: torque, driveType: drive, nos: true));
        scene.Run(1f);

        car.ThrottleInput = 1f;
        var fastest = 0f;
        var reached = scene.RunUntil(() =>
        {
            // Takes the higher of the speedometer and the body's real speed, so neither can hide
            // an overshoot from the other.
            fastest = MathF.Max(fastest, MathF.Max(car.SpeedKmh, car.Body.Velocity.Length() * 3.6f));
            return car.SpeedKmh >= maximumKmh * 0.95f;
        }, 80f);
        // Ten more seconds at full throttle, since reaching 95 % of the limit does not show that
        // the car stays below it.
        for (var i = 0; i < 500; i++)
        {
            scene.Tick();
            fastest = MathF.Max(fastest, car.Body.Velocity.Length() * 3.6f);
        }

        Assert.True(reached < 80f, $"stuck at {car.SpeedKmh:F1} km/h");
        Assert.InRange(car.SpeedKmh, maximumKmh * 0.95f, maximumKmh);
        Assert.True(fastest <= maximumKmh * 1.001f, $"reached {fastest:F2} km/h");
        Assert.True(car.CurrentGear > 1);
        Assert.InRange(car.EngineRpm, car.MinimumEngineRpm, car.MaximumEngineRpm);
    }

    [Fact]
    public void MoreTorquePerKilogramIsQuickerToOneHundred()
    {
        (float Mass, float Torque, Drivetrain Drive)[] slowestFirst =
        [
            (1500f, 250f, Drivetrain.FWD),
            (1300f, 350f, Drivetrain.RWD),
            (1200f, 450f, Drivetrain.RWD),
            (1400f, 700f, Drivetrain.AWD),
        ];

        // Torque per kilogram rises from about 0.17 to 0.27, 0.375 and 0.5. ToArray is needed: the
        // query is lazy, and each of the checks below would otherwise run the four simulations
        // again.
        var times = slowestFirst.Select(c =>
        {
            using var scene = new DrivingScene();
            var car = DrivingScene.Spawn(TestCars.Create(massKg: c.Mass, maximumSpeedKmh: 240f, engineTorque: c.Torque, driveType: c.Drive));
            scene.Run(1f);
            car.ThrottleInput = 1f;
            return scene.RunUntil(() => car.SpeedKmh >= 100f, 30f);
        }).ToArray();

        Assert.All(times, t => Assert.InRange(t, 2.5f, 15f));
        // The sort accepts equal times in either order, so the distinct count below is what makes
        // each car strictly quicker.
        Assert.Equal(times.OrderByDescending(t => t), times);
        Assert.True(times.Distinct().Count() == times.Length);
    }

    [Fact]
    public void HoldingTheBrakeAtAStandstillReversesUpToTheReverseLimit()
    {
        using var scene = new DrivingScene();
        var car = DrivingScene.Spawn(TestCars.Create());
        scene.Run(1f);

        car.BrakeInput = 1f;
        scene.Run(8f);
        Assert.Equal(-1, car.CurrentGear);
        // Reverse speed is negative, so the full limit is the lower bound: a limit of 40 would
        // give -40 to -36.
        Assert.InRange(car.SpeedKmh, -car.MaximumReverseSpeedKmh, -car.MaximumReverseSpeedKmh * 0.9f);

        // The throttle brakes a reversing car, then drives it forward again.
        (car.BrakeInput, car.ThrottleInput) = (0f, 1f);
        scene.Run(6f);
        // Accepts any forward gear: third is cut to 1, while reverse stays -1 and fails.
        Assert.Equal(1, Math.Min(car.CurrentGear, 1));
        Assert.True(car.SpeedKmh > 20f);
    }
}
