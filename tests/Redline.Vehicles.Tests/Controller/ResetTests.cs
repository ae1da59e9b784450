/*
 * Checks the two ways to recover a car: VehicleKit.Reset on one lying on its side or roof, and
 * ResetToRoad on one sliding sideways. Both tests first assert that the car really is in the bad
 * state, because a reset of an upright, straight-running car would prove nothing.
 */
using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles.Tests;

public sealed class ResetTests
{
    /// <summary>Upside down, on either side: each time the reset puts it on its wheels with its heading kept.</summary>
    [Theory]
    [InlineData(30f, 180f, 0f)]
    [InlineData(-60f, 90f, 0f)]
    [InlineData(200f, -90f, 0f)]
    public void AToppledCarStandsUprightAfterAReset(float yawDegrees, float rollDegrees, float pitchDegrees)
    {
        using var scene = new DrivingScene();
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad);
        // Built without the heading, because yaw * tilt applies the right-hand factor first: the
        // car is rolled about its own axis, then turned to its heading.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rollDegrees * MathUtil.Deg2Rad) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitchDegrees * MathUtil.Deg2Rad);
        var car = DrivingScene.Spawn(TestCars.Create(), new Vector3(0f, 2.5f, -20f), yaw * tilt);
        scene.Run(3f);
        // Up.Y is the cosine of the lean, so below 0.5 means more than 60° from upright.
        Assert.True(car.Transform.Up.Y < 0.5f);

        VehicleKit.Reset(car);
        scene.Run(3f);

        Assert.True(car.Transform.Up.Y > 0.999f);
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
        // Forward is -Z, so a yaw of 30° expects a heading of about (-0.5, 0, -0.87). The 0.95
        // below allows about 18° off it.
        var heading = Vector3.Transform(-Vector3.UnitZ, yaw);
        Assert.True(Vector3.Dot(car.Transform.Forward, heading) > 0.95f, $"faces {car.Transform.Forward}");
        Assert.True(car.Body.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void AResetWhileMovingFacesTheWayOfTravelAndStopsTheCar()
    {
        using var scene = new DrivingScene();
        var car = DrivingScene.Spawn(TestCars.Create());
        scene.Run(1f);
        Assert.True(scene.AccelerateTo(car, 80f));
        (car.ThrottleInput, car.HandbrakeInput, car.SteerInput) = (0f, true, 1f);
        scene.Run(0.6f);
        var travel = Vector3.Normalize(car.Body.Velocity with { Y = 0f });
        // The slide must open at least 14° between nose and travel; otherwise a reset that merely
        // kept the old heading would also pass the 0.999 check.
        Assert.True(Vector3.Dot(car.Transform.Forward, travel) < 0.97f);

        car.ResetToRoad();
        (car.HandbrakeInput, car.SteerInput) = (false, 0f);
        // Read before the next tick, so the reset has to turn the car within the call itself.
        Assert.True(Vector3.Dot(car.Transform.Forward, travel) > 0.999f);
        Assert.InRange(car.Transform.Position.Y, 0.2f, 0.5f);
        scene.Tick();
        Assert.True(car.Body.Velocity.Length() < 0.5f);
    }
}
