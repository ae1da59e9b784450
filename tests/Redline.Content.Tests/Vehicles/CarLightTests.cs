/*
 * Checks the lights under a car's lights object, both in the templates and while a spawned car
 * runs on the straight road. The driving test sets the car's inputs, lets StraightRoad.Run advance
 * the host, and then reads the state of the light objects. The underglow test switches the LED
 * object itself and follows the glow mesh beneath it. After each change of input or light the host
 * must run for a moment before the result is read.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Vehicles;

namespace Redline.Content.Tests.Vehicles;

/// <summary>The shipped cars' brake lights and headlights as they are switched while driving.</summary>
public sealed class CarLightTests
{
    /// <summary>
    /// Finds the object by its path below the car; the tests read its active state to tell whether
    /// the brake lights are lit.
    /// </summary>
    private static SceneObject BrakeLight(VehicleController car) =>
        car.Transform.Find($"{VehicleController.LightsName}/{VehicleController.BrakeLightName}")!.SceneObject;

    [Theory]
    [MemberData(nameof(ShippedVehicles.CarIds), MemberType = typeof(ShippedVehicles))]
    public void EachCarHasBrakeLightsThatAreOffInItsTemplate(int carId)
    {
        var lights = ShippedVehicles.Template(carId).Transform.Find(VehicleController.LightsName)!;
        var brake = lights.Find(VehicleController.BrakeLightName)!.SceneObject;

        // Because the object is off in the template, the searches below have to include inactive
        // children.
        Assert.False(brake.ActiveSelf);
        Assert.Single(brake.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        // The red light shines back from the tail (+Z is the car's rear) and down onto the road behind.
        var spill = Assert.Single(brake.GetComponentsInChildren<Light>(includeInactive: true));
        Assert.True(spill.Transform.LocalPosition.Z > 1f);
        // Turns the light's local -Z, its direction of shine, by its rotation: the result must
        // point down and to the rear.
        Assert.True(Vector3.Transform(-Vector3.UnitZ, spill.Transform.LocalRotation) is { Y: < 0f, Z: > 0f });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BrakeLightsShineWhileTheDriverBrakesAndOnlyThePlayersBeamsComeFirst(bool player)
    {
        using var host = StraightRoad.Open();
        var car = VehicleKit.Spawn(ShippedVehicles.Template(3), new Vector3(0f, 0.1f, 0f), Quaternion.Identity, registerAsPlayer: player, controllable: true, engineRunning: true);
        // The other case runs as an AI car under external control, yet takes its inputs from this
        // test in the same way.
        if (!player)
        {
            VehicleKit.TagVehicle(car, VehicleKit.AiTag);
            car.ExternallyControlled = true;
        }

        (car.LowBeamOn, car.HighBeamOn, car.ThrottleInput) = (true, true, 1f);
        // Four seconds at full throttle bring the car above 40 km/h, so the braking that follows
        // starts from real motion and the lights are first seen dark while driving.
        StraightRoad.Run(host, 4f);
        Assert.True(car.SpeedKmh > 40f, $"only {car.SpeedKmh:F0} km/h");
        Assert.False(car.IsBraking);
        Assert.False(BrakeLight(car).ActiveInHierarchy);

        (car.ThrottleInput, car.BrakeInput) = (0f, 1f);
        // Short enough that the car is still rolling from over 40 km/h when the brake lights are
        // read.
        StraightRoad.Run(host, 0.3f);
        Assert.True(car.IsBraking);
        Assert.True(BrakeLight(car).ActiveInHierarchy);

        // With neither throttle nor brake the car just coasts, which must not count as braking.
        car.BrakeInput = 0f;
        StraightRoad.Run(host, 0.1f);
        Assert.False(car.IsBraking);
        Assert.False(BrakeLight(car).ActiveInHierarchy);

        var beams = car.Transform.Find(VehicleController.LightsName)!.SceneObject.GetComponentsInChildren<Light>()
            .Where(l => l.SceneObject.Name is VehicleController.LowBeamName or VehicleController.HighBeamName).ToArray();
        Assert.Equal(2, beams.Length);
        // Both cars have the same two beams lit; what differs is Important, set on the player's
        // lights and clear on the other car's.
        Assert.All(beams, b => Assert.Equal(player, b.Important));
    }

    [Fact]
    public void The_underglow_pools_on_the_floor_in_the_colour_of_its_light_and_only_while_it_is_on()
    {
        using var host = StraightRoad.Open();
        var car = VehicleKit.Spawn(ShippedVehicles.Template(2), new Vector3(0f, 0.1f, 0f), Quaternion.Identity, registerAsPlayer: true, controllable: false, engineRunning: false);
        var led = car.Transform.Find($"{VehicleController.LightsName}/Led")!.SceneObject;
        var pool = led.Transform.Find("FloorGlow")!.SceneObject.GetComponent<MeshRenderer>()!;
        // Run once before anything is lit, so the pool is seen to stay dark by itself and not
        // merely because no frame has passed.
        StraightRoad.Run(host, 0.1f);
        Assert.False(pool.SceneObject.ActiveInHierarchy);

        // As the LED panel's preview lights it.
        led.SetActive(true);
        // Pure green makes the source of the pool's colour plain: red and blue must stay exactly
        // 0, while green may be dimmed to anything above 0.5.
        led.GetComponent<Light>()!.Color = new Color(0f, 1f, 0f);
        StraightRoad.Run(host, 0.1f);

        Assert.True(pool.SceneObject.ActiveInHierarchy);
        Assert.Equal(RenderMode.Additive, pool.SharedMaterial!.Mode);
        Assert.True(pool.SharedMaterial.Color is { R: 0f, G: > 0.5f, B: 0f }, pool.SharedMaterial.Color.ToString());
        // On the floor under the car, not up at the light.
        Assert.True(pool.Transform.Position.Y < 0.1f, pool.Transform.Position.ToString());
    }
}
