/*
 * Opens shipped track scenes in an engine host and finds their TrackScene object by name, then
 * checks what it offers a race. The first test looks for the required parts by day and by night.
 * The waypoint and grid tests measure the scene against ShippedTracks.Layout for the same map,
 * taking sample 0 as the start line and its tangent as the forward direction. The last compares
 * the brake zones of the three difficulty groups. Each test holds its host until it ends, because
 * the objects it inspects belong to that host's scene.
 */
using Redline.Content.Tracks;
using System.Numerics;
using Redline.Engine;
using Redline.Vehicles;

namespace Redline.Content.Tests.Tracks;

/// <summary>The content check of the twelve track scenes: everything a race counts on is there and where it must be.</summary>
public sealed class TrackSceneTests
{
    /// <summary>
    /// Metres, measured flat. Waypoints that are not neighbours must be more than twice this apart,
    /// and grid slots more than this from the first waypoint they meet.
    /// </summary>
    private const float PassRadius = 10f;

    [Theory]
    [MemberData(nameof(ShippedTracks.Scenes), MemberType = typeof(ShippedTracks))]
    public void Scene_offers_every_part_a_race_needs(int map, bool night)
    {
        // The stored mode has to match the scene, 2 for night and 1 for day, since the low beam
        // check at the end depends on both.
        using var host = ShippedTracks.Open(map, night, ("TrackMode", night ? 2 : 1));
        var track = SceneObject.Find(TrackScene.ObjectName)!.GetComponent<TrackScene>()!;
        Assert.Equal(map, track.Map);
        Assert.Equal(night, track.IsNight);
        Assert.True(track.SpawnPos.Length >= 6 && track.SpawnReversePos.Length >= 6, "six grid slots each way");
        Assert.NotEmpty(track.AIVehicles);
        Assert.Equal(3, track.BrakeZones.Length);
        // Inactive zones are included, so a group that is switched off when the scene opens still
        // counts.
        Assert.All(track.BrakeZones, group => Assert.NotEmpty(group.GetComponentsInChildren<AIBrakeZone>(includeInactive: true)));
        Assert.NotNull(track.Waypoints);
        Assert.NotNull(SceneObject.Find("LevelManager"));

        var line = track.StartLine!.GetComponent<BoxCollider>()!;
        Assert.True(line.IsTrigger);
        var minimap = track.MinimapCamera!;
        Assert.NotNull(minimap.TargetTexture);
        // Equality, not a bit test: the minimap camera may draw its own layer and nothing else,
        // while the main camera must leave that layer out.
        Assert.Equal(1 << VehicleKit.MinimapLayer, minimap.CullingMask);
        Assert.False(Camera.Main!.DrawsLayer(VehicleKit.MinimapLayer));

        var pickups = track.NosContainer!.Transform.Children.Select(child => child.SceneObject).ToList();
        Assert.NotEmpty(pickups);
        Assert.All(pickups, pickup =>
        {
            Assert.True(pickup.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.NotNull(pickup.Transform.Find("NosText")?.SceneObject.GetComponent<MeshRenderer>());
        });

        // A night race is a night scene with the night stage stored: the player's lights are on.
        Assert.Equal(night, VehicleKit.PlayerVehicle!.LowBeamOn);
    }

    [Theory]
    [MemberData(nameof(ShippedTracks.Maps), MemberType = typeof(ShippedTracks))]
    public void Waypoints_run_in_order_round_the_road_with_the_line_between_last_and_first(int map)
    {
        using var host = ShippedTracks.Open(map, night: false);
        var layout = ShippedTracks.Layout(map);
        var container = SceneObject.Find(TrackScene.ObjectName)!.GetComponent<TrackScene>()!.Waypoints!;
        var points = Enumerable.Range(0, container.Count).Select(container.GetWaypoint).ToArray();
        Assert.True(points.Length >= 40, $"{points.Length} waypoints");

        // Turns each waypoint into a distance along the lap by way of its nearest layout sample,
        // so that order can be checked as plain rising numbers.
        var along = points.Select(p => layout.Distances[layout.Nearest(p.X, p.Z, 5f).Sample]).ToArray();
        for (var i = 0; i < points.Length; i++)
        {
            Assert.True(layout.IsOnRoad(points[i].X, points[i].Z), $"waypoint {i} is off the road");
            // The modulo closes the ring: for the last waypoint the gap is measured to waypoint 0,
            // across the line.
            var gap = Flat(points[(i + 1) % points.Length] - points[i]);
            Assert.InRange(gap, 8f, 32f);
            if (i > 0) Assert.True(along[i] > along[i - 1], $"waypoint {i} lies before waypoint {i - 1}");

            // No waypoint within the pass radius of another but its neighbours, so none can be passed out of turn.
            for (var j = i + 2; j < points.Length; j++)
            {
                // The first and last waypoints are neighbours across the line, so with 40 points
                // the pair 0 and 39 is exempt.
                if (i == 0 && j == points.Length - 1) continue;
                Assert.True(Flat(points[j] - points[i]) > 2f * PassRadius, $"waypoints {i} and {j} are {Flat(points[j] - points[i]):0.0} m apart");
            }
        }

        var (origin, ahead) = (layout.Centre[0], layout.Tangents[0]);
        // The dot product is the signed distance along the road from the line: the first waypoint
        // lies 1 to 20 m past it, the last as far before it.
        Assert.InRange(Vector3.Dot(points[0] - origin, ahead), 1f, 20f);
        Assert.InRange(Vector3.Dot(points[^1] - origin, ahead), -20f, -1f);
    }

    [Theory]
    [MemberData(nameof(ShippedTracks.Maps), MemberType = typeof(ShippedTracks))]
    public void Both_grids_stand_on_the_road_behind_the_line_facing_the_way_of_their_race(int map)
    {
        using var host = ShippedTracks.Open(map, night: false);
        var layout = ShippedTracks.Layout(map);
        var track = SceneObject.Find(TrackScene.ObjectName)!.GetComponent<TrackScene>()!;
        var (origin, ahead) = (layout.Centre[0], layout.Tangents[0]);
        // Entry 0 serves the forward race; the reverse race meets the highest-numbered waypoint
        // first.
        var firstWaypoint = new[] { track.Waypoints!.GetWaypoint(0), track.Waypoints.GetWaypoint(track.Waypoints.Count - 1) };
        foreach (var (slots, way) in new[] { (track.SpawnPos, 1f), (track.SpawnReversePos, -1f) })
        {
            for (var i = 0; i < slots.Length; i++)
            {
                var slot = slots[i];
                Assert.True(layout.IsOnRoad(slot.Position.X, slot.Position.Z), $"slot {i} is off the road");
                // Multiplying by way lets one test serve both grids: a forward slot at -8 m and a
                // reverse slot at +8 m both give -8, which is behind the line for their race.
                Assert.True(Vector3.Dot(slot.Position - origin, ahead) * way < -5f, $"slot {i} is not behind the line");
                var road = layout.Tangents[layout.Nearest(slot.Position.X, slot.Position.Z, 20f).Sample];
                // A cosine of 0.95 allows about 18 degrees between the car's heading and the road
                // at the slot, which may already bend away from the line's direction.
                Assert.True(Vector3.Dot(slot.Forward, road) * way > 0.95f, $"slot {i} does not face along the road the way of its race");
                Assert.True(Flat(slot.Position - firstWaypoint[way > 0 ? 0 : 1]) > PassRadius, $"slot {i} starts on the first waypoint");
                for (var j = 0; j < i; j++)
                {
                    Assert.True(Flat(slots[j].Position - slot.Position) > 5f, $"slots {j} and {i} overlap");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(ShippedTracks.Maps), MemberType = typeof(ShippedTracks))]
    public void Brake_zones_get_faster_from_Easy_to_Hard(int map)
    {
        using var host = ShippedTracks.Open(map, night: false);
        var groups = SceneObject.Find(TrackScene.ObjectName)!.GetComponent<TrackScene>()!.BrakeZones
            .Select(group => group.GetComponentsInChildren<AIBrakeZone>(includeInactive: true)).ToArray();
        foreach (var hard in groups[2])
        {
            // The groups need not hold equally many zones, so zones are matched by place: for each
            // Hard zone the nearest one in every group is taken, in the order Easy, middle, Hard.
            // Its own group yields the zone itself at distance zero.
            var speeds = groups.Select(group => group.MinBy(zone => Vector3.DistanceSquared(zone.Transform.Position, hard.Transform.Position))!.TargetSpeed).ToArray();
            Assert.True(speeds[0] < speeds[1] && speeds[1] < speeds[2], $"zone at {hard.Transform.Position}: {string.Join(" / ", speeds)} km/h");
        }
    }

    /// <summary>
    /// Length in the XZ plane, so that height differences do not count towards spacing.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
