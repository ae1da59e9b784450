using System.Numerics;

namespace Redline.Engine.Tests.Physics;

/// <summary>Bodies are drawn between their last two physics steps by the clock's leftover share of a step.</summary>
public sealed class DrawnPoseTests
{
    private static readonly NearVector3 Near = new(1e-4f);

    /// <summary>A ball flying along +X at 10 m/s with a child half a metre above it, after one 0.02 s step.</summary>
    private static (Rigidbody Body, Transform Child) Flying(PhysicsScene scene, bool kinematic = false)
    {
        var ball = PhysicsScene.Ball("Ball", new Vector3(0f, 3f, 0f));
        var child = SceneObject.CreateChild("Marker", ball.Transform).Transform;
        child.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var body = PhysicsScene.AddBody(ball, gravity: false, kinematic: kinematic);
        body.Velocity = new Vector3(10f, 0f, 0f);
        scene.Tick();
        return (body, child);
    }

    [Theory]
    [InlineData(0.01f, 0.5f)]
    [InlineData(0.005f, 0.25f)]
    [InlineData(0f, 0f)]
    public void A_moving_body_and_what_it_carries_are_drawn_by_the_leftover_share_of_the_last_step(float leftover, float share)
    {
        using var scene = new PhysicsScene();
        var (body, child) = Flying(scene);
        var before = body.Transform.Position;
        scene.Tick();
        var after = body.Transform.Position;
        Assert.Equal(0.2f, after.X - before.X, 1e-4f);

        // A frame too short for a step: the real pose stays, the drawn one trails it by the share not yet stepped.
        if (leftover > 0f) scene.Host.Frame(leftover);
        var drawn = Vector3.Lerp(before, after, share);
        Assert.Equal(after, body.Transform.Position);
        Assert.Equal(drawn, body.Transform.DrawnPosition, Near);
        Assert.Equal(drawn + new Vector3(0f, 0.5f, 0f), child.DrawnPosition, Near);
        Assert.Equal(after + new Vector3(0f, 0.5f, 0f), child.Position, Near);
    }

    [Fact]
    public void A_teleport_is_drawn_where_it_lands_and_never_blended_from_where_the_body_was()
    {
        using var scene = new PhysicsScene();
        var (body, child) = Flying(scene);
        scene.Host.Frame(0.01f);
        var target = new Vector3(-50f, 3f, 20f);

        // Moved by game code between steps, as a car reset does: drawn at once where it is.
        body.Transform.Position = target;
        Assert.Equal(target, body.Transform.DrawnPosition, Near);
        Assert.Equal(target + new Vector3(0f, 0.5f, 0f), child.DrawnPosition, Near);

        // The step that takes the body on from there blends from the new place only.
        scene.Host.Frame(0.01f);
        scene.Host.Frame(0.01f);
        var real = body.Transform.Position;
        Assert.Equal(target.X + 0.2f, real.X, 1e-3f);
        Assert.Equal(Vector3.Lerp(target, real, 0.5f), body.Transform.DrawnPosition, Near);
    }

    [Fact]
    public void A_teleport_pushed_into_physics_at_once_is_not_blended_either()
    {
        using var scene = new PhysicsScene();
        var (body, _) = Flying(scene);
        scene.Host.Frame(0.01f);
        var target = new Vector3(30f, 3f, 0f);
        body.Transform.Position = target;
        Engine.Physics.SyncTransforms();

        Assert.Equal(target, body.Transform.DrawnPosition, Near);
    }

    [Fact]
    public void Kinematic_bodies_and_static_objects_are_drawn_where_they_are()
    {
        using var scene = new PhysicsScene();
        var (body, child) = Flying(scene, kinematic: true);
        var wall = PhysicsScene.Box("Wall", new Vector3(5f, 1f, 0f), Vector3.One).Transform;
        scene.Tick();
        scene.Host.Frame(0.01f);

        Assert.True(body.Transform.Position.X > 0.1f, "the kinematic body moves by its velocity");
        Assert.Equal(body.Transform.LocalToWorld, body.Transform.DrawnLocalToWorld);
        Assert.Equal(child.LocalToWorld, child.DrawnLocalToWorld);
        Assert.Equal(wall.LocalToWorld, wall.DrawnLocalToWorld);
    }

    [Fact]
    public void A_turning_body_is_drawn_turned_part_of_the_way()
    {
        using var scene = new PhysicsScene();
        var box = PhysicsScene.Box("Spinner", new Vector3(0f, 3f, 0f), Vector3.One);
        var body = PhysicsScene.AddBody(box, gravity: false);
        body.AngularDrag = 0f;
        body.AngularVelocity = new Vector3(0f, 5f, 0f);
        scene.Tick();
        var before = box.Transform.Rotation;
        scene.Tick();
        var after = box.Transform.Rotation;
        scene.Host.Frame(0.01f);

        var drawn = Quaternion.CreateFromRotationMatrix(box.Transform.DrawnLocalToWorld);
        var halfway = Quaternion.Slerp(before, after, 0.5f);
        Assert.True(MathF.Abs(Quaternion.Dot(drawn, halfway)) > 1f - 1e-5f, $"drawn {drawn}, halfway {halfway}");
        Assert.Equal(new Vector3(0f, 3f, 0f), box.Transform.DrawnPosition, Near);
    }
}
