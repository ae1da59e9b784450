/*
 * Checks the two detail levels that a LodGroup holds for a car's body and for each wheel. Level
 * reads the near and far renderers from the group, and both tests build on it. The first spawns a
 * car on the straight road and asks each renderer whether it draws for a close and a distant
 * viewpoint. The second works on the templates without spawning, counting triangles and comparing
 * bounding boxes.
 */
using System.Numerics;
using Redline.Content.Vehicles;
using Redline.Engine;
using Redline.Game.Garage;
using Redline.Vehicles;

namespace Redline.Content.Tests.Vehicles;

/// <summary>
/// A car is drawn in full up close (the chase camera, the garage) and as a far version past some tens of metres: the
/// body without its small detail and plain wheels, in the car's own paint and rims, never outside the full car's outline.
/// </summary>
public sealed class CarDetailLevelTests
{
    private static readonly string[] WheelNames = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];

    [Theory]
    [InlineData(3, true)]
    [InlineData(7, false)]
    [InlineData(12, false)]
    public void A_spawned_car_draws_in_full_behind_it_and_its_far_version_down_the_road(int carId, bool player)
    {
        using var host = StraightRoad.Open();
        var car = VehicleKit.Spawn(ShippedVehicles.Template(carId), new Vector3(0f, 0.1f, 0f), Quaternion.Identity, registerAsPlayer: player, controllable: true, engineRunning: true);
        // A car that is not the player's is tagged and controlled as an AI car, so both kinds are
        // covered.
        if (!player)
        {
            VehicleKit.TagVehicle(car, VehicleKit.AiTag);
            car.ExternallyControlled = true;
        }

        StraightRoad.Run(host, 0.2f);
        // The two viewpoints share height and direction and differ in distance alone, 6 m against
        // 150 m along Z, so nothing else can explain a change of level.
        var chase = car.Transform.Position + new Vector3(0f, 2f, 6f);
        var ahead = car.Transform.Position + new Vector3(0f, 2f, 150f);
        var parts = Parts(car).ToArray();
        // The body and four wheels.
        Assert.Equal(5, parts.Length);
        foreach (var (near, far) in parts)
        {
            // Each renderer must draw for exactly one of the viewpoints, so the levels neither
            // overlap nor leave the car undrawn.
            Assert.All(near, r => Assert.True(r.DrawsLevelFor(chase) && !r.DrawsLevelFor(ahead), $"{r.SceneObject.Name} near"));
            Assert.All(far, r => Assert.True(!r.DrawsLevelFor(chase) && r.DrawsLevelFor(ahead), $"{r.SceneObject.Name} far"));
            // Compared as sequences: both levels need the same number of renderers, with their
            // materials in the same order.
            Assert.Equal(near.Select(r => r.SharedMaterial), far.Select(r => r.SharedMaterial));
        }

        // The car's own copy of its paint, which the garage colours, is on the far body too.
        var paint = car.GetComponent<CustomCarController>()!.Body;
        // Same instance, not merely an equal colour, so that recolouring the one material shows at
        // both distances.
        Assert.Same(paint, car.Transform.Find("Body/PaintFar")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    [Theory]
    [MemberData(nameof(ShippedVehicles.CarIds), MemberType = typeof(ShippedVehicles))]
    public void Far_versions_cost_a_fraction_and_stay_inside_the_full_outline(int carId)
    {
        var template = ShippedVehicles.Template(carId);
        var (nearBody, farBody) = Level(template.Transform.Find("Body")!);
        Assert.True(Triangles(farBody) < Triangles(nearBody), $"body {Triangles(farBody)} of {Triangles(nearBody)}");
        Inside(farBody, nearBody);

        // Car ids start at 1 and the list at 0, so car 1 is Cars[0].
        var wheel = WheelCatalog.Get(ShippedVehicles.Data.Cars[carId - 1].Look.Wheel);
        var (nearWheel, farWheel) = Level(wheel.Transform);
        // The wheel's bound is stricter than the body's: a full wheel of 1000 triangles allows a
        // far one of at most 199.
        Assert.True(Triangles(farWheel) * 5 < Triangles(nearWheel), $"wheel {Triangles(farWheel)} of {Triangles(nearWheel)}");
        Inside(farWheel, nearWheel);
    }

    private static IEnumerable<(MeshRenderer[] Near, MeshRenderer[] Far)> Parts(VehicleController car)
    {
        yield return Level(car.Transform.Find("Body")!);
        foreach (var name in WheelNames)
        {
            yield return Level(car.Transform.Find($"{name}/{VehicleWheel.ModelName}")!);
        }
    }

    private static (MeshRenderer[] Near, MeshRenderer[] Far) Level(Transform owner)
    {
        // Index 0 is the near level and index 1 the far one; the callers rely on that order.
        var levels = owner.SceneObject.GetComponent<LodGroup>()!.Levels;
        Assert.Equal(2, levels.Count);
        return (levels[0].Renderers.ToArray(), levels[1].Renderers.ToArray());
    }

    private static int Triangles(IEnumerable<MeshRenderer> renderers) => renderers.Sum(r => r.Mesh!.TriangleCount);

    private static void Inside(MeshRenderer[] far, MeshRenderer[] near)
    {
        var (min, max) = Box(near);
        // LocalMatrix brings each vertex into the space of its renderer's parent, the same space
        // Box uses for the near level.
        foreach (var vertex in far.SelectMany(r => r.Mesh!.Vertices.Select(v => Vector3.Transform(v, r.Transform.LocalMatrix))))
        {
            // Min returns the bound unchanged only if no component of the vertex lies below it,
            // and Max likewise above. With 1 cm of slack, an edge at -1 m accepts -1.005 but
            // refuses -1.02.
            Assert.True(Vector3.Min(vertex, min - new Vector3(0.01f)) == min - new Vector3(0.01f) && Vector3.Max(vertex, max + new Vector3(0.01f)) == max + new Vector3(0.01f), $"{vertex} outside {min}..{max}");
        }
    }

    private static (Vector3 Min, Vector3 Max) Box(MeshRenderer[] renderers)
    {
        var points = renderers.SelectMany(r => r.Mesh!.Vertices.Select(v => Vector3.Transform(v, r.Transform.LocalMatrix))).ToArray();
        // Aggregate has no seed here, so renderers without a single vertex make it throw instead
        // of giving an empty box.
        return (points.Aggregate(Vector3.Min), points.Aggregate(Vector3.Max));
    }
}
