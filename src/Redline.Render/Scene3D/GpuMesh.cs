using System.Numerics;
using Raylib_cs;
using Redline.Engine;
using EngineColor = Redline.Engine.Color;

namespace Redline.Render;

/// <summary>
/// Vertex and index buffers on the GPU for one mesh or one batch of static meshes. Raylib indexes with 16 bits,
/// so a mesh of more than 65,535 vertices is cut into several parts by triangles. Main thread, with a window open.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int MaxPartVertices = ushort.MaxValue;

    private readonly Raylib_cs.Mesh[] _parts;

    private GpuMesh(Raylib_cs.Mesh[] parts) => _parts = parts;

    /// <summary>
    /// Uploads the arrays; normals, texture coordinates and colours shorter than the positions read as up, zero and
    /// white. Triangles that point past the vertices are left out. Null when no triangle is left.
    /// </summary>
    public static GpuMesh? Upload(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, EngineColor[] colors, int[] triangles)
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
        return parts.Count == 0 ? null : new GpuMesh(parts.ToArray());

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

        for (var i = 0; i < count; i++)
        {
            var s = sources[i];
            var p = positions[s];
            var n = s < normals.Length ? normals[s] : Vector3.UnitY;
            var uv = s < uvs.Length ? uvs[s] : Vector2.Zero;
            var c = s < colors.Length ? colors[s] : EngineColor.White;
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = uv.X;
            mesh.TexCoords[i * 2 + 1] = uv.Y;
            mesh.Colors[i * 4] = ColorSpace.Byte(c.R);
            mesh.Colors[i * 4 + 1] = ColorSpace.Byte(c.G);
            mesh.Colors[i * 4 + 2] = ColorSpace.Byte(c.B);
            mesh.Colors[i * 4 + 3] = ColorSpace.Byte(c.A);
        }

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

    private static T* Allocate<T>(int count) where T : unmanaged => (T*)Raylib.MemAlloc((uint)(count * sizeof(T)));
}
