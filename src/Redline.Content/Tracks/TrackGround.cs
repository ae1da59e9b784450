using Redline.Content.Tracks.Scenery;
using System.Numerics;

namespace Redline.Content.Tracks;

/// <summary>
/// A track's ground as scenery sees it: heights from its terrain, the rough distance to the road from the terrain's
/// distance field, the exact clearance from the centre line, the street grid squared to the start straight.
/// Read-only; any thread.
/// </summary>
internal sealed class TrackGround(TrackLayout layout, TrackTerrain terrain) : ISceneryGround
{
    private readonly RoadClearance _clearance = new(layout);

    public Vector2 Minimum => terrain.Minimum;

    public Vector2 Maximum => terrain.Maximum;

    public (Vector2 Min, Vector2 Max) RoadBounds { get; } =
        (new Vector2(layout.Centre.Min(c => c.X), layout.Centre.Min(c => c.Z)), new Vector2(layout.Centre.Max(c => c.X), layout.Centre.Max(c => c.Z)));

    public float ChunkSize => SceneryChunks.CellSize;

    public float Height(float x, float z) => terrain.Height(x, z);

    public float RoadDistance(float x, float z) => terrain.RoadDistance.At(x, z);

    public bool IsClear(float x, float z, float margin) => _clearance.IsClear(x, z, margin);

    public StreetGrid Grid(float pitch)
    {
        var u = Vector2.Normalize(new Vector2(layout.Tangents[0].X, layout.Tangents[0].Z));
        var v = new Vector2(-u.Y, u.X);
        var start = new Vector2(layout.Centre[0].X, layout.Centre[0].Z);
        var (iMin, iMax, jMin, jMax) = (int.MaxValue, int.MinValue, int.MaxValue, int.MinValue);
        foreach (var c in layout.Centre)
        {
            var p = new Vector2(c.X, c.Z) - start;
            var (i, j) = (Vector2.Dot(p, u) / pitch, Vector2.Dot(p, v) / pitch);
            (iMin, iMax) = (Math.Min(iMin, (int)MathF.Floor(i)), Math.Max(iMax, (int)MathF.Ceiling(i)));
            (jMin, jMax) = (Math.Min(jMin, (int)MathF.Floor(j)), Math.Max(jMax, (int)MathF.Ceiling(j)));
        }

        return new StreetGrid(start, u, v, iMin, iMax, jMin, jMax);
    }
}
