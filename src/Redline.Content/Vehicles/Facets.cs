using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Vehicles;

/// <summary>
/// Flat polygons for the low-poly vehicle models: faces turned to look outwards whatever order their corners come in,
/// fans for caps with one dent, and the inset and clipped outlines that windows are cut from. Local space, metres.
/// </summary>
internal static class Facets
{
    /// <summary>A convex polygon (or one whose dent is corner <paramref name="pivot"/>) facing along <paramref name="outward"/>.</summary>
    public static void Add(MeshBuilder builder, IReadOnlyList<Vector3> polygon, Vector3 outward, Color color, int pivot = 0)
    {
        var points = Distinct(polygon);
        if (points.Count < 3) return;
        var flip = Vector3.Dot(Normal(points), outward) < 0f;
        if (points.Count == 4 && pivot == 0)
        {
            if (flip) builder.AddQuad(points[3], points[2], points[1], points[0], color);
            else builder.AddQuad(points[0], points[1], points[2], points[3], color);
            return;
        }

        var n = points.Count;
        for (var i = 1; i + 1 < n; i++)
        {
            var a = points[pivot];
            var b = points[(pivot + i) % n];
            var c = points[(pivot + i + 1) % n];
            if (flip) builder.AddTriangle(a, c, b, color);
            else builder.AddTriangle(a, b, c, color);
        }
    }

    /// <summary>A box from two opposite corners, in the builder's current placement.</summary>
    public static void Box(MeshBuilder builder, Vector3 min, Vector3 max, Color color) =>
        builder.AddBox((min + max) * 0.5f, Vector3.Abs(max - min), color);

    /// <summary>
    /// A six-sided block from its four front corners (in order round the face) and the step to its back face; each side
    /// faces away from the block's middle, so it suits any convex block, tapered or skewed.
    /// </summary>
    public static void Prism(MeshBuilder builder, IReadOnlyList<Vector3> front, Vector3 depth, Color color)
    {
        var back = Moved(front, depth);
        var middle = Centroid(front) + depth * 0.5f;
        Add(builder, front, -depth, color);
        Add(builder, back, depth, color);
        for (var i = 0; i < 4; i++)
        {
            var j = (i + 1) % 4;
            var side = new[] { front[i], front[j], back[j], back[i] };
            Add(builder, side, Centroid(side) - middle, color);
        }
    }

    /// <summary>The polygon's area-weighted normal (not normalised for a degenerate polygon).</summary>
    public static Vector3 Normal(IReadOnlyList<Vector3> polygon)
    {
        var sum = Vector3.Zero;
        for (var i = 0; i < polygon.Count; i++)
        {
            sum += Vector3.Cross(polygon[i], polygon[(i + 1) % polygon.Count]);
        }

        return sum.LengthSquared() > 1e-16f ? Vector3.Normalize(sum) : Vector3.UnitY;
    }

    public static Vector3 Centroid(IReadOnlyList<Vector3> polygon)
    {
        var sum = Vector3.Zero;
        foreach (var p in polygon)
        {
            sum += p;
        }

        return polygon.Count > 0 ? sum / polygon.Count : Vector3.Zero;
    }

    /// <summary>A convex planar polygon shrunk by <paramref name="distance"/> on every side (each edge moved inwards in its plane).</summary>
    public static Vector3[] Inset(IReadOnlyList<Vector3> polygon, float distance)
    {
        var points = Distinct(polygon);
        var n = points.Count;
        if (n < 3) return [];
        var normal = Normal(points);
        var u = Vector3.Normalize(points[1] - points[0]);
        var v = Vector3.Cross(normal, u);
        var origin = points[0];
        var flat = points.Select(p => new Vector2(Vector3.Dot(p - origin, u), Vector3.Dot(p - origin, v))).ToArray();

        // With the normal from the corner order the polygon runs counter-clockwise in (u, v): inwards is left of each edge.
        var lines = new (Vector2 Point, Vector2 Direction)[n];
        for (var i = 0; i < n; i++)
        {
            var d = Vector2.Normalize(flat[(i + 1) % n] - flat[i]);
            lines[i] = (flat[i] + new Vector2(-d.Y, d.X) * distance, d);
        }

        var result = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            var (p1, d1) = lines[(i + n - 1) % n];
            var (p2, d2) = lines[i];
            var cross = d1.X * d2.Y - d1.Y * d2.X;
            var corner = MathF.Abs(cross) < 1e-6f ? p2 : p1 + d1 * (((p2.X - p1.X) * d2.Y - (p2.Y - p1.Y) * d2.X) / cross);
            result[i] = origin + u * corner.X + v * corner.Y;
        }

        return result;
    }

    /// <summary>The part of a convex polygon with z between <paramref name="minZ"/> and <paramref name="maxZ"/>.</summary>
    public static Vector3[] ClipZ(IReadOnlyList<Vector3> polygon, float minZ, float maxZ) =>
        ClipHalf(ClipHalf(polygon, p => p.Z - minZ), p => maxZ - p.Z).ToArray();

    /// <summary>Every corner moved by <paramref name="offset"/>.</summary>
    public static Vector3[] Moved(IReadOnlyList<Vector3> polygon, Vector3 offset) => polygon.Select(p => p + offset).ToArray();

    private static List<Vector3> ClipHalf(IReadOnlyList<Vector3> polygon, Func<Vector3, float> inside)
    {
        var result = new List<Vector3>();
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            float da = inside(a), db = inside(b);
            if (da >= 0f) result.Add(a);
            if ((da >= 0f) != (db >= 0f)) result.Add(Vector3.Lerp(a, b, da / (da - db)));
        }

        return result;
    }

    private static List<Vector3> Distinct(IReadOnlyList<Vector3> polygon)
    {
        var points = new List<Vector3>(polygon.Count);
        foreach (var p in polygon)
        {
            if (points.Count == 0 || Vector3.DistanceSquared(points[^1], p) > 1e-10f) points.Add(p);
        }

        if (points.Count > 1 && Vector3.DistanceSquared(points[0], points[^1]) <= 1e-10f) points.RemoveAt(points.Count - 1);
        return points;
    }
}
