using System.Numerics;

namespace Redline.Engine.Tests.Physics;

public sealed class TriggerTests
{
    public enum Ending
    {
        DriveOut,
        DeactivateCar,
        DeactivateGate,
        DestroyCar,
        DisableHull,
        DisableZone,
    }

    /// <summary>
    /// A car (body on the root, sphere hull on a child) rests in the zone long enough to fall asleep, then the overlap
    /// ends one way or another. The zone is a static trigger under a "Gate" parent. Everyone still running hears
    /// exactly one enter and one exit; a side that was switched off hears only the enter.
    /// </summary>
    [Theory]
    [InlineData(Ending.DriveOut, true, true)]
    [InlineData(Ending.DeactivateCar, false, true)]
    [InlineData(Ending.DeactivateGate, true, false)]
    [InlineData(Ending.DestroyCar, false, true)]
    [InlineData(Ending.DisableHull, true, true)]
    [InlineData(Ending.DisableZone, true, true)]
    public void AnOverlapEntersOnceAndExitsOnce(Ending ending, bool carHearsExit, bool zoneHearsExit)
    {
        using var scene = new PhysicsScene();
        var gate = new SceneObject("Gate");
        var zone = PhysicsScene.Box("Zone", Vector3.Zero, new Vector3(4f), trigger: true, parent: gate.Transform);
        var zoneLog = zone.AddComponent<MessageLog>();
        var car = new SceneObject("Car");
        var body = PhysicsScene.AddBody(car, gravity: false);
        var carLog = car.AddComponent<MessageLog>();
        var hull = SceneObject.CreateChild("Hull", car.Transform);
        hull.AddComponent<SphereCollider>();
        var hullLog = hull.AddComponent<MessageLog>();

        scene.Tick(80);
        Assert.True(body.IsSleeping);
        Assert.Equal(["enter Zone"], carLog.Lines);
        Assert.Equal(["enter Hull"], zoneLog.Lines);

        switch (ending)
        {
            case Ending.DriveOut: body.Velocity = new Vector3(10f, 0f, 0f); break;
            case Ending.DeactivateCar: car.SetActive(false); break;
            case Ending.DeactivateGate: gate.SetActive(false); break;
            case Ending.DestroyCar: SceneObject.Destroy(car); break;
            case Ending.DisableHull: hull.GetComponent<SphereCollider>()!.Enabled = false; break;
            case Ending.DisableZone: zone.GetComponent<BoxCollider>()!.Enabled = false; break;
        }

        scene.Tick(60);
        string[] carHeard = carHearsExit ? ["enter Zone", "exit Zone"] : ["enter Zone"];
        string[] zoneHeard = zoneHearsExit ? ["enter Hull", "exit Hull"] : ["enter Hull"];
        Assert.Equal(carHeard, carLog.Lines);
        Assert.Equal(carHeard, hullLog.Lines);
        Assert.Equal(zoneHeard, zoneLog.Lines);
    }

    [Fact]
    public void ABodyAndColliderOnOneObjectHearEachMessageOnce()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Zone", Vector3.Zero, new Vector3(4f), trigger: true);
        var car = PhysicsScene.Ball("Car", new Vector3(-4f, 0f, 0f));
        PhysicsScene.AddBody(car, gravity: false).Velocity = new Vector3(8f, 0f, 0f);
        var log = car.AddComponent<MessageLog>();

        scene.Tick(100);

        Assert.Equal(["enter Zone", "exit Zone"], log.Lines);
    }

    /// <summary>A trigger never pushes: a ball dropped through a trigger slab keeps falling (at about 9.8 m/s after a second).</summary>
    [Fact]
    public void ATriggerLetsBodiesThrough()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Slab", Vector3.Zero, new Vector3(10f, 0.5f, 10f), trigger: true);
        var ball = PhysicsScene.Ball("Ball", new Vector3(0f, 2f, 0f));
        var body = PhysicsScene.AddBody(ball);

        scene.Tick(50);

        Assert.InRange(body.Velocity.Y, -9.9f, -9.5f);
        Assert.True(ball.Transform.Position.Y < -2f);
    }

    /// <summary>A parked kinematic car in a static trigger, and two triggers when one is on a body, report; two static triggers never do.</summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    public void WhoReports(bool carHasBody, bool carIsTrigger, int expectedEnters)
    {
        using var scene = new PhysicsScene();
        var zone = PhysicsScene.Box("Zone", Vector3.Zero, new Vector3(4f), trigger: true);
        var zoneLog = zone.AddComponent<MessageLog>();
        var car = PhysicsScene.Box("Car", new Vector3(0.5f, 0f, 0f), new Vector3(2f, 1f, 4f), trigger: carIsTrigger);
        if (carHasBody) PhysicsScene.AddBody(car, kinematic: true);

        scene.Tick(100);

        Assert.Equal(Enumerable.Repeat("enter Car", expectedEnters), zoneLog.Lines);
    }

    [Fact]
    public void TheMoverHearsTheExitOfAZoneWhoseSceneWasUnloaded()
    {
        using var scene = new PhysicsScene();
        var zone = PhysicsScene.Box("Zone", Vector3.Zero, new Vector3(4f), trigger: true);
        var zoneLog = zone.AddComponent<MessageLog>();
        var car = PhysicsScene.Ball("Car", Vector3.Zero);
        PhysicsScene.AddBody(car, gravity: false);
        var carLog = car.AddComponent<MessageLog>();
        SceneObject.KeepAcrossLoads(car);
        scene.Tick(5);

        SceneManager.LoadScene("Other");
        scene.Tick(5);

        Assert.Equal(["enter Car"], zoneLog.Lines);
        Assert.Equal(["enter Zone", "exit Zone"], carLog.Lines);
    }
}
