/*
 * Copies the engine's meshes and material colours into Raylib's own structures once, at
 * construction, then replays a flat draw list on each call to Draw. Renderers that share a mesh or
 * material share one uploaded copy, and Dispose releases those copies through the two
 * dictionaries, not the list. The Raylib window must be open from construction until Dispose has
 * run, because uploading, drawing and unloading need its graphics context.
 */
using System.Numerics;
using Raylib_cs;
using Redline.Engine;
using EngineMesh = Redline.Engine.Mesh;
using Material = Redline.Engine.Material;

namespace Redline.Bench;

/// <summary>
/// The same renderers drawn the plain Raylib way: every mesh uploaded with UploadMesh, every object drawn with
/// DrawMesh and Raylib's default material in its base colour, inside BeginMode3D, no culling, no sorting.
/// </summary>
internal sealed unsafe class BareRaylibScene : IDisposable
{
    /// <summary>
    /// Keyed by reference, so each mesh object gets one upload and one unload however many
    /// renderers use it.
    /// </summary>
    private readonly Dictionary<EngineMesh, Raylib_cs.Mesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Material, Raylib_cs.Material> _materials = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Transforms are captured at construction, so a renderer that moves later is still drawn at
    /// its old place.
    /// </summary>
    private readonly List<(Raylib_cs.Mesh Mesh, Raylib_cs.Material Material, Matrix4x4 Transform)> _draws = [];

    public BareRaylibScene(IEnumerable<MeshRenderer> renderers)
    {
        foreach (var renderer in renderers)
        {
            var mesh = renderer.Mesh!;
            if (!_meshes.TryGetValue(mesh, out var uploaded)) _meshes[mesh] = uploaded = Upload(mesh);
            var source = renderer.SharedMaterial!;
            if (!_materials.TryGetValue(source, out var material))
            {
                material = Raylib.LoadMaterialDefault();
                var c = source.Color;
                // Channels in 0 to 1 become bytes by truncation, so 0.5 gives 127; alpha is fixed
                // at opaque.
                material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255);
                _materials[source] = material;
            }

            // Raylib keeps its matrices transposed relative to System.Numerics.
            _draws.Add((uploaded, material, Matrix4x4.Transpose(renderer.LocalToWorld)));
        }
    }

    public int DrawCount => _draws.Count;

    public void Draw(Camera camera)
    {
        var eye = camera.Transform.Position;
        // Raylib takes a target point, not a direction, hence the eye position plus the forward
        // vector.
        var view = new Camera3D(eye, eye + camera.Transform.Forward, camera.Transform.Up, camera.FieldOfView, CameraProjection.Perspective);
        Raylib.ClearBackground(new Raylib_cs.Color(180, 210, 240, 255));
        Raylib.BeginMode3D(view);
        foreach (var (mesh, material, transform) in _draws)
        {
            Raylib.DrawMesh(mesh, material, transform);
        }

        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes.Values)
        {
            Raylib.UnloadMesh(mesh);
        }

        foreach (var material in _materials.Values)
        {
            Raylib.UnloadMaterial(material);
        }
    }

    /// <summary>
    /// The buffers come from Raylib's allocator because UnloadMesh frees them with it. Normals and
    /// colours are read per vertex, so both arrays must be at least as long as the vertex array.
    /// </summary>
    private static Raylib_cs.Mesh Upload(EngineMesh source)
    {
        var count = source.Vertices.Length;
        var mesh = new Raylib_cs.Mesh
        {
            VertexCount = count,
            TriangleCount = source.TriangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(count * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(source.Triangles.Length * sizeof(ushort))),
        };

        for (var i = 0; i < count; i++)
        {
            var (p, n, c) = (source.Vertices[i], source.Normals[i], source.Colors[i]);
            (mesh.Vertices[i * 3], mesh.Vertices[i * 3 + 1], mesh.Vertices[i * 3 + 2]) = (p.X, p.Y, p.Z);
            (mesh.Normals[i * 3], mesh.Normals[i * 3 + 1], mesh.Normals[i * 3 + 2]) = (n.X, n.Y, n.Z);
            (mesh.Colors[i * 4], mesh.Colors[i * 4 + 1], mesh.Colors[i * 4 + 2], mesh.Colors[i * 4 + 3]) =
                ((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255);
        }

        for (var i = 0; i < source.Triangles.Length; i++)
        {
            // Raylib indices are 16 bits wide, so only values up to 65,535 survive the cast.
            mesh.Indices[i] = (ushort)source.Triangles[i];
        }

        // Passed by ref because the upload writes the GPU buffer ids into the struct, so it must
        // come before the return copies it.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
