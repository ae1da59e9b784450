/*
 * Lets a car settle, then checks that it holds its place when parked, when its controls are locked
 * and when its engine is off, and that a collision or permission to drive gets it moving again.
 * Position is compared with a snapshot or the world axes, and IsResting tells whether the car
 * itself counts as parked.
 */
using System.Numerics;

namespace Redline.Vehicles.Tests;

/// <summary>A car that is not driven stays exactly where it stands.</summary>
public sealed class RestTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AParkedCarNeitherCreepsNorJittersForAMinute(bool afterADrive)
    {
        using var scene = new DrivingScene();
        var car = DrivingScene.Spawn(TestCars.Create());
        scene.Run(2f);
        if (afterADrive)
        {
            Assert.True(scene.AccelerateTo(car, 60f));
            (car.ThrottleInput, car.SteerInput, car.BrakeInput) = (0f, 0.3f, 1f);
            // The brake must come off near standstill, because holding it there would put the car
            // into reverse. The light steering makes it stop out of a curve, with its wheels
            // turned.
            scene.RunUntil(() => MathF.Abs(car.SpeedKmh) < 0.5f, 10f);
            (car.SteerInput, car.BrakeInput) = (0f, 0f);
            scene.Run(3f);
        }

        var (position, rotation) = (car.Transform.Position, car.Transform.Rotation);
        var wobble = 0f;
        for (var i = 0; i < 60f / DrivingScene.Step; i++)
        {
            scene.Tick();
            // Keeps the largest distance from the start, not the last one, so a jitter that swings
            // out and returns is still caught over the 3000 steps.
            wobble = MathF.Max(wobble, Vector3.Distance(position, car.Transform.Position));
        }

        Assert.True(wobble < 0.001f, $"moved {wobble * 1000f:F2} mm");
        // A quaternion and its negative are the same rotation, hence the absolute value. The
        // margin allows about 0.16° of turn.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, car.Transform.Rotation)) > 1f - 1e-6f);
        Assert.True(car.IsResting);
        Assert.Equal(0f, car.SpeedKmh);
    }

    /// <summary>Inputs that must not move the car: it may not be driven, or its engine is off.</summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ACarThatMayNotDriveHoldsStill(bool canControl, bool engineRunning)
    {
        using var scene = new DrivingScene();
        var car = DrivingScene.Spawn(TestCars.Create(nos: true));
        scene.Run(1f);
        car.CanControl = canControl;
        if (!engineRunning) car.KillEngine();
        (car.ThrottleInput, car.NosInput) = (1f, true);
        // Throttle and nitro are already held at this point, so the five seconds below test that
        // they are ignored, and the later drive-off needs no new input.
        var start = car.Transform.Position;

        scene.Run(5f);
        Assert.True(Vector3.Distance(start, car.Transform.Position) < 0.001f);
        Assert.False(car.IsBoosting);

        // Once allowed it drives off at once.
        car.CanControl = true;
        car.StartEngine();
        scene.Run(2f);
        Assert.True(car.SpeedKmh > 20f);
        Assert.False(car.IsResting);
    }

    [Fact]
    public void AParkedCarWakesWhenSomethingHitsIt()
    {
        using var scene = new DrivingScene();
        var car = DrivingScene.Spawn(TestCars.Create());
        scene.Run(2f);
        Assert.True(car.IsResting);

        // Forward is -Z, so the crate starts 6 m behind the car and runs into its tail at 12 m/s.
        var crate = DrivingScene.Box("Crate", car.Transform.Position + new Vector3(0f, 0f, 6f), Vector3.One);
        crate.Transform.Position += Vector3.UnitY;
        var body = crate.AddComponent<Redline.Engine.Rigidbody>();
        body.Mass = 400f;
        body.Velocity = new Vector3(0f, 0f, -12f);
        scene.Run(1f);

        Assert.True(car.Transform.Position.Z < -0.2f);
        Assert.False(car.IsResting);
        // With control withdrawn the shoved car still has to come to rest by itself, on its
        // wheels.
        car.CanControl = false;
        scene.Run(5f);
        Assert.True(car.IsResting);
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
    }
}
