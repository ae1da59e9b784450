using Redline.Content.Tracks;
using Redline.Content.Tracks.Scenery;

namespace Redline.Content.Tests.Tracks.Scenery;

/// <summary>A lighter scenery density leaves out trees and buildings away from the road, the same ones every time.</summary>
public sealed class SceneryDensityTests
{
    [Theory]
    // A mountain map's forests and the modern city's back streets.
    [InlineData(0, 0.5f)]
    [InlineData(0, 0.25f)]
    [InlineData(5, 0.5f)]
    public void A_lighter_density_places_fewer_trees_and_buildings_and_the_same_ones_each_time(int map, float density)
    {
        var full = ShippedScenery.For(map);
        var (data, layout, terrain) = (full.Data, full.Layout, full.Terrain);

        var light = new TrackScenery(layout, terrain, data, new Random(ShippedScenery.Seed), density);
        var again = new TrackScenery(layout, terrain, data, new Random(ShippedScenery.Seed), density);

        var (trees, buildings) = (full.Scenery.TreeCount, full.Scenery.BuildingCount);
        Assert.InRange(light.TreeCount, 1, trees * (density + 0.25f));
        if (buildings > 0) Assert.InRange(light.BuildingCount, 1, buildings * (density + 0.35f));
        Assert.Equal((light.TreeCount, light.BuildingCount), (again.TreeCount, again.BuildingCount));
        Assert.Equal(full.Scenery.Lamps, light.Lamps);
    }
}
