/*
 * Drives a simulated car and checks that nitro empties its tank at the set rate, lifts the speed
 * limit while it burns, and has no effect on a car built without it. Settings go on the template
 * before DrivingScene.Spawn, the car gets a second to settle, and then the inputs are set.
 * Simulated time advances through the scene's Run, RunUntil and Tick calls.
 */
namespace Redline.Vehicles.Tests;

public sealed class NitroTests
{
    /// <summary>A nitro level L burns a full tank in 2L + 2 seconds, to within one physics step.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void ATankBurnsForItsRatedSeconds(int level)
    {
        using var scene = new DrivingScene();
        var template = TestCars.Create(nos: true);
        var settings = template.GetComponent<VehicleController>()!;
        // Level 1 burns a quarter of the tank a second and lasts 4 s; level 5 burns a twelfth and
        // lasts 12 s.
        settings.NosConsumption = settings.NosCapacity / (2 * level + 2);
        var car = DrivingScene.Spawn(template);
        scene.Run(1f);

        (car.ThrottleInput, car.NosInput) = (1f, true);
        var boostedSteps = 0;
        // Runs two seconds past the rated burn with the button still down, so the checks below see
        // an empty tank that no longer boosts.
        for (var i = 0; i < (2 * level + 4) / DrivingScene.Step; i++)
        {
            scene.Tick();
            if (car.IsBoosting) boostedSteps++;
        }

        Assert.InRange(boostedSteps * DrivingScene.Step, 2 * level + 2 - 0.021f, 2 * level + 2 + 0.021f);
        Assert.Equal(0f, car.NosAmount);
        Assert.False(car.IsBoosting);
    }

    [Fact]
    public void NitroPushesTheCarPastTheLimitAndTheCarComesBackAfterwards()
    {
        using var scene = new DrivingScene();
        var car = DrivingScene.Spawn(TestCars.Create(maximumSpeedKmh: 180f, nos: true));
        scene.Run(1f);
        Assert.True(scene.AccelerateTo(car, 178f, 40f));
        scene.Run(3f);

        car.NosInput = true;
        var fastest = 0f;
        // The condition doubles as a probe: it records the peak speed while it waits for the tank
        // to be empty and the boost to have ended.
        scene.RunUntil(() =>
        {
            fastest = MathF.Max(fastest, car.SpeedKmh);
            return car.NosAmount <= 0f && !car.IsBoosting;
        }, 10f);
        car.NosInput = false;
        // The boost must be worth more than 10 %, so above 198 km/h here.
        Assert.True(fastest > 180f * 1.1f, $"only {fastest:F1} km/h");
        Assert.True(fastest <= 180f * car.NosTopSpeedFactor * 1.001f);

        scene.Run(15f);
        Assert.InRange(car.SpeedKmh, 170f, 180f);
    }

    [Fact]
    public void WithoutNitroTheButtonDoesNothing()
    {
        using var scene = new DrivingScene();
        var car = DrivingScene.Spawn(TestCars.Create(nos: false));
        scene.Run(1f);
        (car.ThrottleInput, car.NosInput) = (1f, true);
        scene.Run(2f);
        Assert.False(car.IsBoosting);
        Assert.Equal(car.NosCapacity, car.NosAmount);
    }
}
