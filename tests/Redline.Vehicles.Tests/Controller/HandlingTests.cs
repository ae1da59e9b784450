using System.Numerics;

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
        Assert.InRange(car.SteerAngle, 0.1f, car.SteeringAngle * 0.9f);
        scene.Run(1f);
        Assert.Equal(car.SteeringAngle, car.SteerAngle, 0.1f);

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
            var peak = 0f;
            for (var i = 0; i < 40; i++)
            {
                scene.Tick();
                peak = MathF.Max(peak, MathF.Abs(car.Body.AngularVelocity.Y));
            }

            if (handbrake) Assert.Contains(car.Wheels, w => !w.IsFront && MathF.Abs(w.SidewaysSlip) > 2f);
            return peak;
        }

        var gripping = PeakYawRate(handbrake: false);
        var sliding = PeakYawRate(handbrake: true);
        Assert.True(sliding > gripping * 1.5f, $"yaw {sliding:F2} rad/s with the handbrake, {gripping:F2} without");
    }

    [Fact]
    public void TheSameDriveReplaysExactly()
    {
        (Vector3, Quaternion) Drive()
        {
            using var scene = new DrivingScene();
            var car = DrivingScene.Spawn(TestCars.Create(driveType: Drivetrain.AWD, nos: true));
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

        Assert.Equal(Drive(), Drive());
    }
}
