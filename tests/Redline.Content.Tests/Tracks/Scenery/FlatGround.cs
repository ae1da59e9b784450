using Redline.Content.Tracks.Scenery;
using System.Numerics;

namespace Redline.Content.Tests.Tracks.Scenery;

/// <summary>
/// A level square of ground <see cref="Size"/> metres across at <see cref="Level"/> metres, one straight street down
/// its middle along z, kept <see cref="StreetClearance"/> metres clear each side of x = 0: no spline, no terrain.
/// </summary>
internal sealed class FlatGround : ISceneryGround
{
    public const float Size = 800f;
    public const float Level = 5f;
    public const float StreetClearance = 12f;

    public Vector2 Minimum { get; } = new(-Size / 2f);

    public Vector2 Maximum { get; } = new(Size / 2f);

    public (Vector2 Min, Vector2 Max) RoadBounds { get; } = (new Vector2(0f, -Size / 2f), new Vector2(0f, Size / 2f));

    public float ChunkSize => 100f;

    public float Height(float x, float z) => Level;

    public float RoadDistance(float x, float z) => MathF.Abs(x);

    public bool IsClear(float x, float z, float margin) => MathF.Abs(x) >= StreetClearance + margin;

    public StreetGrid Grid(float pitch)
    {
        var along = (int)MathF.Ceiling(Size / 2f / pitch);
        return new StreetGrid(Vector2.Zero, Vector2.UnitY, -Vector2.UnitX, -along, along, 0, 0);
    }
}
