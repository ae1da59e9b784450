using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Tracks.Scenery;

/// <summary>
/// The few shapes scenery is made of beyond the mesh builder's own, each with only the faces that can be seen
/// (a cone's base sits inside the tree). Counter-clockwise seen from outside, in the builder's current placement.
/// Local space, metres. Any thread.
/// </summary>
internal static class SceneryShapes
{
    // A box's faces as the mesh builder turns them (outward normal and the two directions across): less the bottom for a
    // box that stands on something, less the bottom and back (+z) as well for one that also has a wall behind it.
    private static readonly (Vector3 Normal, Vector3 U, Vector3 V)[] StandingFaces =
    [
        (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
    ];

    /// <summary>
    /// A placement standing at <paramref name="origin"/> with its local x along the level <paramref name="axis"/>
    /// (x, z), y up and z a quarter turn on (x × y), scaled by <paramref name="scale"/>.
    /// </summary>
    public static Matrix4x4 Frame(Vector3 origin, Vector2 axis, float scale = 1f)
    {
        var x = new Vector3(axis.X, 0f, axis.Y) * scale;
        var z = new Vector3(-axis.Y, 0f, axis.X) * scale;
        return new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            0f, scale, 0f, 0f,
            z.X, z.Y, z.Z, 0f,
            origin.X, origin.Y, origin.Z, 1f);
    }

    /// <summary>A level unit direction at <paramref name="angle"/> radians from +x towards +z.</summary>
    public static Vector2 Heading(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    /// <summary>A cone's sides from a ring of <paramref name="radius"/> at <paramref name="bottom"/> to a point <paramref name="height"/> above; <paramref name="turn"/> radians turns the facets.</summary>
    public static void AddSpike(this MeshBuilder builder, Vector3 bottom, float radius, float height, int segments, Color color, float turn = 0f)
    {
        var top = bottom + new Vector3(0f, height, 0f);
        for (var i = 0; i < segments; i++)
        {
            builder.AddTriangle(Ring(bottom, radius, segments, i, turn), Ring(bottom, radius, segments, i + 1, turn), top, color);
        }
    }

    /// <summary>The sides of a tapered prism from <paramref name="bottom"/> up <paramref name="height"/> metres, a flat top only when asked for.</summary>
    public static void AddPost(this MeshBuilder builder, Vector3 bottom, float bottomRadius, float topRadius, float height, int segments, Color color, bool cap = false)
    {
        var top = bottom + new Vector3(0f, height, 0f);
        for (var i = 0; i < segments; i++)
        {
            builder.AddQuad(Ring(bottom, bottomRadius, segments, i), Ring(bottom, bottomRadius, segments, i + 1), Ring(top, topRadius, segments, i + 1), Ring(top, topRadius, segments, i), color);
            if (cap) builder.AddTriangle(top, Ring(top, topRadius, segments, i), Ring(top, topRadius, segments, i + 1), color);
        }
    }

    /// <summary>The four upright sides of a box of <paramref name="size"/> round <paramref name="centre"/>, without top or bottom (a floor slab's edge).</summary>
    public static void AddBand(this MeshBuilder builder, Vector3 centre, Vector3 size, Color color)
    {
        var half = size * 0.5f;
        foreach (var (normal, along) in new[] { (Vector3.UnitX, -Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ), (Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitZ, -Vector3.UnitX) })
        {
            var face = centre + normal * half;
            var across = along * half;
            var up = Vector3.UnitY * half.Y;
            builder.AddQuad(face - across - up, face + across - up, face + across + up, face - across + up, color);
        }
    }

    /// <summary>A box of <paramref name="size"/> round <paramref name="centre"/> without its bottom: one that stands on the ground, a roof or a floor.</summary>
    public static void AddStandingBox(this MeshBuilder builder, Vector3 centre, Vector3 size, Color color) => AddFaces(builder, centre, size, StandingFaces.Length, color);

    /// <summary>
    /// A box of <paramref name="size"/> round <paramref name="centre"/> without its bottom and its back (+z): a block that
    /// sits on something with a wall behind it, such as a spectator on a stand's row.
    /// </summary>
    public static void AddSeatedBlock(this MeshBuilder builder, Vector3 centre, Vector3 size, Color color) => AddFaces(builder, centre, size, StandingFaces.Length - 1, color);

    private static void AddFaces(MeshBuilder builder, Vector3 centre, Vector3 size, int faces, Color color)
    {
        var half = size * 0.5f;
        for (var i = 0; i < faces; i++)
        {
            var (normal, u, v) = StandingFaces[i];
            var c = centre + normal * half;
            var (du, dv) = (u * half, v * half);
            builder.AddQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, color);
        }
    }

