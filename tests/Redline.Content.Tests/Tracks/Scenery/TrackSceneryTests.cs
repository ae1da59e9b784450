/*
 * Checks the shipped maps' scenery both as data and as scene objects. The first two tests read the
 * cached result of ShippedScenery.For: one walks the chunk vertices against the track layout and
 * terrain bounds, the other compares counts with per-map limits. The night test hands the same
 * cached scenery to TrackSceneryBuilder and inspects the lights, renderers and materials that come
 * out. The seed test builds fresh scenery beside the cached one. Since the cached scenery is
 * shared across the test run, a test must not change it.
 */
using Redline.Content.Tracks.Scenery;
using Redline.Content.Tracks;
using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Tests.Tracks.Scenery;

/// <summary>The scenery of the shipped maps: off the road, on the ground, true to the theme, lit only at night, the same from the same seed.</summary>
public sealed class TrackSceneryTests
{
    /// <summary>
    /// Measures each sampled vertex against the barrier offset of its own nearest road sample, so
    /// the clearance follows the road where its width changes.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedTracks.Maps), MemberType = typeof(ShippedTracks))]
    public void Nothing_stands_in_the_clearance_beside_the_road_or_off_the_ground(int map)
    {
        var (_, layout, terrain, scenery) = ShippedScenery.For(map);
        // The widest clearance anywhere on the layout serves as the search radius, so a vertex
        // that Nearest does not find within it needs no further check.
        var reach = Enumerable.Range(0, layout.Count).Max(layout.BarrierOffset) + RoadClearance.Gap;
        var checkedVertices = 0;
        foreach (var chunk in scenery.Chunks)
        {
            // Every third vertex still tests at least one corner of every face.
            var vertices = chunk.Mesh.Vertices;
            for (var i = 0; i < vertices.Length; i += 3)
            {
                var v = vertices[i];
                Assert.True(v.X >= terrain.Minimum.X && v.Z >= terrain.Minimum.Y && v.X <= terrain.Maximum.X && v.Z <= terrain.Maximum.Y, $"{chunk.Material} vertex {v} lies outside the ground");
                checkedVertices++;
                var nearest = layout.Nearest(v.X, v.Z, reach);
                // Vertices more than Headroom above the road surface at that spot may overhang the
                // road, so only lower ones are held to the clearance.
                if (!nearest.Found || v.Y > layout.SurfacePoint(nearest.Sample, nearest.Offset).Y + TrackScenery.Headroom) continue;
                var clearance = layout.BarrierOffset(nearest.Sample) + RoadClearance.Gap;
                Assert.True(nearest.Distance >= clearance - 0.01f, $"{chunk.Material} vertex {v} stands {nearest.Distance:0.00} m from the centre line at sample {nearest.Sample}, inside the {clearance:0.00} m clearance");
            }
        }

        // Guards against a hollow pass: with empty chunks the loops above would assert nothing.
        Assert.True(checkedVertices > 10_000, $"only {checkedVertices} vertices to check");
    }

    /// <summary>
    /// The limits are floors, not exact counts. A minBuildings of zero also marks the map as no
    /// city and selects the other branch of checks.
    /// </summary>
    [Theory]
    [InlineData(0, 3000, 0)]
    [InlineData(1, 3000, 0)]
    [InlineData(2, 3000, 0)]
    [InlineData(3, 50, 400)]
    [InlineData(4, 500, 200)]
    [InlineData(5, 50, 300)]
    public void Each_theme_has_its_trees_buildings_and_lamps(int map, int minTrees, int minBuildings)
    {
        var (data, layout, _, scenery) = ShippedScenery.For(map);
        Assert.True(scenery.TreeCount >= minTrees, $"{scenery.TreeCount} trees");
        Assert.True(scenery.BuildingCount >= minBuildings, $"{scenery.BuildingCount} buildings");
        var city = minBuildings > 0;
        if (city)
        {
            // Both sides every 35 m, less the few spots where something else stands.
            Assert.InRange(scenery.Lamps.Count, (int)(2f * layout.Length / StreetLamps.CitySpacing * 0.8f), 200);
            // The share is counted in vertices, not windows, over both window materials: 600 lit
            // and 400 dark vertices give 0.6, inside the range.
            var lit = Vertices(scenery, SceneryMaterial.WindowsLit);
            var dark = Vertices(scenery, SceneryMaterial.WindowsDark);
            Assert.InRange(lit / (float)(lit + dark), 0.5f, 0.7f);
        }
        else
        {
            // The minimum of zero above would let any number of buildings through, so their
            // absence is asserted here.
            Assert.Equal(0, scenery.BuildingCount);
            Assert.InRange(scenery.Lamps.Count, 8, 60);
        }

        // The equality works both ways: the modern city must have glass, and the other themes must
        // have none.
        Assert.Equal(data.Theme == TrackTheme.CityModern, Vertices(scenery, SceneryMaterial.Glass) > 0);
    }

