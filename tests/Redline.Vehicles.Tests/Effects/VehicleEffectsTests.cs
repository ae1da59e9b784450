/*
 * Drives a real car on the test ground and compares what its VehicleEffects show with what the car
 * is doing. Drive sets up the ground, a tagged main camera and the car, and each test then sets
 * inputs on the car and steps the scene. Marks and Smoke are live objects whose counts change with
 * each step, so values needed later are copied out first. The last test runs one drive with the
 * effects and one without and compares where the car ends up.
 */
using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles.Tests;

/// <summary>Tyre marks, tyre smoke and nitro flames on a spawned car driven on the flat test ground.</summary>
public sealed class VehicleEffectsTests
{
    /// <summary>
    /// The caller owns the returned scene and has to dispose it, hence the using declaration after
    /// each call. A height above zero drops the car from the air.
    /// </summary>
    private static (DrivingScene Scene, VehicleController Car, VehicleEffects Effects) Drive(bool nos = false, float height = 0f)
    {
        var scene = new DrivingScene();
        var camera = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 20f, 30f);
        var car = DrivingScene.Spawn(TestCars.Create(nos: nos), new Vector3(0f, height, 0f));
        return (scene, car, car.GetComponent<VehicleEffects>()!);
    }

    [Fact]
    public void Every_spawned_car_carries_its_effects()
    {
        var (scene, car, effects) = Drive();
        using var _ = scene;
        scene.Tick();

        Assert.NotNull(effects);
        Assert.NotNull(effects.Marks);
        // Inactive objects are included because the flames must exist from the start, whether or
        // not they are showing.
        Assert.Equal(2, car.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count(r => r.SceneObject.Name == NitroFlame.ObjectName));
    }

    [Fact]
    public void Driving_straight_leaves_no_marks_and_a_handbrake_turn_marks_and_smokes()
    {
        var (scene, car, effects) = Drive();
        using var _ = scene;
        Assert.True(scene.AccelerateTo(car, 100f));
        scene.Run(1f);
        // Copies both counts before the turn, since reading them afterwards would include the
        // handbrake's marks and smoke.
        var straight = (effects.Marks!.Count, effects.Smoke!.Count);

        (car.SteerInput, car.HandbrakeInput) = (0.5f, true);
        scene.Run(0.8f);

        Assert.Equal((0, 0), straight);
        Assert.True(effects.Marks.Count > 2, $"{effects.Marks.Count} quads of marks after a handbrake turn");
        Assert.True(effects.Smoke.Count > 2, $"{effects.Smoke.Count} puffs after a handbrake turn");
        Assert.True(SceneObject.Find(VehicleEffects.SkidMarksName)!.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void A_car_sliding_through_the_air_marks_nothing_until_its_tyres_touch_down()
    {
        var (scene, car, effects) = Drive(height: 4f);
        using var _ = scene;
        // The car faces -Z, so a velocity along X makes it land sliding fully sideways.
        car.Body.Velocity = new Vector3(12f, 0f, 0f);
        var airborne = 0;
        var markedInTheAir = 0;
        var landed = false;
        for (var i = 0; i < 150; i++)
        {
            scene.Tick();
            // Latches on the first wheel to touch. A bounce after that no longer counts as
            // airborne, so marks from the landing are not mistaken for marks in the air.
            landed |= car.Wheels.Any(w => w.IsGrounded);
            if (landed) continue;
            airborne++;
            if (effects.Marks!.Count > 0 || effects.Marks.IsMarking) markedInTheAir++;
        }

        Assert.True(airborne > 10, "the car should fall for a while");
        Assert.Equal(0, markedInTheAir);
        Assert.True(effects.Marks!.Count > 0, "landing sideways at 12 m/s leaves marks");
    }

    [Fact]
    public void The_flame_shows_only_while_nitro_burns()
    {
        var (scene, car, effects) = Drive(nos: true);
        using var _ = scene;
        // Burning the whole capacity per second empties the tank in about 50 steps of 0.02 s. The
        // 100 steps below therefore see both the burn and its end, and 40 to 60 boosting frames
        // are accepted.
        car.NosConsumption = car.NosCapacity;
        car.ThrottleInput = 1f;
        scene.Run(1f);
        var flames = car.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.SceneObject.Name == NitroFlame.ObjectName).ToList();
        var before = flames.Any(f => f.Enabled);

        car.NosInput = true;
        var mismatches = 0;
        var shown = 0;
        List<Vector3> behind = [];
        for (var i = 0; i < 100; i++)
        {
            scene.Tick();
            // Compared after every step, so a flame lagging the boost by a single frame already
            // counts as a mismatch.
            if (flames.Any(f => f.Enabled) != car.IsBoosting) mismatches++;
            if (car.IsBoosting) shown++;
            // Step 20 falls well inside the burn. In the car's own space +Z is behind it, as it
            // faces -Z.
            if (i == 20) behind = flames.Select(f => car.Transform.InverseTransformPoint(f.WorldBounds.Center)).ToList();
        }

        Assert.False(before);
        Assert.InRange(shown, 40, 60);
        Assert.Equal(0, mismatches);
        Assert.False(effects.Flame!.IsShowing);
        Assert.All(behind, at => Assert.True(at.Z > 2f && MathF.Abs(at.X) < 1f && at.Y is > 0f and < 1f, $"a flame's middle at {at} in the car's space is not just behind it"));
    }

    /// <summary>The effects only look: the same drive with them and without them (headless) ends in the same place.</summary>
    [Fact]
    public void The_effects_never_touch_the_physics()
    {
        (Vector3, Quaternion, int) Run(bool headless)
        {
            // Must be set before Drive, because the spawned car's effects depend on it: headless,
            // Marks stays null and the count comes back as -1. The flag is shared by the whole
            // process, so the finally block puts it back even when the drive throws.
            App.IsHeadless = headless;
            try
            {
                var (scene, car, effects) = Drive(nos: true);
                using var _ = scene;
                for (var i = 0; i < 500; i++)
                {
                    car.ThrottleInput = 1f;
                    car.SteerInput = i > 200 ? 0.6f : 0f;
                    car.HandbrakeInput = i is > 200 and < 260;
                    car.NosInput = i is > 100 and < 200;
                    scene.Tick();
                }

                return (car.Transform.Position, car.Transform.Rotation, effects.Marks?.Count ?? -1);
            }
            finally
            {
                App.IsHeadless = false;
            }
        }

        var shown = Run(headless: false);
        var headless = Run(headless: true);
        // Compared without tolerance: the slightest push from the effects would grow over 500
        // steps and show here.
        Assert.Equal((shown.Item1, shown.Item2), (headless.Item1, headless.Item2));
        // Proves that the first run really laid marks; otherwise equal end positions would say
        // nothing about the effects.
        Assert.True(shown.Item3 > 0);
        Assert.Equal(-1, headless.Item3);
    }
}
