using System.Numerics;

namespace Redline.Engine;

/// <summary>Boxes, turned shapes (cylinders, cones, spheres, capsules) and grids. Round shapes stand along +Y.</summary>
public sealed partial class MeshBuilder
{
    // Each face: its normal and two edge directions whose cross product is that normal (counter-clockwise from outside).
    private static readonly (Vector3 Normal, Vector3 U, Vector3 V)[] BoxFaces =
    [
        (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
    ];

    /// <summary>An axis-aligned box of <paramref name="size"/> metres around <paramref name="center"/>.</summary>
    public void AddBox(Vector3 center, Vector3 size, Color color)
    {
        var half = size * 0.5f;
        foreach (var (normal, u, v) in BoxFaces)
        {
            var c = center + normal * half;
            var du = u * half;
            var dv = v * half;
            AddQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, color);
        }
    }

    /// <summary>
    /// A round shape standing on +Y between <paramref name="bottomRadius"/> at the bottom and
    /// <paramref name="topRadius"/> at the top (0 for a cone), <paramref name="height"/> tall, centred on
    /// <paramref name="center"/>, with <paramref name="segments"/> flat sides and closed ends.
    /// </summary>
    public void AddCylinder(Vector3 center, float bottomRadius, float topRadius, float height, int segments, Color color)
    {
        var half = height * 0.5f;
        AddRevolved(center, [new(bottomRadius, -half), new(topRadius, half)], segments, color);
    }

    /// <summary>A faceted ball: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public void AddSphere(Vector3 center, float radius, int segments, int rings, Color color)
    {
        rings = Math.Max(2, rings);
        var profile = new Vector2[rings + 1];
        for (var j = 0; j <= rings; j++)
        {
            var latitude = -MathF.PI / 2f + MathF.PI * j / rings;
            profile[j] = new Vector2(MathF.Cos(latitude) * radius, MathF.Sin(latitude) * radius);
        }

        Pinch(profile);
        AddRevolved(center, profile, segments, color);
    }

    /// <summary>A pill standing on +Y, <paramref name="height"/> tall overall (at least one diameter), with half-ball ends.</summary>
    public void AddCapsule(Vector3 center, float radius, float height, int segments, Color color)
    {
        const int capRings = 4;
        var straight = Math.Max(0f, height - 2f * radius) * 0.5f;
        var profile = new Vector2[2 * (capRings + 1)];
        for (var j = 0; j <= capRings; j++)
        {
            var latitude = MathF.PI / 2f * j / capRings;
            var (sin, cos) = MathF.SinCos(latitude);
            profile[capRings - j] = new Vector2(cos * radius, -straight - sin * radius);
            profile[capRings + 1 + j] = new Vector2(cos * radius, straight + sin * radius);
        }

        Pinch(profile);
        AddRevolved(center, profile, segments, color);
    }

    /// <summary>
    /// A flat-shaded grid on the XZ plane, <paramref name="width"/> along X by <paramref name="depth"/> along Z,
    /// centred on the origin, facing +Y; <paramref name="height"/> lifts each corner (terrain), and
    /// <paramref name="colorAt"/> colours each triangle from its centre.
    /// </summary>
    public void AddGrid(float width, float depth, int cellsX, int cellsZ, Func<Vector3, Color> colorAt, Func<float, float, float>? height = null)
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        Vector3 Corner(int i, int k)
        {
            var x = -width * 0.5f + width * i / cellsX;
            var z = -depth * 0.5f + depth * k / cellsZ;
            return new Vector3(x, height?.Invoke(x, z) ?? 0f, z);
        }

        for (var k = 0; k < cellsZ; k++)
        {
            for (var i = 0; i < cellsX; i++)
            {
                // Corners counter-clockwise seen from above: +X is right, −Z is away.
                var a = Corner(i, k + 1);
                var b = Corner(i + 1, k + 1);
                var c = Corner(i + 1, k);
                var d = Corner(i, k);
                if (height is null)
                {
                    AddQuad(a, b, c, d, colorAt((a + c) * 0.5f));
                    continue;
                }

                AddTriangle(a, b, c, colorAt((a + b + c) / 3f));
                AddTriangle(a, c, d, colorAt((a + c + d) / 3f));
            }
        }
    }

    public void AddGrid(float width, float depth, int cellsX, int cellsZ, Color color, Func<float, float, float>? height = null) =>
        AddGrid(width, depth, cellsX, cellsZ, _ => color, height);

    // A profile's first and last points become exact poles, so the ends close without a sliver.
    private static void Pinch(Vector2[] profile)
    {
        profile[0].X = 0f;
        profile[^1].X = 0f;
    }

    /// <summary>
    /// Turns a profile of (radius, height) points, bottom to top, about the Y axis in <paramref name="segments"/>
    /// flat sides; ends with a radius above zero are closed by a flat cap.
    /// </summary>
    private void AddRevolved(Vector3 center, Vector2[] profile, int segments, Color color)
    {
        segments = Math.Max(3, segments);
        // Going round counter-clockwise seen from above: +X, then −Z.
        Vector3 At(Vector2 p, int i)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * (i % segments) / segments);
            return center + new Vector3(cos * p.X, p.Y, -sin * p.X);
        }

        for (var j = 0; j + 1 < profile.Length; j++)
        {
            Vector2 lower = profile[j], upper = profile[j + 1];
            if ((lower.X <= 0f && upper.X <= 0f) || lower == upper) continue;
            for (var i = 0; i < segments; i++)
            {
                var a = At(lower, i);
                var b = At(lower, i + 1);
                var c = At(upper, i + 1);
                var d = At(upper, i);
                if (lower.X <= 0f) AddTriangle(a, c, d, color);
                else if (upper.X <= 0f) AddTriangle(a, b, c, color);
                else AddQuad(a, b, c, d, color);
            }
        }

        var bottom = profile[0];
        var top = profile[^1];
        for (var i = 0; i < segments; i++)
        {
            if (bottom.X > 0f) AddTriangle(center + new Vector3(0f, bottom.Y, 0f), At(bottom, i + 1), At(bottom, i), color);
            if (top.X > 0f) AddTriangle(center + new Vector3(0f, top.Y, 0f), At(top, i), At(top, i + 1), color);
        }
    }
}
