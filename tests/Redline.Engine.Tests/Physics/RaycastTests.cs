using System.Numerics;

namespace Redline.Engine.Tests.Physics;

public sealed class RaycastTests
{
    private const int CrateLayer = 3;

    /// <summary>Straight down through a trigger zone (top at y 7), a crate on layer 3 (top at y 4.5) and the ground (top at y 0).</summary>
    private static PhysicsScene Column()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Ground();
        PhysicsScene.Box("Crate", new Vector3(0f, 4f, 0f), Vector3.One).Layer = CrateLayer;
        PhysicsScene.Box("Zone", new Vector3(0f, 6f, 0f), new Vector3(2f), trigger: true);
        scene.Tick();
        return scene;
    }

    [Theory]
    [InlineData(Engine.Physics.AllLayers, false, "Crate", 4.5f)]
    [InlineData(Engine.Physics.AllLayers, true, "Zone", 7f)]
    [InlineData(~(1 << CrateLayer), false, "Ground", 0f)]
    [InlineData(1 << CrateLayer, true, "Crate", 4.5f)]
    [InlineData(1 << 5, true, null, 0f)]
    public void ARayHitsTheNearestColliderItMayHit(int layerMask, bool hitTriggers, string? expected, float surfaceY)
    {
        using var scene = Column();

        var hit = Engine.Physics.Raycast(new Vector3(0.2f, 10f, 0.1f), -Vector3.UnitY * 3f, out var found, 50f, layerMask, hitTriggers);

        Assert.Equal(expected is not null, hit);
        if (expected is null) return;
        Assert.Equal(expected, found.Collider.Name);
        Assert.Equal(10f - surfaceY, found.Distance, 0.001f);
        Assert.Equal(new Vector3(0.2f, surfaceY, 0.1f), found.Point, new NearVector3(0.001f));
        Assert.Equal(Vector3.UnitY, found.Normal, new NearVector3(0.001f));
    }

    [Fact]
    public void RaycastAllListsEveryHitNearestFirstAndStopsAtTheRange()
    {
        using var scene = Column();

        var all = Engine.Physics.RaycastAll(new Vector3(0f, 10f, 0f), -Vector3.UnitY, hitTriggers: true);
        var inRange = Engine.Physics.RaycastAll(new Vector3(0f, 10f, 0f), -Vector3.UnitY, maxDistance: 6f);

        Assert.Equal(["Zone", "Crate", "Ground"], all.Select(h => h.Collider.Name));
        Assert.Equal(["Crate"], inRange.Select(h => h.Collider.Name));
    }

    /// <summary>A wheel ray starts inside its own car's hull: the hull is skipped, the road below is found.</summary>
    [Fact]
    public void ARayStartingInsideAColliderPassesOutOfIt()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var car = PhysicsScene.Box("Car", new Vector3(0f, 1f, 0f), new Vector3(2f, 1f, 4f));
        PhysicsScene.AddBody(car, gravity: false);
        scene.Tick();

        Assert.True(Engine.Physics.Raycast(new Vector3(0.5f, 1f, 1f), -Vector3.UnitY, out var hit));
        Assert.Equal("Ground", hit.Collider.Name);
        Assert.Equal(1f, hit.Distance, 0.001f);
    }

    [Fact]
    public void AMovedObjectIsHitWhereItIsAfterSyncTransforms()
    {
        using var scene = Column();
        SceneObject.Find("Crate")!.Transform.Position = new Vector3(20f, 4f, 0f);

        Engine.Physics.SyncTransforms();

        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Ground", hit.Collider.Name);
    }

    /// <summary>
    /// A static 10 m mesh slab 2 m up, under a holder at the origin, over the ground; after a quiet step, game code moves
    /// its holder, moves the slab, or edits its mesh in place. The next step's shapes are where the change put them.
    /// </summary>
    [Theory]
    [InlineData("holder moved away", "Ground", 10f)]
    [InlineData("slab raised", "Slab", 5f)]
    [InlineData("mesh raised in place", "Slab", 6f)]
    public void AStaticColliderChangedByGameCodeIsHitWhereItIsAfterTheNextStep(string change, string expected, float distance)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var holder = new SceneObject("Holder");
        var slab = SceneObject.CreateChild("Slab", holder.Transform);
        slab.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var mesh = new Mesh
        {
            Vertices = [new(-5f, 0f, -5f), new(-5f, 0f, 5f), new(5f, 0f, 5f), new(5f, 0f, -5f)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        slab.AddComponent<MeshCollider>().Mesh = mesh;
        scene.Tick(2);

        switch (change)
        {
            case "holder moved away": holder.Transform.Position = new Vector3(20f, 0f, 0f); break;
            case "slab raised": slab.Transform.LocalPosition = new Vector3(0f, 5f, 0f); break;
            default:
                for (var i = 0; i < mesh.Vertices.Length; i++) mesh.Vertices[i].Y = 2f;
                mesh.MarkChanged();
                break;
        }

        scene.Tick();

        Assert.True(Engine.Physics.Raycast(new Vector3(1f, 10f, -2f), -Vector3.UnitY, out var hit, 20f));
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 0.001f);
    }

    /// <summary>
    /// A car turned a quarter turn left whose body box is set 1 m forward of its centre: the box spans x -1…3,
    /// y 0.5…1.5, z -1…1. Rays meet it exactly where its faces are, by every kind of cast that reads the shapes.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 0.3f, -1f, 0f, 0f, 7f, 1f, 0f, 0f)]
    [InlineData(1.5f, 1.2f, -10f, 0f, 0f, 1f, 9f, 0f, 0f, -1f)]
    [InlineData(-4f, 0.8f, -3.5f, 1f, 0f, 1f, 4.2426407f, -1f, 0f, 0f)]
    [InlineData(2.9f, 9f, 0.9f, 0f, -1f, 0f, 7.5f, 0f, 1f, 0f)]
    public void ARayMeetsABoxSetOffOnItsBodyExactlyAtItsFace(float x, float y, float z, float dx, float dy, float dz, float distance, float nx, float ny, float nz)
    {
        using var scene = new PhysicsScene();
        var car = new SceneObject("Car");
        car.Transform.Position = new Vector3(0f, 1f, 0f);
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var box = car.AddComponent<BoxCollider>();
        (box.Center, box.Size) = (new Vector3(0f, 0f, 1f), new Vector3(2f, 1f, 4f));
        PhysicsScene.AddBody(car, gravity: false);
        scene.Tick();
        var (origin, direction) = (new Vector3(x, y, z), Vector3.Normalize(new Vector3(dx, dy, dz)));

        Assert.True(Engine.Physics.Raycast(origin, direction, out var filtered, 50f, Engine.Physics.AllLayers, (_, _) => true));
        var all = Engine.Physics.RaycastAll(origin, direction, 50f);

        foreach (var hit in new[] { filtered, Assert.Single(all) })
        {
            Assert.Equal(distance, hit.Distance, 0.00001f);
            Assert.Equal(origin + direction * distance, hit.Point, new NearVector3(0.00002f));
            Assert.Equal(new Vector3(nx, ny, nz), hit.Normal, new NearVector3(0.00001f));
        }
    }
}
