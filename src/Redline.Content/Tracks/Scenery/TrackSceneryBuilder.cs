using Redline.Engine;

namespace Redline.Content;

/// <summary>Puts a track's scenery into the scene, lit for day or night. Main thread, inside the scene build.</summary>
internal static class TrackSceneryBuilder
{
    public static void Build(Transform at, TrackScenery scenery, bool night)
    {
    }
}
