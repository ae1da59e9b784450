using System.Numerics;
using Redline.Content.Tracks;
using Redline.Engine;
using Redline.Vehicles;

namespace Redline.Content.Tests.Tracks;

/// <summary>What a track's ground says it is, to the wheels that ray-cast onto it, and what that does to a car.</summary>
public sealed class TrackSurfaceTests
{
    /// <summary>Down the centre line the wheels find asphalt; halfway across the run-off on either side, the run-off of the map's theme.</summary>
    [Theory]
    [MemberData(nameof(ShippedTracks.Maps), MemberType = typeof(ShippedTracks))]
    public void The_road_is_asphalt_and_beside_it_lies_the_run_off_of_the_maps_theme(int map)
    {
        using var host = ShippedTracks.Open(map, night: false);
        var layout = ShippedTracks.Layout(map);
        var runOff = TrackSurfaces.RunOff(TrackDataFile.Load(map).Theme);
        Assert.True(runOff.Grip < 1f && runOff.RollingDrag > 0f);
        Physics.SyncTransforms();
        // Off the collision quads' cross edges, which fall on every third sample.
        for (var k = 1; k < layout.Count; k += 6)
        {
            var verge = layout.HalfWidths[k] + TrackLayout.KerbWidth + layout.Shoulder * 0.5f;
            Assert.Same(TrackSurfaces.Asphalt, GroundAt(layout.SurfacePoint(k, 0f), k));
            Assert.Same(runOff, GroundAt(layout.SurfacePoint(k, verge), k));
            Assert.Same(runOff, GroundAt(layout.SurfacePoint(k, -verge), k));
        }
    }

    /// <summary>On the first map's straightest stretch, the starter car flat out from 100 km/h loses speed on the grass while it gains on the road.</summary>
    [Fact]
    public void The_starter_car_is_held_back_on_the_grass_beside_a_real_road()
    {
        float FlatOut(float offset)
        {
            using var host = ShippedTracks.Open(0, night: false, ("PlayerCount", 0));
            var layout = ShippedTracks.Layout(0);
            var k = Straightest(layout);
            var car = VehicleKit.Spawn(VehicleCatalog.Get(0), layout.SurfacePoint(k, offset), MathUtil.LookRotation(layout.Tangents[k], Vector3.UnitY), registerAsPlayer: false, controllable: true, engineRunning: true);
            host.Frame(ShippedTracks.FrameTime);
            car.Body.Velocity = layout.Tangents[k] * (100f / 3.6f);
            car.ThrottleInput = 1f;
            for (var i = 0; i < 150; i++) host.Frame(ShippedTracks.FrameTime);
            Assert.All(car.Wheels, w => Assert.Same(offset == 0f ? TrackSurfaces.Asphalt : TrackSurfaces.Grass, w.Surface));
            return car.SpeedKmh;
        }

        var road = FlatOut(0f);
        var layout = ShippedTracks.Layout(0);
        var grass = FlatOut(layout.HalfWidths[Straightest(layout)] + TrackLayout.KerbWidth + layout.Shoulder * 0.5f);

        Assert.True(road > 100f, $"{road:F0} km/h on the road");
        Assert.True(grass < 95f && grass < road - 15f, $"{grass:F0} km/h on the grass, {road:F0} on the road");
    }

    /// <summary>The sample that starts the least bent 100 metres of the lap.</summary>
    private static int Straightest(TrackLayout layout) =>
        Enumerable.Range(0, layout.Count).MinBy(k => Enumerable.Range(0, 50).Sum(j => MathF.Abs(layout.Curvatures[(k + j) % layout.Count])));

    private static SurfaceMaterial GroundAt(Vector3 point, int sample)
    {
        Assert.True(Physics.Raycast(point + Vector3.UnitY, -Vector3.UnitY, out var hit, 3f, ~(1 << VehicleKit.VehicleLayer)), $"no ground at sample {sample}");
        return hit.Collider.Surface;
    }
}
