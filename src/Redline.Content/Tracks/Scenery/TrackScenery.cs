using System.Numerics;

namespace Redline.Content.Tracks.Scenery;

/// <summary>
/// What stands beside a track, made on the loading thread from its layout, ground and theme: the start gantry,
/// grandstand, boards, posts and lamps every track has, then forests and rocks in the mountains or streets of
/// buildings, parks and plazas in the city. Meshes are merged per material into squares of
/// <see cref="SceneryChunks.CellSize"/> metres. Nothing stands within <see cref="RoadClearance.Gap"/> metres beyond
/// the barriers below <see cref="Headroom"/>, and everything stands on the ground inside the terrain. The same
/// random source gives the same scenery. What lines the road is placed along it by <see cref="TrackRoadside"/>; the
/// land beyond (forests, city blocks) knows only the <see cref="ISceneryGround"/> of the <see cref="ScenerySite"/>,
/// here a <see cref="TrackGround"/>. World space, metres. Pure data; any thread.
/// </summary>
internal sealed class TrackScenery
{
    /// <summary>Height above the road under which nothing reaches over the clearance, metres: only the gantry's banner and the lamp heads hang higher.</summary>
    public const float Headroom = 7f;

    /// <param name="density">Share of the scenery away from the road that is placed (see <see cref="ScenerySite.Thins"/>).</param>
    public TrackScenery(TrackLayout layout, TrackTerrain terrain, TrackData data, Random random, float density = 1f)
    {
        var site = new ScenerySite(new TrackGround(layout, terrain), data.Theme, data.Palette, data.Terrain, random, density);
        var road = new TrackRoadside(site, layout);
        TrackFurniture.Build(road);
        StreetLamps.Build(road);
        if (site.IsCity) CityScenery.Build(road);
        else MountainScenery.Build(road);
        Chunks = site.Chunks.ToChunks();
        Lamps = site.Lamps.ToArray();
        TreeCount = site.Trees;
        BuildingCount = site.Buildings;
    }

    /// <summary>The scenery's meshes, world space, one material each.</summary>
    public IReadOnlyList<SceneryChunk> Chunks { get; }

    /// <summary>Where a light hangs under each lamp head at night, world space.</summary>
    public IReadOnlyList<Vector3> Lamps { get; }

    public int TreeCount { get; }

    public int BuildingCount { get; }
}
