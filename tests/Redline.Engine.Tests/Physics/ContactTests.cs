/*
 * Checks the contact messages that two touching objects receive, recorded by a MessageLog on each
 * side. One test compares the impulses of a fast and a slow crash, the other follows a single
 * contact from landing to lifting off.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Physics;

public sealed class ContactTests
{
    private const float CarMass = 1500f;

    /// <summary>A 1500 kg car-sized box drives into a static wall (no gravity, nothing else to touch); returns what the car heard.</summary>
    private static (Collision Car, Collision Wall) DriveIntoWall(float speed)
    {
        using var scene = new PhysicsScene();
        var wall = PhysicsScene.Box("Wall", new Vector3(10f, 0f, 0f), new Vector3(1f, 4f, 10f));
        var wallLog = wall.AddComponent<MessageLog>();
        // The wall's face is at 9.5 and the car is 2 m long ahead of its centre. The gap is 3.5
        // steps of travel, so at either speed the car arrives during the fourth step: at 30 m/s it
        // is 30 × 0.02 × 3.5 = 2.1 m.
        var car = PhysicsScene.Box("Car", new Vector3(9.5f - 2f - speed * PhysicsScene.Step * 3.5f, 0f, 0f), new Vector3(4f, 1.5f, 2f));
        PhysicsScene.AddBody(car, CarMass, gravity: false).Velocity = new Vector3(speed, 0f, 0f);
        var carLog = car.AddComponent<MessageLog>();

        scene.Tick(10);

        Assert.Equal(["hit Wall"], carLog.Lines);
        Assert.Equal(["hit Car"], wallLog.Lines);
        // The scene is disposed on return, so a Collision must stay readable after its scene has
        // gone.
        return (carLog.Hits[0], wallLog.Hits[0]);
    }

    [Fact]
    public void ACrashGivesAFarLargerImpulseThanATouch()
    {
        var crash = DriveIntoWall(30f);
        var touch = DriveIntoWall(1f);

        // Stopping 1500 kg from 30 m/s takes 45 000 N·s; from 1 m/s, 1500.
        Assert.InRange(crash.Car.Impulse.X, -CarMass * 30f * 1.2f, -CarMass * 30f * 0.8f);
        Assert.InRange(touch.Car.Impulse.X, -CarMass * 1f * 1.5f, -CarMass * 1f * 0.5f);
        Assert.Equal(-crash.Car.Impulse, crash.Wall.Impulse);
        // Relative velocity is seen from the listener: positive for the car driving along +X,
        // negative for the wall.
        Assert.InRange(crash.Car.RelativeVelocity.X, 29f, 30f);
        Assert.InRange(crash.Wall.RelativeVelocity.X, -30f, -29f);
        Assert.NotEmpty(crash.Car.Contacts);
        Assert.All(crash.Car.Contacts, c =>
        {
            Assert.InRange(c.Point.X, 9.3f, 9.8f);
            Assert.True(Vector3.Dot(c.Normal, -Vector3.UnitX) > 0.99f);
        });
        // A collision describes the other party, so the car hears of a wall without a body and the
        // wall hears of the car's body.
        Assert.Equal("Wall", crash.Car.SceneObject.Name);
        Assert.Null(crash.Car.Rigidbody);
        Assert.NotNull(crash.Wall.Rigidbody);
    }

    /// <summary>A crate lands, rests until it sleeps (contact held), then is lifted off: one hit, one part, on both sides.</summary>
    [Fact]
    public void AContactBeginsOnceAndEndsOnce()
    {
        using var scene = new PhysicsScene();
        var groundLog = PhysicsScene.Ground().AddComponent<MessageLog>();
        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 1f, 0f), Vector3.One);
        var body = PhysicsScene.AddBody(crate);
        var crateLog = crate.AddComponent<MessageLog>();

        scene.Tick(150);
        // Sleep must not end the contact, hence still a single line after it.
        Assert.True(body.IsSleeping);
        Assert.Equal(["hit Ground"], crateLog.Lines);

        crate.Transform.Position = new Vector3(0f, 5f, 0f);
        // Five steps are 0.1 s, too short for the crate to fall back and hit again.
        scene.Tick(5);

        Assert.Equal(["hit Ground", "part Ground"], crateLog.Lines);
        Assert.Equal(["hit Crate", "part Crate"], groundLog.Lines);
    }
}
