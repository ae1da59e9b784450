using System.Numerics;
using Raylib_cs;
using Redline.Engine;
using EngineColor = Redline.Engine.Color;

namespace Redline.Render;

/// <summary>
/// Vertex and index buffers on the GPU for one mesh or one batch of static meshes, uploaded from a
/// <see cref="MeshLayout"/> (several parts for a mesh past 16-bit indices). One uploaded as changing
/// (<see cref="Upload"/> with <c>changing</c>) keeps what it needs to take new vertices in place, see
/// <see cref="TryUpdate"/>. Main thread, with a window open.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private readonly Raylib_cs.Mesh[] _parts;
    private readonly Updates? _updates;

    private GpuMesh(Raylib_cs.Mesh[] parts, Updates? updates)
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
        var parts = new Raylib_cs.Mesh[layout.Parts.Count];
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

    private static Raylib_cs.Mesh UploadPart(MeshLayout.Part part)
    {
        var mesh = new Raylib_cs.Mesh { VertexCount = part.Sources.Length, TriangleCount = part.Indices.Length / 3 };
        fixed (float* positions = part.Positions, normals = part.Normals, texCoords = part.TexCoords)
        fixed (byte* colors = part.Colors)
        fixed (ushort* indices = part.Indices)
        {
            mesh.Vertices = positions;
            mesh.Normals = normals;
            mesh.TexCoords = texCoords;
            mesh.Colors = colors;
            mesh.Indices = indices;
            Raylib.UploadMesh(ref mesh, false);
        }

        // The GPU has its copy and drawing goes through the vertex array: Raylib must not keep, or free, managed memory.
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
        mesh.Indices = null;
        return mesh;
    }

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