    /// <summary>A flat round face at <paramref name="centre"/> facing +y.</summary>
    public static void AddDisc(this MeshBuilder builder, Vector3 centre, float radius, int segments, Color color)
    {
        for (var i = 0; i < segments; i++)
        {
            builder.AddTriangle(centre, Ring(centre, radius, segments, i), Ring(centre, radius, segments, i + 1), color);
        }
    }

    /// <summary>A flat rectangle round <paramref name="centre"/> spanning <paramref name="right"/> × width and <paramref name="up"/> × height, facing right × up.</summary>
    public static void AddPanel(this MeshBuilder builder, Vector3 centre, Vector3 right, Vector3 up, float width, float height, Color color)
    {
        var (r, u) = (right * (width * 0.5f), up * (height * 0.5f));
        builder.AddQuad(centre - r - u, centre + r - u, centre + r + u, centre - r + u, color);
    }

    /// <summary>
    /// A pitched roof over a <paramref name="width"/> (x) by <paramref name="depth"/> (z) rectangle round the origin
    /// at height <paramref name="eaves"/>, its ridge along x <paramref name="rise"/> metres higher, jutting out by
    /// <paramref name="overhang"/>; gable ends in <paramref name="gableColor"/>.
    /// </summary>
    public static void AddGableRoof(this MeshBuilder builder, float width, float depth, float eaves, float rise, float overhang, Color roofColor, Color gableColor)
    {
        var (hx, hz) = (width * 0.5f + overhang, depth * 0.5f + overhang);
        var ridge = eaves + rise;
        var drop = eaves - rise * overhang / (depth * 0.5f);
        builder.AddQuad(new Vector3(-hx, drop, hz), new Vector3(hx, drop, hz), new Vector3(hx, ridge, 0f), new Vector3(-hx, ridge, 0f), roofColor);
        builder.AddQuad(new Vector3(hx, drop, -hz), new Vector3(-hx, drop, -hz), new Vector3(-hx, ridge, 0f), new Vector3(hx, ridge, 0f), roofColor);
        var wx = width * 0.5f;
        var wz = depth * 0.5f;
        builder.AddTriangle(new Vector3(wx, eaves, wz), new Vector3(wx, eaves, -wz), new Vector3(wx, ridge, 0f), gableColor);
        builder.AddTriangle(new Vector3(-wx, eaves, -wz), new Vector3(-wx, eaves, wz), new Vector3(-wx, ridge, 0f), gableColor);
        // The underside, seen from below on a slope or from a low camera.
        builder.AddQuad(new Vector3(-hx, drop, hz), new Vector3(-hx, ridge - 0.05f, 0f), new Vector3(hx, ridge - 0.05f, 0f), new Vector3(hx, drop, hz), gableColor);
        builder.AddQuad(new Vector3(hx, drop, -hz), new Vector3(hx, ridge - 0.05f, 0f), new Vector3(-hx, ridge - 0.05f, 0f), new Vector3(-hx, drop, -hz), gableColor);
    }

    /// <summary>A colour darkened or lightened by up to <paramref name="spread"/> (a fraction), for variety between copies.</summary>
    public static Color Vary(this Color color, Random random, float spread)
    {
        var f = 1f + (random.NextSingle() * 2f - 1f) * spread;
        return new Color(MathUtil.Clamp01(color.R * f), MathUtil.Clamp01(color.G * f), MathUtil.Clamp01(color.B * f), color.A);
    }

    public static Color Scale(this Color color, float factor) =>
        new(MathUtil.Clamp01(color.R * factor), MathUtil.Clamp01(color.G * factor), MathUtil.Clamp01(color.B * factor), color.A);

    // Going round counter-clockwise seen from above: +x, then −z, as the mesh builder's round shapes do.
    private static Vector3 Ring(Vector3 centre, float radius, int segments, int i, float turn = 0f)
    {
        var (sin, cos) = MathF.SinCos(2f * MathF.PI * (i % segments) / segments + turn);
        return centre + new Vector3(cos * radius, 0f, -sin * radius);
    }
}
