namespace Redline.Content;

/// <summary>What stands beside a track, made on the loading thread from its layout, ground and theme. Pure data; any thread.</summary>
internal sealed class TrackScenery
{
    public TrackScenery(TrackLayout layout, TrackTerrain terrain, TrackData data, Random random)
    {
    }
}