    /// <summary>
    /// Runs one mountain map and one city map by day and by night, because lights, window emission
    /// and the glow material's mode each depend on the flag.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(5, false)]
    [InlineData(5, true)]
    public void Lamps_light_up_and_windows_glow_only_at_night(int map, bool night)
    {
        var scenery = ShippedScenery.For(map).Scenery;
        using var host = new EngineHost(new SceneBuildList().Add("Empty", _ => { }), new EngineOptions { Seed = 1 });
        host.LoadFirstScene(0);
        var root = new SceneObject("Track");
        TrackSceneryBuilder.Build(root.Transform, scenery, night);

        var lights = root.GetComponentsInChildren<Light>();
        Assert.Equal(night ? scenery.Lamps.Count : 0, lights.Length);
        Assert.All(lights, light =>
        {
            Assert.Equal(LightType.Point, light.Type);
            Assert.InRange(light.Range, 18f, 24f);
            Assert.True(light.Color.R > light.Color.B, "a warm light");
        });

        var renderers = root.GetComponentsInChildren<MeshRenderer>();
        // A renderer per chunk and one more for each far version.
        Assert.Equal(scenery.Chunks.Count + scenery.Chunks.Count(chunk => chunk.Far is { TriangleCount: > 0 }), renderers.Length);
        Assert.All(renderers, r => Assert.True(r.IsStatic && r.SharedMaterial!.Color == Color.White, $"{r.SceneObject.Name} is static and white"));
        Assert.True(root.Walk().Count() < 800, $"{root.Walk().Count()} scene objects");
        // First throws if no renderer carries the name, so map 0, which has no buildings, must
        // still have a chunk of lit windows.
        var windows = renderers.First(r => r.SharedMaterial!.Name == $"Scenery{SceneryMaterial.WindowsLit}").SharedMaterial!;
        Assert.Equal(night, windows.GetColor(Material.EmissionColorProperty) != Color.Black);
        var glow = renderers.First(r => r.SharedMaterial!.Name == $"Scenery{SceneryMaterial.Glow}").SharedMaterial!;
        Assert.Equal(night, glow.Mode == RenderMode.Unlit);
    }

    [Fact]
    public void The_same_seed_gives_the_same_scenery_and_another_seed_other_scenery()
    {
        var first = ShippedScenery.For(3).Scenery;
        // Make bypasses the cache; calling For again would compare the scenery with itself.
        var again = ShippedScenery.Make(3, ShippedScenery.Seed).Scenery;
        var other = ShippedScenery.Make(3, ShippedScenery.Seed + 1).Scenery;
        Assert.Equal(first.Chunks.Count, again.Chunks.Count);
        for (var i = 0; i < first.Chunks.Count; i++)
        {
            Assert.Equal(first.Chunks[i].Material, again.Chunks[i].Material);
            Assert.Equal<Vector3>(first.Chunks[i].Mesh.Vertices, again.Chunks[i].Mesh.Vertices);
            Assert.Equal(first.Chunks[i].Mesh.Colors, again.Chunks[i].Mesh.Colors);
        }

        Assert.Equal(first.Lamps, again.Lamps);
        // Only total vertex counts are compared, so the other seed must change how much is built,
        // not merely where it stands.
        Assert.NotEqual(first.Chunks.Sum(c => c.Mesh.Vertices.Length), other.Chunks.Sum(c => c.Mesh.Vertices.Length));
    }

    private static int Vertices(TrackScenery scenery, SceneryMaterial material) =>
        scenery.Chunks.Where(c => c.Material == material).Sum(c => c.Mesh.Vertices.Length);
}
