/*
 * Steers, slides and replays a spawned car, stepping the scene and reading its steering angle,
 * heading, yaw rate and wheel slip. Each drive has its own DrivingScene, disposed before the next
 * one begins, since the engine is process-wide state. The drives start with a second of settling,
 * except the replay, which feeds scripted inputs from the first tick. Heading and Angle turn the
 * car's direction into signed changes that can be summed over a long turn.
 */
using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles.Tests;

/// <summary>Steering, the handbrake and replays.</summary>
public sealed class HandlingTests
{
    [Fact]
    public void TheSteeringLockNarrowsWithSpeedAndFollowsTheInputSmoothly()
    {
        using var scene = new DrivingScene();
        var car = DrivingScene.Spawn(TestCars.Create());
        scene.Run(1f);

        car.SteerInput = 1f;
        scene.Tick();
        // After one tick the wheels must have begun to turn but still be short of full lock, which
        // rules out a steering angle that jumps to the input.
        Assert.InRange(car.SteerAngle, 0.1f, car.SteeringAngle * 0.9f);
        scene.Run(1f);
        Assert.Equal(car.SteeringAngle, car.SteerAngle, 0.1f);

        // The wheel is released so that the car gathers speed in a straight line before the
        // narrower lock is tested.
        car.SteerInput = 0f;
        Assert.True(scene.AccelerateTo(car, car.HighSpeedSteeringSpeedKmh + 5f, 40f));
        car.SteerInput = -1f;
        scene.Run(0.5f);
        Assert.Equal(-car.HighSpeedSteeringAngle, car.SteerAngle, 0.1f);
    }

    [Fact]
    public void TurningLeftAndRightTurnsTheCarThatWay()
    {
        foreach (var steer in new[] { -1f, 1f })
        {
            // Declared inside the loop so that the first scene is disposed before the second one
            // is created.
            using var scene = new DrivingScene();
            var car = DrivingScene.Spawn(TestCars.Create());
            scene.Run(1f);
            Assert.True(scene.AccelerateTo(car, 60f));
            car.SteerInput = steer;
            scene.Run(1.5f);

            // A right turn swings the nose (−Z) towards +X.
            Assert.Equal(MathF.Sign(steer), MathF.Sign(car.Transform.Forward.X));
            Assert.True(MathF.Abs(car.Transform.Forward.X) > 0.3f);
            Assert.True(car.Transform.Up.Y > 0.97f);
        }
    }

    [Fact]
    public void TheHandbrakeAtSpeedSwingsTheTailOut()
    {
        float PeakYawRate(bool handbrake)
        {
            using var scene = new DrivingScene();
            var car = DrivingScene.Spawn(TestCars.Create());
            scene.Run(1f);
            Assert.True(scene.AccelerateTo(car, 100f));
            (car.SteerInput, car.HandbrakeInput) = (0.4f, handbrake);
            // The peak is kept rather than the last value, because a slide may build up and fade
            // again within the 40 ticks.
            var peak = 0f;
            for (var i = 0; i < 40; i++)
            {
                scene.Tick();
                peak = MathF.Max(peak, MathF.Abs(car.Body.AngularVelocity.Y));
            }

            // A high yaw rate alone could come from grip, so at least one rear wheel must also be
            // sliding sideways.
            if (handbrake) Assert.Contains(car.Wheels, w => !w.IsFront && MathF.Abs(w.SidewaysSlip) > 2f);
            return peak;
        }

        var gripping = PeakYawRate(handbrake: false);
        var sliding = PeakYawRate(handbrake: true);
        Assert.True(sliding > gripping * 1.5f, $"yaw {sliding:F2} rad/s with the handbrake, {gripping:F2} without");
    }

