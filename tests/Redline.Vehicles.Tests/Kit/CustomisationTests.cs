/*
 * Applies VehicleKit's customisation calls and the car's own inputs and light flags to a spawned
 * car, then checks the resulting transforms, meshes and beams. The scene has to step between a
 * change and its check, for seconds where the suspension must settle. Wheel directions are brought
 * into the car's space first, so the car's own pose does not disturb them; there -Z is forward and
 * -X is left.
 */
using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles.Tests;

/// <summary>The kit's customisation calls show on the car.</summary>
public sealed class CustomisationTests
{
    /// <summary>
    /// Single throws unless exactly one wheel matches, so a missing or doubled corner fails at
    /// once.
    /// </summary>
    private static VehicleWheel Wheel(VehicleController car, bool front, bool left) => car.Wheels.Single(w => w.IsFront == front && w.IsLeft == left);

    [Fact]
    public void SuspensionDistancesRaiseOneAxleAndLeaveTheOther()
    {
        using var scene = new DrivingScene();
        var car = DrivingScene.Spawn(TestCars.Create());
        // Lets the car settle, so that the heights taken next are those at rest and not of a car
        // still dropping.
        scene.Run(2f);
        float Height(bool front) => Wheel(car, front, left: true).Transform.Position.Y;
        var (front, rear) = (Height(true), Height(false));

        // Both axles start at 0.2, as the sums below imply: going to 0.3 adds 0.1 and lifts the
        // front by 0.05, going to 0.1 takes 0.1 away and lowers the rear by 0.05.
        VehicleKit.SetFrontSuspensionDistances(car, 0.3f);
        VehicleKit.SetRearSuspensionDistances(car, 0.1f);
        scene.Run(3f);

        Assert.All(car.Wheels, w => Assert.Equal(w.IsFront ? 0.3f : 0.1f, w.SuspensionDistance));

        // The car rests at half its travel: half of each change shows as ride height.
        Assert.Equal(front + 0.05f, Height(true), 0.01f);
        Assert.Equal(rear - 0.05f, Height(false), 0.01f);
        // Confirms that the heights were not read in the middle of a bounce.
        Assert.True(car.IsResting);
    }

    [Fact]
    public void CambersTiltTheWheelModelsTopsInwards()
    {
        using var scene = new DrivingScene();
        var car = DrivingScene.Spawn(TestCars.Create());
        VehicleKit.SetFrontCambers(car, -6f);
        VehicleKit.SetRearCambers(car, -2f);
        scene.Run(1f);

        foreach (var wheel in car.Wheels)
        {
            Assert.Equal(wheel.IsFront ? -6f : -2f, wheel.Camber);
            // The conjugate undoes the car's rotation. The right-hand factor applies first, which
            // leaves the wheel's up axis as seen from the car.
            var up = Vector3.Transform(Vector3.UnitY, Quaternion.Conjugate(car.Transform.Rotation) * wheel.Model!.Rotation);
            // A unit up axis leaning by 6 degrees has a sideways part of sin 6° = 0.105, and Asin
            // turns that back into 6. Abs drops the side, which the sign check below covers.
            var tilt = MathF.Asin(MathF.Abs(up.X)) * MathUtil.Rad2Deg;
            Assert.Equal(wheel.IsFront ? 6f : 2f, tilt, 0.2f);
            Assert.Equal(wheel.IsLeft ? 1f : -1f, MathF.Sign(up.X));
        }
    }

