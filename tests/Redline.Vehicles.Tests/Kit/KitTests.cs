/*
 * Exercises the static state in VehicleKit: which car is the player's, with the tag that follows
 * it, and which control scheme is selected. That state outlives a single test, so DrivingScene
 * releases the player's car on disposal and the scheme test restores its own changes.
 */
using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles.Tests;

public sealed class KitTests
{
    [Fact]
    public void ThePlayersCarAndItsCollidersCarryThePlayerTagWhileRegistered()
    {
        using var scene = new DrivingScene();
        var template = TestCars.Create("Car_01");
        var first = VehicleKit.Spawn(template, Vector3.Zero, Quaternion.Identity, registerAsPlayer: true, controllable: false, engineRunning: false);
        var second = VehicleKit.Spawn(template, new Vector3(5f, 0f, 0f), Quaternion.Identity, registerAsPlayer: false, controllable: true, engineRunning: true);
        // Gathers the distinct tags of the car's root and its colliders, so a one-element result
        // means that they all agree.
        static string[] Tags(VehicleController car) =>
            car.GetComponentsInChildren<Collider>().Select(c => c.SceneObject.Tag).Append(car.SceneObject.Tag).Distinct().ToArray();

        Assert.Same(first, VehicleKit.PlayerVehicle);
        Assert.Equal([VehicleKit.PlayerTag], Tags(first));
        Assert.Equal([SceneObject.Untagged], Tags(second));
        Assert.False(first.CanControl);
        Assert.False(first.EngineRunning);
        Assert.All(first.GetComponentsInChildren<Collider>(), c => Assert.Contains("collider(Clone)", c.SceneObject.Name));
        Assert.All(first.GetComponentsInChildren<Collider>(), c => Assert.Same(first.Transform, c.Transform.Parent!.Parent));

        // Registering another car takes the tag off the previous one without a release in between.
        VehicleKit.RegisterPlayerVehicle(second);
        Assert.Equal([SceneObject.Untagged], Tags(first));
        Assert.Equal([VehicleKit.PlayerTag], Tags(second));

        VehicleKit.ReleasePlayerVehicle();
        Assert.Null(VehicleKit.PlayerVehicle);
        Assert.Equal([SceneObject.Untagged], Tags(second));

        VehicleKit.RegisterPlayerVehicle(first);
        SceneObject.Destroy(first.SceneObject);
        // The destroyed car is checked after a frame has run, not straight after Destroy.
        scene.Tick();
        Assert.Null(VehicleKit.PlayerVehicle);
    }

    [Fact]
    public void SelectingAControlSchemeTellsTheControlsOncePerChange()
    {
        var heard = new List<int>();
        VehicleKit.ControlSchemeChanged += heard.Add;
        try
        {
            VehicleKit.SetMobileController(2);
            VehicleKit.SetMobileController(2);
            VehicleKit.SetMobileController(3);
            VehicleKit.SetMobileController(0);
            // Four calls, three entries: repeating the current scheme raises nothing. This counts
            // on the scheme not being 2 at the start.
            Assert.Equal([2, 3, 0], heard);
            Assert.Equal(0, VehicleKit.ControlScheme);
            Assert.Throws<ArgumentOutOfRangeException>(() => VehicleKit.SetMobileController(4));
        }
        finally
        {
            // The event is static, so a handler left attached would go on hearing changes made by
            // other tests.
            VehicleKit.ControlSchemeChanged -= heard.Add;
            VehicleKit.SetMobileController(0);
        }
    }
}
