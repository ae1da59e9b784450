using Redline.Engine;

namespace Redline.Render;

/// <summary>
/// GPU copies of engine meshes, made on first use, remade when a mesh's version moves, freed when unused for a
/// while (<see cref="IdleCache{TKey, TValue}"/>). A mesh seen to change is uploaded as changing from then on, and
/// while its triangles stay the same its buffers are refilled in place (tyre marks, smoke). Main thread, with a window open.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private readonly IdleCache<Mesh, GpuMesh?> _cache = new(gpu => gpu?.Dispose());

    /// <summary>The GPU copy of <paramref name="mesh"/>, uploading it if it is new or changed; null for a mesh with no triangles.</summary>
    public GpuMesh? Get(Mesh mesh, int frame)
    {
        if (_cache.TryGet(mesh, mesh.Version, frame, out var cached)) return cached;
        var normals = mesh.Normals;
        if (normals.Length != mesh.Vertices.Length)
        {
            var shaded = new Mesh { Vertices = mesh.Vertices, Triangles = mesh.Triangles };
            shaded.RecalculateNormals();
            normals = shaded.Normals;
        }

        var changed = _cache.TryPeek(mesh, out var old);
        if (old is not null && old.TryUpdate(mesh.Vertices, normals, mesh.Uvs, mesh.Colors, mesh.Triangles))
        {
            _cache.Restamp(mesh, mesh.Version, frame);
            return old;
        }

        var gpu = GpuMesh.Upload(mesh.Name, mesh.Vertices, normals, mesh.Uvs, mesh.Colors, mesh.Triangles, changing: changed);
        _cache.Set(mesh, gpu, mesh.Version, frame);
        return gpu;
    }

    public void ReleaseIdle(int frame) => _cache.ReleaseIdle(frame);

    /// <summary>Releases what was last used in <paramref name="frame"/> or before: what only a scene since unloaded drew.</summary>
    public void ReleaseUnusedSince(int frame) => _cache.ReleaseIdle(frame + IdleCache<Mesh, GpuMesh?>.IdleFramesBeforeRelease + 1);

    public void Dispose() => _cache.Dispose();
}