    /// <summary>
    /// Full lock and the handbrake at 80 km/h: the rear wheels lock and slide, the fronts roll and steer, the car swings
    /// past 60° within two seconds, and let go it drives on the new way, never sliding backwards or spinning round,
    /// with ESP or without.
    /// </summary>
    [Theory]
    [InlineData(Drivetrain.RWD, true, 1f)]
    [InlineData(Drivetrain.RWD, false, 1f)]
    [InlineData(Drivetrain.FWD, true, -1f)]
    [InlineData(Drivetrain.AWD, false, -1f)]
    public void AHandbrakeTurnSwingsTheCarRoundWithoutSpinningIt(Drivetrain drive, bool esp, float steer)
    {
        using var scene = new DrivingScene();
        var template = TestCars.Create(driveType: drive);
        // ESP is set on the template before spawning, so the car starts out with it.
        template.GetComponent<VehicleController>()!.Esp = esp;
        var car = DrivingScene.Spawn(template);
        scene.Run(1f);
        Assert.True(scene.AccelerateTo(car, 80f));
        // Multiplying by steer makes a turn towards the steered side positive for left and right
        // alike. Small changes are summed, so a spin can count past 180°: going from 179° to −179°
        // gives −358°, which Angle brings back to +2°.
        var (heading, turned) = (Heading(car), 0f);
        // Starting at infinity lets the minimum work from the first step, and a car that never
        // turns 60° keeps reached infinite and fails the two-second check.
        var (reached, most, slowest) = (float.PositiveInfinity, 0f, float.PositiveInfinity);
        void Step()
        {
            scene.Tick();
            var now = Heading(car);
            (turned, heading) = (turned + steer * Angle(now - heading), now);
            most = MathF.Max(most, turned);
            slowest = MathF.Min(slowest, car.SpeedKmh);
        }

        (car.ThrottleInput, car.SteerInput, car.HandbrakeInput) = (0f, steer, true);
        for (var i = 1; i <= 100; i++)
        {
            Step();
            if (turned >= 60f) reached = MathF.Min(reached, i * DrivingScene.Step);
            // The wheels are inspected once, 25 steps into the slide: the rears must stand
            // completely still while the fronts still roll and grip.
            if (i != 25) continue;
            Assert.All(car.Wheels.Where(w => !w.IsFront), w => Assert.True(w.IsSlipping && w.RotationSpeed == 0f, $"{w.SceneObject.Name} rolls at {w.RotationSpeed:F1} rad/s"));
            Assert.All(car.Wheels.Where(w => w.IsFront), w => Assert.True(!w.IsSlipping && w.RotationSpeed > 5f, $"{w.SceneObject.Name} is locked"));
        }

        (car.ThrottleInput, car.SteerInput, car.HandbrakeInput) = (1f, 0f, false);
        // The recovery goes through Step as well, so a spin or a backward slide after the
        // handbrake is let go still counts.
        for (var i = 0; i < 150; i++)
        {
            Step();
        }

        Assert.True(reached <= 2f, $"turned {most:F0}° at most");
        Assert.True(most <= 150f, $"spun to {most:F0}°");
        // SpeedKmh is signed, so a minimum above zero over both phases means the car kept moving
        // forwards relative to its own nose.
        Assert.True(slowest > 0f, $"slid backwards at {slowest:F1} km/h");
        Assert.True(MathF.Abs(car.Body.AngularVelocity.Y) < 0.2f, $"still turning at {car.Body.AngularVelocity.Y:F2} rad/s");
        Assert.True(car.SpeedKmh > 30f, $"drives on at only {car.SpeedKmh:F0} km/h");
    }

    [Fact]
    public void TheSameDriveReplaysExactly()
    {
        (Vector3, Quaternion) Drive()
        {
            using var scene = new DrivingScene();
            var car = DrivingScene.Spawn(TestCars.Create(driveType: Drivetrain.AWD, nos: true));
            // The inputs depend on the tick number alone. Throttle is on for 150 of every 200
            // ticks, nitro runs from tick 301 to 399 and the handbrake from 451 to 469, so the
            // replay covers coasting, boost and sliding.
            for (var i = 0; i < 600; i++)
            {
                car.ThrottleInput = i % 200 < 150 ? 1f : 0f;
                car.SteerInput = MathF.Sin(i * 0.02f);
                car.NosInput = i is > 300 and < 400;
                car.HandbrakeInput = i is > 450 and < 470;
                scene.Tick();
            }

            return (car.Transform.Position, car.Transform.Rotation);
        }

        // There is no tolerance: a difference in the last bit of position or rotation fails the
        // test.
        Assert.Equal(Drive(), Drive());
    }

    /// <summary>Heading seen from above, degrees, growing as the car turns right (from −Z towards +X).</summary>
    private static float Heading(VehicleController car) => MathF.Atan2(car.Transform.Forward.X, -car.Transform.Forward.Z) * MathUtil.Rad2Deg;

    /// <summary>An angle brought into (−180°, 180°].</summary>
    private static float Angle(float degrees) => degrees - 360f * MathF.Ceiling((degrees - 180f) / 360f);
}
