using System.Numerics;

namespace Redline.Content.Tracks.Scenery;

/// <summary>
/// The ground a thing stands on seen from above: a rectangle round <see cref="Centre"/> (x, z), its local x along
/// the unit <see cref="Axis"/>, <see cref="Half"/> its half width (along the axis) and half depth. World space, metres.
/// </summary>
internal readonly record struct Footprint(Vector2 Centre, Vector2 Axis, Vector2 Half)
{
    /// <summary>A square footprint round a round thing (a tree, a post) of <paramref name="radius"/> metres.</summary>
    public static Footprint Round(float x, float z, float radius) => new(new Vector2(x, z), Vector2.UnitX, new Vector2(radius));

    /// <summary>The unit local z direction, a quarter turn from the axis the way the rest of the world's frames turn.</summary>
    public Vector2 Across => new(-Axis.Y, Axis.X);

    /// <summary>The world point at (<paramref name="x"/>, <paramref name="z"/>) in the footprint's own frame.</summary>
    public Vector2 At(float x, float z) => Centre + Axis * x + Across * z;

    /// <summary>Smallest and largest level corner of the box around it, grown by <paramref name="grow"/> metres.</summary>
    public (Vector2 Min, Vector2 Max) Bounds(float grow = 0f)
    {
        var reach = new Vector2(
            Half.X * MathF.Abs(Axis.X) + Half.Y * MathF.Abs(Across.X),
            Half.X * MathF.Abs(Axis.Y) + Half.Y * MathF.Abs(Across.Y)) + new Vector2(grow);
        return (Centre - reach, Centre + reach);
    }

    /// <summary>True when the two rectangles come closer than <paramref name="gap"/> metres along any of their edge directions.</summary>
    public bool Overlaps(Footprint other, float gap)
    {
        var offset = other.Centre - Centre;
        foreach (var direction in new[] { Axis, Across, other.Axis, other.Across })
        {
            var reach = Reach(direction) + other.Reach(direction) + gap;
            if (MathF.Abs(Vector2.Dot(offset, direction)) >= reach) return false;
        }

        return true;
    }

    /// <summary>Points over the whole rectangle, edges and corners included, no more than <paramref name="spacing"/> metres apart.</summary>
    public IEnumerable<Vector2> Points(float spacing)
    {
        var across = Math.Max(1, (int)MathF.Ceiling(2f * Half.X / spacing));
        var down = Math.Max(1, (int)MathF.Ceiling(2f * Half.Y / spacing));
        for (var i = 0; i <= across; i++)
        {
            for (var j = 0; j <= down; j++)
            {
                yield return At(-Half.X + 2f * Half.X * i / across, -Half.Y + 2f * Half.Y * j / down);
            }
        }
    }

    private float Reach(Vector2 direction) => Half.X * MathF.Abs(Vector2.Dot(Axis, direction)) + Half.Y * MathF.Abs(Vector2.Dot(Across, direction));
}
