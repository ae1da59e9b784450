using Redline.Content.Tracks.Scenery;
using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Tracks;

/// <summary>
/// Everything a track scene needs that can be made away from the main thread: the layout, its meshes, the ground, the
/// scenery and the race's music and pick-up sound.
/// </summary>
internal sealed record TrackPrepared(
    TrackData Data,
    TrackLayout Layout,
    RoadMeshes Road,
    TrackTerrain Terrain,
    TrackScenery Scenery,
    Mesh MinimapTrack,
    Vector3[] Waypoints,
    AudioClip Music,
    AudioClip NosHit);
