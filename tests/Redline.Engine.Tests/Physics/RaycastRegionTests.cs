using System.Numerics;

namespace Redline.Engine.Tests.Physics;

public sealed class RaycastRegionTests
{
    private static readonly RaycastFilter Anything = (_, _) => true;
    private static readonly RaycastFilter NotTheCrate = (collider, _) => collider.Name != "Crate";

    /// <summary>A crate (top at y 4.5) over the ground (top at y 0), and a wall 30 m off, outside the region.</summary>
    private static PhysicsScene Yard()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Ground();
        PhysicsScene.Box("Crate", new Vector3(0f, 4f, 0f), Vector3.One);
        PhysicsScene.Box("Wall", new Vector3(30f, 2f, 0f), new Vector3(1f, 4f, 10f));
        scene.Tick();
        return scene;
    }

    private static (string? Name, float Distance) Cast(Vector3 origin, Vector3 direction, float reach, RaycastFilter accept) =>
        Engine.Physics.Raycast(origin, direction, out var hit, reach, Engine.Physics.AllLayers, accept) ? (hit.Collider.Name, hit.Distance) : (null, 0f);

    public static TheoryData<Vector3, Vector3, float, bool> Rays => new()
    {
        { new Vector3(0.2f, 10f, 0.1f), -Vector3.UnitY, 10.5f, true },
        { new Vector3(0.2f, 10f, 0.1f), -Vector3.UnitY, 10.5f, false },
        { new Vector3(0.2f, 10f, 0.1f), -Vector3.UnitY, 3f, true },
        { new Vector3(-5f, 4f, 0f), Vector3.UnitX, 60f, true },
        { new Vector3(-5f, 4f, 0f), Vector3.UnitX, 60f, false },
    };

    /// <summary>Rays inside the region and one that leaves it for the wall find what they find without a region.</summary>
    [Theory]
    [MemberData(nameof(Rays))]
    public void ARayInAnOpenRegionFindsWhatItWouldAlone(Vector3 origin, Vector3 direction, float reach, bool crateCounts)
    {
        using var scene = Yard();
        var accept = crateCounts ? Anything : NotTheCrate;
        var alone = Cast(origin, direction, reach, accept);

        using (Engine.Physics.RaycastsWithin(new Vector3(-10f, -1f, -10f), new Vector3(10f, 11f, 10f)))
        {
            Assert.Equal(alone, Cast(origin, direction, reach, accept));
        }

        Assert.Equal(alone, Cast(origin, direction, reach, accept));
    }

    /// <summary>The region's shapes are gathered when it opens: a collider added or moved after that is still seen by a ray inside it.</summary>
    [Fact]
    public void ARegionSeesCollidersAddedOrMovedAfterItOpened()
    {
        using var scene = Yard();
        var down = (Origin: new Vector3(3f, 10f, 0f), Direction: -Vector3.UnitY);

        using (Engine.Physics.RaycastsWithin(new Vector3(-10f, -1f, -10f), new Vector3(10f, 11f, 10f)))
        {
            PhysicsScene.Box("Late", new Vector3(3f, 6f, 0f), Vector3.One);
            Assert.Equal(("Late", 3.5f), Cast(down.Origin, down.Direction, 10.5f, Anything));
        }

        using (Engine.Physics.RaycastsWithin(new Vector3(-10f, -1f, -10f), new Vector3(10f, 11f, 10f)))
        {
            SceneObject.Find("Crate")!.Transform.Position = new Vector3(-3f, 4f, 0f);
            Engine.Physics.SyncTransforms();
            Assert.Equal(("Crate", 5.5f), Cast(new Vector3(-3f, 10f, 0f), -Vector3.UnitY, 10.5f, Anything));
        }
    }
}
