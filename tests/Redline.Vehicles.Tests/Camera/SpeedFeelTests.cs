/*
 * Drives a car to near its top speed with a chase camera behind it and measures how the field of
 * view and the aim respond to speed and nitro. The nested Rig owns the scene, car and camera, and
 * each test reads the lens after running the scene for a while. Shake is measured as aim error:
 * the angle between the camera's forward and the point it should look at, with the worst value
 * over a run being kept.
 */
using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles.Tests;

/// <summary>The chase camera's sense of speed: a wider view with speed and nitro, and a small wobble near the top.</summary>
public sealed class SpeedFeelTests
{
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The Scene property's initializer runs before this body, so the scene already exists when
        /// the car is spawned.
        /// </summary>
        public Rig()
        {
            Car = DrivingScene.Spawn(TestCars.Create(maximumSpeedKmh: 120f, nos: true));
            var camera = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
            Lens = camera.AddComponent<Camera>();
            Follow = camera.AddComponent<VehicleCamera>();
            Follow.Target = Car.Transform;
            Scene.Run(1f);
        }

        public DrivingScene Scene { get; } = new();

        public VehicleController Car { get; }

        public Camera Lens { get; }

        public VehicleCamera Follow { get; }

        /// <summary>Degrees between where the camera looks and the point above the car, as drawn, that it aims at.</summary>
        public float AimError()
        {
            var pivot = Car.Transform.DrawnPosition + Vector3.UnitY * Follow.LookAtHeight;
            var aim = Vector3.Normalize(pivot - Lens.Transform.Position);
            var forward = Lens.Transform.Forward;
            // Atan2 of the cross and dot products stays accurate for tiny angles. An arccosine
            // would not: the cosine of 0.001° differs from 1 by about 1.5e-10, which a float
            // cannot hold, and the at-rest check needs that precision.
            return MathF.Atan2(Vector3.Cross(aim, forward).Length(), Vector3.Dot(aim, forward)) * MathUtil.Rad2Deg;
        }

        /// <summary>Runs <paramref name="seconds"/>; the largest aim error on the way.</summary>
        public float Run(float seconds)
        {
            var worst = 0f;
            // The condition returns false each time, so the run lasts its full time and the
            // callback serves only to sample the error.
            Scene.RunUntil(() =>
            {
                worst = MathF.Max(worst, AimError());
                return false;
            }, seconds);
            return worst;
        }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void The_view_widens_with_speed_more_on_nitro_and_comes_back_when_the_car_slows()
    {
        using var rig = new Rig();
        var resting = rig.Lens.FieldOfView;

        Assert.True(rig.Scene.AccelerateTo(rig.Car, 117f, 40f));
        rig.Run(2f);
        var fast = rig.Lens.FieldOfView;
        rig.Car.NosInput = true;
        rig.Run(1.5f);
        var boosted = rig.Lens.FieldOfView;
        (rig.Car.NosInput, rig.Car.ThrottleInput, rig.Car.BrakeInput) = (false, 0f, 1f);
        // The car has to be nearly stopped before the last three seconds, which give the view time
        // to narrow back to its resting width.
        rig.Scene.RunUntil(() => rig.Car.SpeedKmh < 1f, 30f);
        rig.Car.BrakeInput = 0f;
        rig.Run(3f);

        Assert.Equal(rig.Follow.FieldOfView, resting, 2);
        Assert.InRange(fast - resting, 8f, rig.Follow.SpeedFieldOfView);
        Assert.True(boosted - fast > 0.6f * rig.Follow.NitroFieldOfView, $"nitro widened the view only from {fast:F2}° to {boosted:F2}°");
        Assert.Equal(resting, rig.Lens.FieldOfView, 1);
    }

    [Fact]
    public void The_shake_is_nothing_at_rest_and_stays_small_at_top_speed_on_nitro()
    {
        using var rig = new Rig();
        var atRest = rig.Run(1f);

        Assert.True(rig.Scene.AccelerateTo(rig.Car, 117f, 40f));
        var atTop = rig.Run(2f);
        rig.Car.NosInput = true;
        var onNitro = rig.Run(2f);

        var bound = rig.Follow.SpeedShakeDegrees + rig.Follow.NitroShakeDegrees;
        Assert.True(atRest < 1e-3f, $"the camera wobbles {atRest}° with the car at rest");
        // The lower bound proves that there is a wobble at speed, and the upper one that it stays
        // within the camera's own setting.
        Assert.InRange(atTop, 0.02f, rig.Follow.SpeedShakeDegrees);
        Assert.InRange(onNitro, atTop, bound);
    }

    [Fact]
    public void The_shake_replays_the_same_on_the_same_drive()
    {
        Quaternion Drive()
        {
            using var rig = new Rig();
            (rig.Car.ThrottleInput, rig.Car.NosInput) = (1f, true);
            rig.Run(4f);
            return rig.Lens.Transform.Rotation;
        }

        // Each call builds and disposes its own rig, and the rotations are compared exactly, so
        // the shake may depend on nothing that differs between two identical runs.
        Assert.Equal(Drive(), Drive());
    }
}
