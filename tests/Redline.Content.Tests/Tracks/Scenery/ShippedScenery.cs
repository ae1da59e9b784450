using Redline.Content.Scenes;
using Redline.Content.Tracks.Scenery;
using Redline.Content.Tracks;

namespace Redline.Content.Tests.Tracks.Scenery;

/// <summary>Each shipped map's layout, ground and scenery, made once for the run from a fixed seed, as the scene builder makes them.</summary>
internal static class ShippedScenery
{
    public const int Seed = 12;

    private static readonly Lazy<Made>[] Maps = Enumerable.Range(0, GameScenes.MapCount).Select(map => new Lazy<Made>(() => Make(map, Seed))).ToArray();

    public static Made For(int map) => Maps[map].Value;

    public static Made Make(int map, int seed)
    {
        var data = TrackDataFile.Load(map);
        var layout = TrackSceneBuilder.Layout(data);
        var terrain = new TrackTerrain(layout, data);
        return new Made(data, layout, terrain, new TrackScenery(layout, terrain, data, new Random(seed)));
    }

    public sealed record Made(TrackData Data, TrackLayout Layout, TrackTerrain Terrain, TrackScenery Scenery);
}
