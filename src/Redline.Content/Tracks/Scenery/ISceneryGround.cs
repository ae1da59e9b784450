using System.Numerics;

namespace Redline.Content.Tracks.Scenery;

/// <summary>
/// The land scenery is placed on, whatever its roads are: a race track's ground round its closed road now, a city's
/// street grid later. It tells how high the ground stands, how far a point lies from the roads and whether it is clear
/// of them, and the squares and street grid the scenery is laid out and batched in. World space, metres (x, z level).
/// Read-only; any thread.
/// </summary>
internal interface ISceneryGround
{
    /// <summary>The lowest corner of the ground; nothing stands outside it.</summary>
    Vector2 Minimum { get; }

    /// <summary>The highest corner of the ground.</summary>
    Vector2 Maximum { get; }

    /// <summary>The smallest box holding every road, which the scenery spreads out from.</summary>
    (Vector2 Min, Vector2 Max) RoadBounds { get; }

    /// <summary>Side of the squares scenery is merged into meshes by, metres.</summary>
    float ChunkSize { get; }

    float Height(float x, float z);

    /// <summary>Roughly how far (<paramref name="x"/>, <paramref name="z"/>) lies from the nearest road, cheap enough for every tree; not for keeping things off the road.</summary>
    float RoadDistance(float x, float z);

    /// <summary>True when (<paramref name="x"/>, <paramref name="z"/>) lies at least <paramref name="margin"/> metres beyond the clearance of every road.</summary>
    bool IsClear(float x, float z, float margin);

    /// <summary>The grid of blocks <paramref name="pitch"/> metres apart that covers the roads, which city blocks are laid out on.</summary>
    StreetGrid Grid(float pitch);
}
