using System.Numerics;
using Redline.Engine;

namespace Redline.Render;

/// <summary>
/// Static meshes that share a material, a layer, shadow casting, a level of detail and a patch of ground, merged in world
/// space into one GPU mesh and drawn in one go. Remembers what it was built from, so an unchanged batch survives a regrouping.
/// Main thread, with a window open.
/// </summary>
internal sealed class StaticBatch : IDisposable
{
    private readonly Dictionary<MeshRenderer, (Mesh Mesh, int MeshVersion, int TransformVersion)> _members;

    private StaticBatch(StaticBatchKey key, Dictionary<MeshRenderer, (Mesh, int, int)> members, GpuMesh? gpu, Bounds bounds, int triangles)
    {
        Material = key.Material;
        Layer = key.Layer;
        CastShadows = key.CastShadows;
        Lod = key.Lod;
        LodLevel = key.LodLevel;
        _members = members;
        Gpu = gpu;
        Bounds = bounds;
        Triangles = triangles;
    }

    public Material? Material { get; }

    public int Layer { get; }

    public bool CastShadows { get; }

    /// <summary>The group whose level this batch is, or null when it draws at every distance.</summary>
    public LodGroup? Lod { get; }

    public int LodLevel { get; }

    public GpuMesh? Gpu { get; }

    public int Triangles { get; }

    /// <summary>Around every member, world space, metres.</summary>
    public Bounds Bounds { get; }

    /// <summary>Uploads a batch merged by <see cref="BatchSource.Merge"/>, through <paramref name="upload"/> (the GPU, or a stand-in in tests).</summary>
    public static StaticBatch Upload(MergedBatch merged, Func<MeshLayout, GpuMesh?> upload)
    {
        var members = new Dictionary<MeshRenderer, (Mesh, int, int)>(ReferenceEqualityComparer.Instance);
        foreach (var member in merged.Members)
        {
            members[member.Renderer] = (member.Mesh, member.MeshVersion, member.TransformVersion);
        }

        return new StaticBatch(merged.Key, members, upload(merged.Layout), merged.Bounds, merged.Triangles);
    }

    /// <summary>True when a camera at <paramref name="eye"/> draws this batch's level of detail.</summary>
    public bool DrawsLevelFor(Vector3 eye) => Lod is null || Lod.LevelAt(ViewDistance.To(Lod.Bounds, eye)) == LodLevel;

    /// <summary>True when, with a camera at <paramref name="eye"/>, this batch's level throws the shadows.</summary>
    public bool CastsLevelFor(Vector3 eye) => Lod is null || Lod.ShadowLevelAt(ViewDistance.To(Lod.Bounds, eye)) == LodLevel;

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
