/*
 * Drives a car over kerbs and into walls to pin down which contacts count as damage. Each test
 * places its boxes first, spawns the car, lets it settle for a second, and accelerates along −Z,
 * the way the car faces. IsDamaged is read after the contact, together with the position, which
 * shows how far the car got.
 */
using System.Numerics;

namespace Redline.Vehicles.Tests;

public sealed class DamageTests
{
    [Fact]
    public void CleanDrivingOverKerbsLeavesTheCarUndamaged()
    {
        using var scene = new DrivingScene();

        // Kerbs across the straight: low steps the wheels ride over at speed.
        for (var z = -150f; z > -450f; z -= 50f)
        {
            DrivingScene.Box("Kerb", new Vector3(0f, 0.06f, z), new Vector3(60f, 0.12f, 1.2f));
        }

        var car = DrivingScene.Spawn(TestCars.Create());
        scene.Run(1f);
        Assert.True(scene.AccelerateTo(car, 120f));
        for (var i = 0; i < 400; i++)
        {
            // Weaving along the middle of the straight.
            car.SteerInput = Math.Clamp(0.4f * MathF.Sin(i * 0.1f) - 0.05f * car.Transform.Position.X - 1.5f * car.Transform.Forward.X, -1f, 1f);
            scene.Tick();
        }

        (car.ThrottleInput, car.SteerInput, car.BrakeInput) = (0f, 0f, 1f);
        scene.RunUntil(() => car.SpeedKmh < 1f, 15f);

        Assert.False(car.IsDamaged);
        // Being past −450 proves that the car crossed all the kerbs and did not stop short of
        // them.
        Assert.True(car.Transform.Position.Z < -450f);
        Assert.True(car.Transform.Up.Y > 0.98f);
    }

    [Fact]
    public void AHeadOnWallHitAtSpeedDamagesTheCarAndRepairClearsIt()
    {
        using var scene = new DrivingScene();
        DrivingScene.Box("Wall", new Vector3(0f, 1.5f, -400f), new Vector3(60f, 3f, 1f));
        var car = DrivingScene.Spawn(TestCars.Create());
        scene.Run(1f);
        Assert.True(scene.AccelerateTo(car, 100f));
        scene.RunUntil(() => car.Transform.Position.Z < -380f, 20f);
        // Still undamaged some 20 m before the wall, so the damage found later comes from the hit
        // and not from the drive up.
        Assert.False(car.IsDamaged);

        scene.Run(3f);
        Assert.True(car.IsDamaged);
        // The car must also be stopped by the wall, not pass through it.
        Assert.True(car.Transform.Position.Z > -400f);

        VehicleKit.Repair(car);
        Assert.False(car.IsDamaged);
    }

    [Fact]
    public void AGentleBumpIntoAWallDoesNotDamage()
    {
        using var scene = new DrivingScene();
        DrivingScene.Box("Wall", new Vector3(0f, 1.5f, -30f), new Vector3(60f, 3f, 1f));
        var car = DrivingScene.Spawn(TestCars.Create());
        scene.Run(1f);
        Assert.True(scene.AccelerateTo(car, 20f));
        // A light throttle keeps the car pressing on at low speed after it has reached 20 km/h.
        car.ThrottleInput = 0.3f;
        scene.Run(8f);

        Assert.True(car.Transform.Position.Z > -30f);
        Assert.False(car.IsDamaged);
    }
}