    [Fact]
    public void ChangeWheelsFitsACopyOfTheTemplateToEveryWheel()
    {
        using var scene = new DrivingScene();
        var car = DrivingScene.Spawn(TestCars.Create());
        scene.Run(1f);
        var template = TestCars.Wheel("Wheel_07", radius: 0.5f, rim: new Color(1f, 0.8f, 0f));
        var rimMesh = template.Transform.Find("Rim")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh;

        VehicleKit.ChangeWheels(car, template);
        scene.Tick();

        foreach (var wheel in car.Wheels)
        {
            var models = wheel.Transform.Children.Where(c => c.SceneObject.Name == VehicleWheel.ModelName).ToArray();
            // Fails if the old model still hangs beside the new one.
            var model = Assert.Single(models);
            Assert.Same(model, wheel.Model);
            // The copies share the template's mesh; just the objects are duplicated.
            Assert.Same(rimMesh, model.Find("Rim")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh);
            // The model is scaled to the car's wheel radius, not the other way round: a radius of
            // 0.3 would scale this 0.5 template by 0.6.
            Assert.Equal(new Vector3(TestCars.WheelRadius / 0.5f), model.LocalScale);

            // Right-hand wheels are the left-hand design turned half round: their rim faces out to +X.
            var outward = Vector3.Transform(-Vector3.UnitX, Quaternion.Conjugate(car.Transform.Rotation) * model.Rotation);
            Assert.Equal(wheel.IsLeft ? -1f : 1f, MathF.Sign(outward.X));
        }

        // Changing models must not change the wheels themselves, and an empty list would have let
        // the loop above pass unchecked.
        Assert.Equal(4, car.Wheels.Count);
    }

    [Fact]
    public void WheelModelsSpinWithTheRoadAndTheFrontOnesSteer()
    {
        using var scene = new DrivingScene();
        var car = DrivingScene.Spawn(TestCars.Create());
        scene.Run(1f);
        Assert.True(scene.AccelerateTo(car, 30f));
        var front = Wheel(car, front: true, left: true);
        var rear = Wheel(car, front: false, left: true);
        // Radians per second times radius is m/s, and 3.6 makes it km/h. At 30 km/h the wheel may
        // differ by 0.6, which leaves room for a little slip.
        Assert.InRange(rear.RotationSpeed * rear.Radius * 3.6f, car.SpeedKmh * 0.98f, car.SpeedKmh * 1.02f);
        var before = rear.SpinAngle;
        car.SteerInput = 1f;
        scene.Run(0.5f);

        Assert.NotEqual(before, rear.SpinAngle);
        var frontForward = Vector3.Transform(-Vector3.UnitZ, Quaternion.Conjugate(car.Transform.Rotation) * front.Model!.Rotation);
        var rearForward = Vector3.Transform(-Vector3.UnitZ, Quaternion.Conjugate(car.Transform.Rotation) * rear.Model!.Rotation);
        // Atan2 over (X, -Z) is 0 straight ahead and grows towards +X, so full positive steering
        // must turn the wheel right by more than 10 degrees.
        Assert.True(MathF.Atan2(frontForward.X, -frontForward.Z) * MathUtil.Rad2Deg > 10f);
        Assert.Equal(0f, rearForward.X, 0.01f);
    }

    [Fact]
    public void HeadlightFlagsSwitchTheirBeams()
    {
        using var scene = new DrivingScene();
        var car = DrivingScene.Spawn(TestCars.Create());
        var lights = car.Transform.Find(VehicleController.LightsName)!;
        SceneObject Beam(string name) => lights.Find(name)!.SceneObject;
        scene.Tick();
        // Off is checked on the beam's own switch; on is checked through the hierarchy, as a beam
        // under an inactive parent would not shine.
        Assert.False(Beam(VehicleController.LowBeamName).ActiveSelf);
        Assert.False(Beam(VehicleController.HighBeamName).ActiveSelf);

        car.LowBeamOn = true;
        scene.Tick();
        Assert.True(Beam(VehicleController.LowBeamName).ActiveInHierarchy);
        Assert.False(Beam(VehicleController.HighBeamName).ActiveSelf);
        Assert.Equal(LightType.Spot, Beam(VehicleController.LowBeamName).GetComponent<Light>()!.Type);

        (car.LowBeamOn, car.HighBeamOn) = (false, true);
        scene.Tick();
        Assert.False(Beam(VehicleController.LowBeamName).ActiveSelf);
        Assert.True(Beam(VehicleController.HighBeamName).ActiveInHierarchy);
    }
}
