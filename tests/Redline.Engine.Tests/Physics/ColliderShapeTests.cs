/*
 * Checks that colliders take their shape from component settings and the object's transform,
 * mostly by casting rays at them after a physics step. The theory builds each shape from a table
 * and compares where one ray lands. The mesh tests cover what only meshes do: one-sided faces,
 * refusal under a body, and released arrays. Each test opens a PhysicsScene before it creates
 * objects, because those are made without naming a scene.
 */
using System.Numerics;
using Redline.Engine.Tests.Storage;

namespace Redline.Engine.Tests.Physics;

public sealed class ColliderShapeTests
{
    /// <summary>
    /// Build runs inside the test, not when the table is read, so the object is created while that
    /// test's scene is running. SurfaceX is the world X where the ray should land.
    /// </summary>
    public sealed record ShapeCase(string Name, Action<SceneObject> Build, float SurfaceX)
    {
        public override string ToString() => Name;
    }

    /// <summary>Where a ray along +X meets a static collider built on an object at the origin: size, centre, scale, turn and axis all move that point.</summary>
    public static TheoryData<ShapeCase> Shapes => new()
    {
        new("box", o => o.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f), -1f),
        new("box turned a quarter", o =>
        {
            o.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
            // The turn brings the 4 m side onto X, so the near face moves from -1 to -2.
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        }, -2f),
        new("box scaled twice", o =>
        {
            o.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
            o.Transform.LocalScale = new Vector3(2f);
        }, -2f),
        new("box off centre", o =>
        {
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f, 1f, 4f);
            // The near face is the centre less half the width: 1.5 - 1 = 0.5.
            box.Center = new Vector3(1.5f, 0f, 0f);
        }, 0.5f),
        new("sphere on its largest scale", o =>
        {
            o.AddComponent<SphereCollider>().Radius = 0.5f;
            // The ray runs along X, where the scale is 1, yet the radius follows the largest
            // scale: 0.5 × 3 = 1.5.
            o.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        }, -1.5f),
        new("capsule along x", o => Capsule(o, 0), -1.5f),
        new("capsule along y", o => Capsule(o, 1), -0.5f),
        new("capsule along z", o => Capsule(o, 2), -0.5f),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void AColliderTakesItsSizePoseAndScale(ShapeCase shape)
    {
        using var scene = new PhysicsScene();
        shape.Build(new SceneObject(shape.Name));
        scene.Tick();

        Assert.True(Engine.Physics.Raycast(new Vector3(-10f, 0f, 0f), Vector3.UnitX, out var hit));
        Assert.Equal(shape.SurfaceX, hit.Point.X, 0.001f);
    }

    /// <summary>A 10 m quad (counter-clockwise from above) on an object scaled twice: solid from above out to 10 m, open from below.</summary>
    [Fact]
    public void AMeshIsSolidFromItsFrontAndFollowsScale()
    {
        using var scene = new PhysicsScene();
        var road = new SceneObject("Road");
        road.Transform.LocalScale = new Vector3(2f);
        road.AddComponent<MeshCollider>().Mesh = new Mesh
        {
            Vertices = [new(-5f, 0f, -5f), new(-5f, 0f, 5f), new(5f, 0f, 5f), new(5f, 0f, -5f)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        // At (8, -8) the ball is over the quad only if the scale counts: unscaled, the quad ends
        // at 5 m and the ball would fall past it.
        var ball = PhysicsScene.Ball("Ball", new Vector3(8f, 3f, -8f));
        PhysicsScene.AddBody(ball);

        scene.Tick(150);

        // The ball's radius is 0.5, so at rest on a surface at y = 0 its centre is at 0.5.
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);
        Assert.False(Engine.Physics.Raycast(new Vector3(0f, -5f, 0f), Vector3.UnitY, out _));
        var bounds = road.GetComponent<MeshCollider>()!.Bounds;
        Assert.Equal(Vector3.Zero, bounds.Center, new NearVector3(0.001f));
        Assert.Equal(new Vector3(20f, 0f, 20f), bounds.Size, new NearVector3(0.05f));
    }

    [Fact]
    public void AMeshUnderABodyIsLeftOutWithAWarning()
    {
        // Opened before the scene so that it is listening when the step logs the warning.
        using var log = new LogCapture();
        using var scene = new PhysicsScene();
        var car = new SceneObject("MeshCar");
        PhysicsScene.AddBody(car);
        var mesh = car.AddComponent<MeshCollider>();

        scene.Tick();

        Assert.True(log.Has(LogLevel.Warning, "MeshCar", "static geometry only"));
        Assert.Null(mesh.AttachedRigidbody);
        // A mesh that was left out has no body and keeps empty bounds.
        Assert.Equal(default, mesh.Bounds);
    }

    [Fact]
    public void A_mesh_that_gave_its_arrays_up_collides_with_nothing_and_says_so_instead_of_throwing()
    {
        using var log = new LogCapture();
        using var scene = new PhysicsScene();
        var mesh = new Mesh
        {
            Vertices = [new(-5f, 0f, -5f), new(-5f, 0f, 5f), new(5f, 0f, 5f), new(5f, 0f, -5f)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        mesh.ReleaseArrays();
        new SceneObject("Road").AddComponent<MeshCollider>().Mesh = mesh;

        scene.Tick();

        Assert.True(log.Has(LogLevel.Warning, "Road", "gave its arrays up"));
        // This ray comes from above, the side from which an intact quad is solid, so a miss means
        // there is no shape at all.
        Assert.False(Engine.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _));
    }

    /// <summary>
    /// Direction picks the long axis: 0 is X, 1 is Y, 2 is Z.
    /// </summary>
    private static void Capsule(SceneObject target, int direction)
    {
        var capsule = target.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 3f;
        capsule.Direction = direction;
    }
}
