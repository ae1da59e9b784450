using System.Buffers;
using System.Numerics;
using Raylib_cs;
using Redline.Engine;
using EngineColor = Redline.Engine.Color;

namespace Redline.Render;

/// <summary>
/// Vertex and index buffers on the GPU for one mesh or one batch of static meshes, uploaded from a
/// <see cref="MeshLayout"/> (several parts for a mesh past 16-bit indices). One uploaded as changing
/// (<see cref="Upload"/> with <c>changing</c>) keeps what it needs to take new vertices in place, see
/// <see cref="TryUpdate"/>. Each vertex takes 28 bytes on the GPU: float positions and texture coordinates, normals
/// packed in four bytes (<see cref="MeshLayout.PackNormals"/>), byte colours; the software renderer keeps all of it
/// in main memory. Main thread, with a window open.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    // The attribute slots Raylib binds its shaders' vertex inputs to, and the GL types of the buffers.
    private const uint PositionSlot = 0, TexCoordSlot = 1, NormalSlot = 2, ColorSlot = 3;
    private const int GlByte = 0x1400, GlUnsignedByte = 0x1401, GlFloat = 0x1406;

    private readonly Part[] _parts;
    private readonly Updates? _updates;

    private GpuMesh(Part[] parts, Updates? updates)
    {
        _parts = parts;
        _updates = updates;
    }

    /// <summary>
    /// Lays the arrays out (<see cref="MeshLayout.Of"/>) and uploads them. Null when no triangle is left. A
    /// <paramref name="changing"/> mesh of one part keeps a copy of its triangles and room for its vertices, so that
    /// <see cref="TryUpdate"/> can refill it.
    /// </summary>
    public static GpuMesh? Upload(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, EngineColor[] colors, int[] triangles, bool changing = false)
    {
        var layout = MeshLayout.Of(name, positions, normals, uvs, colors, triangles);
        var gpu = Upload(layout);
        if (gpu is null || !changing || layout.Parts.Count != 1 || layout.DroppedTriangles > 0) return gpu;
        return new GpuMesh(gpu._parts, new Updates(positions.Length, (int[])triangles.Clone(), layout.Parts[0].Sources));
    }

    /// <summary>Sends a laid-out mesh to the GPU: only the driver's copies, the layout's arrays stay the caller's. Null when it has no part.</summary>
    public static GpuMesh? Upload(MeshLayout layout)
    {
        if (layout.DroppedTriangles > 0) Log.Warning($"Mesh '{layout.Name}': {layout.DroppedTriangles} triangles point past its {layout.SourceVertices} vertices and are not drawn.");
        if (layout.Parts.Count == 0) return null;
        var parts = new Part[layout.Parts.Count];
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i] = UploadPart(layout.Parts[i]);
        }

        return new GpuMesh(parts, null);
    }

    /// <summary>
    /// Writes new vertex arrays into the buffers in place, without new buffers or garbage; false when that cannot be
    /// done (not uploaded as changing, another vertex count, other triangles) and the mesh must be uploaded afresh.
    /// </summary>
    public bool TryUpdate(Vector3[] positions, Vector3[] normals, Vector2[] uvs, EngineColor[] colors, int[] triangles)
    {
        if (_updates is not { } u || positions.Length != u.VertexCount || !triangles.AsSpan().SequenceEqual(u.Triangles)) return false;
        MeshLayout.Fill(u.Sources, positions, normals, uvs, colors, u.Positions, u.Normals, u.TexCoords, u.Colors);
        MeshLayout.PackNormals(u.Normals, u.PackedNormals);
        var part = _parts[0];
        fixed (float* p = u.Positions, t = u.TexCoords)
        fixed (sbyte* n = u.PackedNormals)
        fixed (byte* c = u.Colors)
        {
            Rlgl.UpdateVertexBuffer(part.Positions, p, u.Positions.Length * sizeof(float), 0);
            Rlgl.UpdateVertexBuffer(part.Normals, n, u.PackedNormals.Length, 0);
            Rlgl.UpdateVertexBuffer(part.TexCoords, t, u.TexCoords.Length * sizeof(float), 0);
            Rlgl.UpdateVertexBuffer(part.Colors, c, u.Colors.Length, 0);
        }

        return true;
    }

    /// <summary>Draws every part with the shader, uniforms and texture already bound.</summary>
    public void Draw()
    {
        foreach (var part in _parts)
        {
            Rlgl.EnableVertexArray(part.Vao);
            Rlgl.DrawVertexArrayElements(0, part.TriangleCount * 3, null);
        }
    }

    public void Dispose()
    {
        foreach (var part in _parts)
        {
            Rlgl.UnloadVertexArray(part.Vao);
            Rlgl.UnloadVertexBuffer(part.Positions);
            Rlgl.UnloadVertexBuffer(part.Normals);
            Rlgl.UnloadVertexBuffer(part.TexCoords);
            Rlgl.UnloadVertexBuffer(part.Colors);
            Rlgl.UnloadVertexBuffer(part.Indices);
        }
    }

    private static Part UploadPart(MeshLayout.Part part)
    {
        var vertices = part.Sources.Length;
        var packed = ArrayPool<sbyte>.Shared.Rent(vertices * 4);
        try
        {
            MeshLayout.PackNormals(part.Normals, packed);
            var vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(vao);
            fixed (float* positions = part.Positions, texCoords = part.TexCoords)
            fixed (sbyte* normals = packed)
            fixed (byte* colors = part.Colors)
            fixed (ushort* indices = part.Indices)
            {
                var uploaded = new Part(
                    vao,
                    Attribute(PositionSlot, positions, vertices * 3 * sizeof(float), 3, GlFloat, false),
                    Attribute(NormalSlot, normals, vertices * 4, 4, GlByte, true),
                    Attribute(TexCoordSlot, texCoords, vertices * 2 * sizeof(float), 2, GlFloat, false),
                    Attribute(ColorSlot, colors, vertices * 4, 4, GlUnsignedByte, true),
                    Rlgl.LoadVertexBufferElement(indices, part.Indices.Length * sizeof(ushort), false),
                    part.Indices.Length / 3);
                Rlgl.DisableVertexArray();
                return uploaded;
            }
        }
        finally
        {
            ArrayPool<sbyte>.Shared.Return(packed);
        }
    }

    /// <summary>One vertex buffer, bound to <paramref name="slot"/> of the vertex array being built.</summary>
    private static uint Attribute(uint slot, void* data, int bytes, int components, int type, bool normalized)
    {
        var buffer = Rlgl.LoadVertexBuffer(data, bytes, false);
        Rlgl.SetVertexAttribute(slot, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute(slot);
        return buffer;
    }

    /// <summary>One part's vertex array and buffers on the GPU.</summary>
    private readonly record struct Part(uint Vao, uint Positions, uint Normals, uint TexCoords, uint Colors, uint Indices, int TriangleCount);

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

        public sbyte[] PackedNormals { get; } = new sbyte[sources.Length * 4];
    }
}
