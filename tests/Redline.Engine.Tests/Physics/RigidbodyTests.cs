/*
 * Runs rigid bodies through short simulated scenes and compares where they end up with values
 * worked out by hand. A test creates a PhysicsScene, adds objects and bodies through its static
 * helpers, advances the simulation with Tick, then reads Transform.Position or the body's velocity
 * back. The helpers take no scene argument, so the scene has to exist before they are called, and
 * it is disposed when the test ends. One tick stands for 0.02 s, so Tick(50) is one second of
 * falling or sliding.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void AFallingBallComesToRestOnTheGround()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball("Ball", new Vector3(1f, 5f, -2f), radius: 0.5f);
        var body = PhysicsScene.AddBody(ball);

        // Falling 4.5 m takes just under a second, about 48 steps, so 200 steps leave some three
        // seconds to settle. The ball then rests with its centre one radius, 0.5, above the ground
        // at height 0.
        scene.Tick(200);

        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);
        Assert.Equal(1f, ball.Transform.Position.X, 0.01f);
        Assert.Equal(-2f, ball.Transform.Position.Z, 0.01f);
        Assert.True(body.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void AtTimeScaleZeroNothingMoves()
    {
        using var scene = new PhysicsScene();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0f, 5f, 0f));
        PhysicsScene.AddBody(ball);
        Time.timeScale = 0f;

        scene.Tick(50);
        // The comparison is exact, with no tolerance, so even one step of gravity leaking through
        // at time scale zero would fail it.
        Assert.Equal(new Vector3(0f, 5f, 0f), ball.Transform.Position);

        Time.timeScale = 1f;
        // Ten steps at normal scale drop the ball by roughly 0.2 m. This shows that the body was
        // held by the time scale and was able to move all along.
        scene.Tick(10);
        Assert.True(ball.Transform.Position.Y < 5f);
    }

    /// <summary>A heap of boxes and balls dropped at seeded random places, in two engine runs one after the other.</summary>
    [Fact]
    public void TheSameSceneReplaysBitForBit()
    {
        static Vector3[] Run()
        {
            // The seed fixes the GameRandom sequence, and the scene is disposed when Run returns,
            // so the second run starts after the first has ended. The order of the random draws
            // below is part of the scene: X, Z, then yaw and pitch for each item.
            using var scene = new PhysicsScene(seed: 7);
            PhysicsScene.Ground();
            var bodies = new List<Rigidbody>();
            for (var i = 0; i < 30; i++)
            {
                var position = new Vector3(GameRandom.Range(-1.5f, 1.5f), 1f + i * 0.7f, GameRandom.Range(-1.5f, 1.5f));
                var item = i % 2 == 0 ? PhysicsScene.Box("Box", position, new Vector3(1f, 0.6f, 0.8f)) : PhysicsScene.Ball("Ball", position, 0.4f);
                item.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(GameRandom.Range(0f, 3f), GameRandom.Range(0f, 3f), 0f);
                bodies.Add(PhysicsScene.AddBody(item, mass: 1f + i));
            }

            scene.Tick(300);
            // ToArray reads the positions while the scene is still alive; a lazy sequence would be
            // evaluated after its disposal.
            return bodies.Select(b => b.Transform.Position).ToArray();
        }

        var first = Run();
        var second = Run();

        Assert.Equal(first, second);
        // Guards against two runs that agree because nothing moved. The lowest item starts at
        // height 1, so a position below 1 means that something fell.
        Assert.Contains(first, p => p.Y < 1f);
    }

    /// <summary>A car reset: game code moves the transform and the body goes along, falling again from there.</summary>
    [Fact]
    public void MovingTheTransformTeleportsTheBody()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var body = PhysicsScene.AddBody(crate);
        scene.Tick(60);

        crate.Transform.Position = new Vector3(5f, 3f, 0f);
        crate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        // A single step tells the two directions of copying apart: if the body overwrote the
        // transform, X would be back near 0. One step of gravity costs only about 0.004 m, which
        // is why the height must lie between 2.9 and 3.
        scene.Tick();

        Assert.Equal(5f, crate.Transform.Position.X, 0.001f);
        Assert.InRange(crate.Transform.Position.Y, 2.9f, 3f);
        // The box collider is centred on its object, so the centre of mass and the transform
        // position must coincide once the body has followed.
        Assert.Equal(crate.Transform.Position.Y, body.WorldCenterOfMass.Y, 0.001f);
        scene.Tick(100);
        // The turn was about the vertical axis, so the crate lands flat on its lower face and its
        // centre settles at half its height, 0.5.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.02f);
        Assert.Equal(5f, crate.Transform.Position.X, 0.01f);
    }

    /// <summary>The centre of mass sits in the solid colliders (triggers weigh nothing), and disabling the body leaves them as static geometry.</summary>
    [Fact]
    public void TheBodyIsItsSolidColliders()
    {
        using var scene = new PhysicsScene();
        var car = new SceneObject("Car");
        var body = PhysicsScene.AddBody(car, gravity: false);
        car.AddComponent<BoxCollider>().Center = new Vector3(0f, 1f, 0f);
        var sensor = car.AddComponent<SphereCollider>();
        sensor.IsTrigger = true;
        sensor.Center = new Vector3(0f, 0f, 5f);
        // Read without a tick in between, and after the colliders were added to an existing body,
        // so the centre must follow collider changes at once. A trigger counted as mass would pull
        // Z away from 0 towards 5.
        Assert.Equal(new Vector3(0f, 1f, 0f), body.CenterOfMass);

        body.Enabled = false;
        var ball = PhysicsScene.Ball("Ball", new Vector3(0f, 4f, 0f));
        PhysicsScene.AddBody(ball);
        scene.Tick(100);

        Assert.Null(car.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // The scene has no ground, so the car's box alone can stop the ball. Its centre is at 1
        // and its top at 1.5; a ball of radius 0.5 resting there has its centre at 2.
        Assert.Equal(2f, ball.Transform.Position.Y, 0.02f);
    }

    /// <summary>A template car (body with a low centre of mass, offset hull, trigger sensor on a child) copied twice.</summary>
    [Fact]
    public void InstantiatedCopiesKeepTheirPhysicsSettings()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var template = SceneObject.CreateTemplate("Car");
        var body = template.AddComponent<Rigidbody>();
        body.Mass = 1200f;
        body.Drag = 0.3f;
        // Set by hand to differ from the 0.5 that the hull's own centre would give, so a copy that
        // recomputed it from its colliders would be noticed.
        body.CenterOfMass = new Vector3(0f, 0.2f, 0f);
        var hull = template.AddComponent<BoxCollider>();
        hull.Size = new Vector3(2f, 1f, 4f);
        hull.Center = new Vector3(0f, 0.5f, 0f);
        var sensor = SceneObject.CreateChild("Sensor", template.Transform);
        var sensorCollider = sensor.AddComponent<SphereCollider>();
        sensorCollider.Radius = 3f;
        sensorCollider.IsTrigger = true;

        var copies = new[] { new Vector3(-5f, 2f, 0f), new Vector3(5f, 2f, 0f) }
            .Select(p => SceneObject.Instantiate(template, p, Quaternion.Identity))
            .ToArray();
        scene.Tick(150);

        foreach (var copy in copies)
        {
            var copyBody = copy.GetComponent<Rigidbody>()!;
            Assert.Equal(1200f, copyBody.Mass);
            Assert.Equal(0.3f, copyBody.Drag);
            Assert.Equal(new Vector3(0f, 0.2f, 0f), copyBody.CenterOfMass);
            Assert.Equal(new Vector3(2f, 1f, 4f), copy.GetComponent<BoxCollider>()!.Size);
            var copySensor = copy.Transform.Find("Sensor")!.SceneObject.GetComponent<SphereCollider>()!;
            // The child's collider must belong to the body of its own copy; a reference still
            // pointing at the template's body would fail here.
            Assert.Same(copyBody, copySensor.AttachedRigidbody);
            Assert.True(copySensor.IsTrigger);
            Assert.Equal(3f, copySensor.Radius);
            // The hull spans heights 0 to 1 in local space, so a car standing on the ground has
            // its origin at 0. The sensor reaches below the ground but, being a trigger, does not
            // hold the car up.
            Assert.Equal(0f, copy.Transform.Position.Y, 0.02f);
        }
    }

    /// <summary>A kinematic platform moved with MovePosition arrives on time and carries a crate sitting on it sideways.</summary>
    [Fact]
    public void AKinematicBodyMovesWhereItIsToldAndPushes()
    {
        using var scene = new PhysicsScene();
        var pusher = PhysicsScene.Box("Pusher", new Vector3(-3f, 0.5f, 0f), Vector3.One);
        var body = PhysicsScene.AddBody(pusher, kinematic: true);
        PhysicsScene.Ground();
        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        PhysicsScene.AddBody(crate);

        // The pusher stands beside the crate at the same height and shoves it from the side. Its
        // target advances 0.05 m before each step, a speed of 2.5 m/s, and ends at -3 + 100 * 0.05
        // = 2.
        for (var i = 1; i <= 100; i++)
        {
            body.MovePosition(new Vector3(-3f + i * 0.05f, 0.5f, 0f));
            scene.Tick();
        }

        Assert.Equal(2f, pusher.Transform.Position.X, 0.001f);
        // Velocity reads zero even straight after a moving step, so the speed of a kinematic body
        // cannot be taken from this property.
        Assert.Equal(Vector3.Zero, body.Velocity);
        // The pusher's front face ends at 2.5, so a crate still in front of it has its centre near
        // 3 or beyond; 2.5 leaves a margin.
        Assert.True(crate.Transform.Position.X > 2.5f);
    }

    [Fact]
    public void ForcesFollowTheirMode()
    {
        using var scene = new PhysicsScene();
        var ball = PhysicsScene.Ball("Ball", Vector3.Zero);
        var body = PhysicsScene.AddBody(ball, mass: 2f, gravity: false);
        // Without this, damping would shave a little off the 5 rad/s expected below.
        body.AngularDrag = 0f;

        body.AddForce(new Vector3(100f, 0f, 0f));
        body.AddForce(new Vector3(0f, 4f, 0f), ForceMode.Impulse);
        body.AddForce(new Vector3(0f, 0f, 50f), ForceMode.Acceleration);
        body.AddForce(new Vector3(0f, 0f, 1f), ForceMode.VelocityChange);
        scene.Tick();

        // 100 N on 2 kg for 0.02 s, 4 N·s on 2 kg, 50 m/s² for 0.02 s, plus 1 m/s.
        Assert.Equal(new Vector3(1f, 2f, 2f), body.Velocity, new NearVector3(1e-4f));
        // AddForce acts through the centre of mass, so none of the four pushes may cause spin.
        Assert.Equal(Vector3.Zero, body.AngularVelocity);

        // 1 N·s at 1 m beside the centre of a 2 kg, 0.5 m ball (inertia 0.2 kg·m²): 0.5 m/s and 5 rad/s.
        body.Velocity = Vector3.Zero;
        body.AddForceAtPosition(new Vector3(0f, 0f, 1f), body.WorldCenterOfMass + Vector3.UnitX, ForceMode.Impulse);
        scene.Tick();
        Assert.Equal(new Vector3(0f, 0f, 0.5f), body.Velocity, new NearVector3(1e-4f));
        // The sign comes from the cross product of the offset (1, 0, 0) and the impulse (0, 0, 1),
        // which is (0, -1, 0); divided by the inertia of 0.2 this gives -5.
        Assert.Equal(new Vector3(0f, -5f, 0f), body.AngularVelocity, new NearVector3(1e-3f));
        // The spin adds 5 * 0.5 = 2.5 m/s at half a metre from the centre, on top of the 0.5 m/s
        // of the body itself.
        Assert.Equal(new Vector3(0f, 0f, 3f), body.GetPointVelocity(body.WorldCenterOfMass + Vector3.UnitX * 0.5f), new NearVector3(1e-3f));
    }

    [Fact]
    public void IgnoredLayersPassThroughEachOther()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground(layer: 8);
        var ball = PhysicsScene.Ball("Ball", new Vector3(0f, 2f, 0f));
        ball.Layer = 9;
        PhysicsScene.AddBody(ball);

        // The Engine prefix is needed because the plain name Physics means this test namespace
        // here. The rule is set after both objects exist, so it must also apply to colliders
        // already in the scene.
        Engine.Physics.IgnoreLayerCollision(8, 9);
        scene.Tick(60);

        Assert.True(Engine.Physics.GetIgnoreLayerCollision(9, 8));
        // In 1.2 s of free fall the ball drops about 7 m from height 2, whereas a ball stopped by
        // the ground would rest at 0.5.
        Assert.True(ball.Transform.Position.Y < -2f);
    }
}
