using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Redline.Engine;
using EngineColor = Redline.Engine.Color;

namespace Redline.Render;

/// <summary>
/// Vertex and index buffers on the GPU for one mesh or one batch of static meshes. Raylib indexes with 16 bits,
/// so a mesh of more than 65,535 vertices is cut into several parts by triangles. One uploaded as changing
/// (<see cref="Upload"/> with <c>changing</c>) keeps what it needs to take new vertices in place, see
/// <see cref="TryUpdate"/>. Main thread, with a window open.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int MaxPartVertices = ushort.MaxValue;

    private readonly Raylib_cs.Mesh[] _parts;
    private readonly Updates? _updates;

    private GpuMesh(Raylib_cs.Mesh[] parts, Updates? updates)
    {
        _parts = parts;
        _updates = updates;
    }

    /// <summary>
    /// Uploads the arrays; normals, texture coordinates and colours shorter than the positions read as up, zero and
    /// white. Triangles that point past the vertices are left out. Null when no triangle is left. A
    /// <paramref name="changing"/> mesh of one part keeps a copy of its triangles and room for its vertices, so that
    /// <see cref="TryUpdate"/> can refill it.
    /// </summary>
    public static GpuMesh? Upload(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, EngineColor[] colors, int[] triangles, bool changing = false)
    {
        var parts = new List<Raylib_cs.Mesh>();
        var remap = new int[positions.Length];
        Array.Fill(remap, -1);
        var partVertices = new List<int>();
        var partIndices = new List<ushort>();
        var dropped = 0;
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if ((uint)a >= positions.Length || (uint)b >= positions.Length || (uint)c >= positions.Length)
            {
                dropped++;
                continue;
            }

            if (partVertices.Count + 3 > MaxPartVertices)
            {
                parts.Add(UploadPart(partVertices, partIndices, positions, normals, uvs, colors));
                foreach (var used in partVertices)
                {
                    remap[used] = -1;
                }

                partVertices.Clear();
                partIndices.Clear();
            }

            partIndices.Add(Local(a));
            partIndices.Add(Local(b));
            partIndices.Add(Local(c));
        }

        if (partIndices.Count > 0) parts.Add(UploadPart(partVertices, partIndices, positions, normals, uvs, colors));
        if (dropped > 0) Log.Warning($"Mesh '{name}': {dropped} triangles point past its {positions.Length} vertices and are not drawn.");
        if (parts.Count == 0) return null;
        var updates = changing && parts.Count == 1 && dropped == 0 ? new Updates(positions.Length, (int[])triangles.Clone(), partVertices.ToArray()) : null;
        return new GpuMesh(parts.ToArray(), updates);

        ushort Local(int source)
        {
            if (remap[source] < 0)
            {
                remap[source] = partVertices.Count;
                partVertices.Add(source);
            }

            return (ushort)remap[source];
        }
    }

    /// <summary>
    /// Writes new vertex arrays into the buffers in place, without new buffers or garbage; false when that cannot be
    /// done (not uploaded as changing, another vertex count, other triangles) and the mesh must be uploaded afresh.
    /// </summary>
    public bool TryUpdate(Vector3[] positions, Vector3[] normals, Vector2[] uvs, EngineColor[] colors, int[] triangles)
    {
        if (_updates is not { } u || positions.Length != u.VertexCount || !triangles.AsSpan().SequenceEqual(u.Triangles)) return false;
        Fill(u.Sources, positions, normals, uvs, colors, u.Positions, u.Normals, u.TexCoords, u.Colors);
        var part = _parts[0];
        fixed (float* p = u.Positions, n = u.Normals, t = u.TexCoords)
        fixed (byte* c = u.Colors)
        {
            Raylib.UpdateMeshBuffer(part, Raylib_cs.Mesh.VboIdIndexVertices, p, u.Positions.Length * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(part, Raylib_cs.Mesh.VboIdIndexNormals, n, u.Normals.Length * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(part, Raylib_cs.Mesh.VboIdIndexTexCoords, t, u.TexCoords.Length * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(part, Raylib_cs.Mesh.VboIdIndexColors, c, u.Colors.Length, 0);
        }

        return true;
    }

    /// <summary>Draws every part with the shader, uniforms and texture already bound.</summary>
    public void Draw()
    {
        foreach (var part in _parts)
        {
            Rlgl.EnableVertexArray(part.VaoId);
            Rlgl.DrawVertexArrayElements(0, part.TriangleCount * 3, null);
        }
    }

    public void Dispose()
    {
        foreach (var part in _parts)
        {
            Raylib.UnloadMesh(part);
        }
    }

    private static Raylib_cs.Mesh UploadPart(List<int> sources, List<ushort> indices, Vector3[] positions, Vector3[] normals, Vector2[] uvs, EngineColor[] colors)
    {
        var count = sources.Count;
        var mesh = new Raylib_cs.Mesh
        {
            VertexCount = count,
            TriangleCount = indices.Count / 3,
            Vertices = Allocate<float>(count * 3),
            Normals = Allocate<float>(count * 3),
            TexCoords = Allocate<float>(count * 2),
            Colors = Allocate<byte>(count * 4),
            Indices = Allocate<ushort>(indices.Count),
        };

        Fill(CollectionsMarshal.AsSpan(sources), positions, normals, uvs, colors,
            new Span<float>(mesh.Vertices, count * 3), new Span<float>(mesh.Normals, count * 3), new Span<float>(mesh.TexCoords, count * 2), new Span<byte>(mesh.Colors, count * 4));

        for (var i = 0; i < indices.Count; i++)
        {
            mesh.Indices[i] = indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);

        // The GPU has its copy; drawing goes through the vertex array, so the CPU arrays can go now.
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Colors);
        Raylib.MemFree(mesh.Indices);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
        mesh.Indices = null;
        return mesh;
    }

    /// <summary>Lays out the vertices <paramref name="sources"/> picks, in its order, as Raylib's buffers take them.</summary>
    private static void Fill(ReadOnlySpan<int> sources, Vector3[] positions, Vector3[] normals, Vector2[] uvs, EngineColor[] colors,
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

    private static T* Allocate<T>(int count) where T : unmanaged => (T*)Raylib.MemAlloc((uint)(count * sizeof(T)));

    /// <summary>What a changing mesh keeps to be refilled: the source's size and triangles, which vertex goes where, room for the data.</summary>
    private sealed class Updates(int vertexCount, int[] triangles, int[] sources)
    {
        public int VertexCount { get; } = vertexCount;

        public int[] Triangles { get; } = triangles;

        public int[] Sources { get; } = sources;

        public float[] Positions { get; } = new float[sources.Length * 3];

        public float[] Normals { get; } = new float[sources.Length * 3];

        public float[] TexCoords { get; } = new float[sources.Length * 2];

        public byte[] Colors { get; } = new byte[sources.Length * 4];
    }
}
