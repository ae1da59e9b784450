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
}
