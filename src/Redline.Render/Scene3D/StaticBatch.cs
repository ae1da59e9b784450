using System.Numerics;
using Redline.Engine;
using EngineColor = Redline.Engine.Color;

namespace Redline.Render;

/// <summary>
/// Static meshes that share a material, a layer, shadow casting and a patch of ground, merged in world space into one GPU mesh
/// and drawn in one go. Remembers what it was built from, so an unchanged batch survives a regrouping.
/// Main thread, with a window open.
/// </summary>
internal sealed class StaticBatch : IDisposable
{
    private readonly Dictionary<MeshRenderer, (Mesh Mesh, int MeshVersion, int TransformVersion)> _members;

    private StaticBatch(Material? material, int layer, bool castShadows, Dictionary<MeshRenderer, (Mesh, int, int)> members, GpuMesh? gpu, Bounds bounds)
    {
        Material = material;
        Layer = layer;
        CastShadows = castShadows;
        _members = members;
        Gpu = gpu;
        Bounds = bounds;
    }

    public Material? Material { get; }

    public int Layer { get; }

    public bool CastShadows { get; }

    public GpuMesh? Gpu { get; }

    /// <summary>Around every member, world space, metres.</summary>
    public Bounds Bounds { get; }

    public static StaticBatch Build(Material? material, int layer, bool castShadows, List<MeshRenderer> renderers)
    {
        var members = new Dictionary<MeshRenderer, (Mesh, int, int)>(ReferenceEqualityComparer.Instance);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<EngineColor>();
        var triangles = new List<int>();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in renderers)
        {
            var mesh = renderer.Mesh!;
            members[renderer] = (mesh, mesh.Version, renderer.Transform.Version);
            var world = renderer.LocalToWorld;
            var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
            var meshNormals = mesh.Normals;
            if (meshNormals.Length != mesh.Vertices.Length)
            {
                var shaded = new Mesh { Vertices = mesh.Vertices, Triangles = mesh.Triangles };
                shaded.RecalculateNormals();
                meshNormals = shaded.Normals;
            }

            var first = positions.Count;
            for (var i = 0; i < mesh.Vertices.Length; i++)
            {
                positions.Add(Vector3.Transform(mesh.Vertices[i], world));
                var n = Vector3.TransformNormal(meshNormals[i], normalMatrix);
                normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
                uvs.Add(i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero);
                colors.Add(i < mesh.Colors.Length ? mesh.Colors[i] : EngineColor.White);
            }

            foreach (var index in mesh.Triangles)
            {
                triangles.Add(first + index);
            }

            var bounds = renderer.WorldBounds;
            min = Vector3.Min(min, bounds.Min);
            max = Vector3.Max(max, bounds.Max);
        }

        var gpu = GpuMesh.Upload($"static batch of {renderers.Count}", positions.ToArray(), normals.ToArray(), uvs.ToArray(), colors.ToArray(), triangles.ToArray());
        return new StaticBatch(material, layer, castShadows, members, gpu, Bounds.FromMinMax(min, max));
    }

    /// <summary>True when <paramref name="renderers"/> are exactly the members, unmoved and with unedited meshes.</summary>
    public bool IsBuiltFrom(List<MeshRenderer> renderers)
    {
        if (renderers.Count != _members.Count) return false;
        foreach (var renderer in renderers)
        {
            if (!_members.TryGetValue(renderer, out var built)) return false;
            var mesh = renderer.Mesh;
            if (mesh != built.Mesh || mesh.Version != built.MeshVersion || renderer.Transform.Version != built.TransformVersion) return false;
        }

        return true;
    }

    public void Dispose() => Gpu?.Dispose();
}
