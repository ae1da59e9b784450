using System.Numerics;
using Redline.Engine;
using EngineColor = Redline.Engine.Color;

namespace Redline.Render;

/// <summary>
/// A mesh laid out as Raylib's buffers take it, ready for <see cref="GpuMesh.Upload(MeshLayout)"/>: 16-bit
/// indices, so more than 65,535 vertices are cut into parts by triangles; normals, texture coordinates and colours
/// shorter than the positions read as up, zero and white; triangles that point past the vertices are left out. Pure
/// data with no GPU call, so it can be made on any thread.
/// </summary>
internal sealed class MeshLayout
{
    /// <summary>The most vertices one part holds: Raylib indexes with 16 bits.</summary>
    public const int MaxPartVertices = ushort.MaxValue;

    public MeshLayout(string name, Part[] parts, int sourceVertices, int dropped)
    {
        Name = name;
        Parts = parts;
        SourceVertices = sourceVertices;
        DroppedTriangles = dropped;
        VertexCount = parts.Sum(p => p.Sources.Length);
    }

    public string Name { get; }

    public IReadOnlyList<Part> Parts { get; }

    /// <summary>Vertices of the mesh it was laid out from.</summary>
    public int SourceVertices { get; }

    /// <summary>Vertices across every part: what uploading it costs.</summary>
    public int VertexCount { get; }

    public int DroppedTriangles { get; }

    public static MeshLayout Of(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, EngineColor[] colors, int[] triangles)
    {
        var parts = new List<Part>();
        var remap = new int[positions.Length];
        Array.Fill(remap, -1);
        var sources = new List<int>();
        var indices = new List<ushort>(Math.Min(triangles.Length, 3 * MaxPartVertices));
        var dropped = 0;
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if ((uint)a >= positions.Length || (uint)b >= positions.Length || (uint)c >= positions.Length)
            {
                dropped++;
                continue;
            }

            if (sources.Count + 3 > MaxPartVertices)
            {
                parts.Add(Lay(sources, indices, positions, normals, uvs, colors));
                foreach (var used in sources)
                {
                    remap[used] = -1;
                }

                sources.Clear();
                indices.Clear();
            }

            indices.Add(Local(a));
            indices.Add(Local(b));
            indices.Add(Local(c));
        }

        if (indices.Count > 0) parts.Add(Lay(sources, indices, positions, normals, uvs, colors));
        return new MeshLayout(name, parts.ToArray(), positions.Length, dropped);

        ushort Local(int source)
        {
            if (remap[source] < 0)
            {
                remap[source] = sources.Count;
                sources.Add(source);
            }

            return (ushort)remap[source];
        }
    }

    /// <summary>Lays out the vertices <paramref name="sources"/> picks, in its order, as Raylib's buffers take them.</summary>
    public static void Fill(ReadOnlySpan<int> sources, Vector3[] positions, Vector3[] normals, Vector2[] uvs, EngineColor[] colors,
        Span<float> outPositions, Span<float> outNormals, Span<float> outTexCoords, Span<byte> outColors)
    {
        for (var i = 0; i < sources.Length; i++)
        {
            var s = sources[i];
            var p = positions[s];
            var n = s < normals.Length ? normals[s] : Vector3.UnitY;
            var uv = s < uvs.Length ? uvs[s] : Vector2.Zero;
            var c = s < colors.Length ? colors[s] : EngineColor.White;
            outPositions[i * 3] = p.X;
            outPositions[i * 3 + 1] = p.Y;
            outPositions[i * 3 + 2] = p.Z;
            outNormals[i * 3] = n.X;
            outNormals[i * 3 + 1] = n.Y;
            outNormals[i * 3 + 2] = n.Z;
            outTexCoords[i * 2] = uv.X;
            outTexCoords[i * 2 + 1] = uv.Y;
            outColors[i * 4] = ColorSpace.Byte(c.R);
            outColors[i * 4 + 1] = ColorSpace.Byte(c.G);
            outColors[i * 4 + 2] = ColorSpace.Byte(c.B);
            outColors[i * 4 + 3] = ColorSpace.Byte(c.A);
        }
    }

    /// <summary>
    /// Packs normals, three floats a vertex, into the four signed bytes a vertex the GPU keeps of them (x, y, z, 0;
    /// normalised, so 127 is 1): a third of the memory, and the shader renormalises what it reads. A normal of no
    /// length reads as up.
    /// </summary>
    public static void PackNormals(ReadOnlySpan<float> normals, Span<sbyte> packed)
    {
        for (var i = 0; i < normals.Length / 3; i++)
        {
            var n = new Vector3(normals[i * 3], normals[i * 3 + 1], normals[i * 3 + 2]);
            n = n.LengthSquared() > 1e-12f && float.IsFinite(n.LengthSquared()) ? Vector3.Normalize(n) : Vector3.UnitY;
            packed[i * 4] = Snorm(n.X);
            packed[i * 4 + 1] = Snorm(n.Y);
            packed[i * 4 + 2] = Snorm(n.Z);
            packed[i * 4 + 3] = 0;
        }
    }

    private static sbyte Snorm(float unit) => (sbyte)Math.Clamp(MathF.Round(unit * 127f), -127f, 127f);

    private static Part Lay(List<int> sources, List<ushort> indices, Vector3[] positions, Vector3[] normals, Vector2[] uvs, EngineColor[] colors)
    {
        var count = sources.Count;
        var part = new Part(sources.ToArray(), indices.ToArray(), new float[count * 3], new float[count * 3], new float[count * 2], new byte[count * 4]);
        Fill(part.Sources, positions, normals, uvs, colors, part.Positions, part.Normals, part.TexCoords, part.Colors);
        return part;
    }

    /// <summary>One part's buffers, and which source vertex each of its vertices is.</summary>
    public sealed record Part(int[] Sources, ushort[] Indices, float[] Positions, float[] Normals, float[] TexCoords, byte[] Colors);
}
