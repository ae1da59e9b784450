using Redline.Engine;

namespace Redline.Render;

/// <summary>
/// Groups the static renderers by material, layer, shadow casting, level of detail and a 64 m square of ground and keeps one merged
/// <see cref="StaticBatch"/> per group. Regrouping runs only when <see cref="RenderRegistry.StaticVersion"/>
/// moves (a scene loaded, a static object shown or hidden) and rebuilds only the groups that changed.
/// Transparent statics are not merged: they must be sorted with everything else that is see-through. A regrouping in
/// the background (a scene just loaded) merges on worker threads and uploads in slices, see <see cref="BackgroundMerges"/>.
/// Meshes marked <see cref="Mesh.DrawnOnly"/> are batched apart from the rest, so that a group that changes never needs
/// their arrays again, and give their arrays up once every batch holding them is on the GPU.
/// Main thread, with a window open.
/// </summary>
internal sealed class StaticBatches(Func<MeshLayout, GpuMesh?>? upload = null) : IDisposable
{
    /// <summary>Small enough that culling still skips most of a track, large enough to keep draws few.</summary>
    private const float CellSize = 64f;

    private readonly Dictionary<StaticBatchKey, StaticBatch> _batches = [];
    private readonly List<StaticBatch> _list = [];
    private readonly List<MeshRenderer> _loose = [];
    private readonly BackgroundMerges _background = new();
    private readonly Func<MeshLayout, GpuMesh?> _upload = upload ?? GpuMesh.Upload;

    // Drawn-only meshes of the round under way, with how many of its batches holding each are still to be uploaded.
    private readonly Dictionary<Mesh, int> _awaitingUpload = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Mesh> _drawnLoose = new(ReferenceEqualityComparer.Instance);
    private int _builtVersion = -1;

    public IReadOnlyList<StaticBatch> Batches => _list;

    /// <summary>Static renderers drawn one by one: the see-through ones.</summary>
    public IReadOnlyList<MeshRenderer> Loose => _loose;

    /// <summary>True while batches of a background regrouping are still being merged or uploaded.</summary>
    public bool IsPending => _background.IsPending;

    /// <summary>
    /// Regroups if the statics changed. <paramref name="inBackground"/>: merge on worker threads and take one slice of
    /// uploads a call (see <see cref="IsPending"/>); otherwise everything is done now, a pending round included.
    /// </summary>
    public void Refresh(bool inBackground = false)
    {
        if (_background.IsPending)
        {
            if (inBackground) _background.Take(Keep);
            else _background.Finish(Keep);
            if (_background.IsPending) return;
        }

        if (RenderRegistry.StaticVersion == _builtVersion) return;
        _builtVersion = RenderRegistry.StaticVersion;
        _loose.Clear();
        _drawnLoose.Clear();
        var groups = new Dictionary<StaticBatchKey, List<MeshRenderer>>();
        var lost = 0;
        foreach (var renderer in RenderRegistry.StaticRenderers)
        {
            if (renderer.Mesh is not { TriangleCount: > 0 } mesh) continue;
            if (renderer.SharedMaterial?.Mode is RenderMode.Transparent or RenderMode.Additive)
            {
                _loose.Add(renderer);
                _drawnLoose.Add(mesh);
                continue;
            }

            var center = renderer.WorldBounds.Center;
            var key = new StaticBatchKey(renderer.SharedMaterial, renderer.SceneObject.Layer, renderer.CastShadows, renderer.LodGroup, renderer.LodLevel, (int)MathF.Floor(center.X / CellSize), (int)MathF.Floor(center.Z / CellSize), mesh.DrawnOnly);
            if (!groups.TryGetValue(key, out var members)) groups[key] = members = [];
            members.Add(renderer);
        }

        foreach (var (key, batch) in _batches.ToArray())
        {
            if (groups.TryGetValue(key, out var members) && batch.IsBuiltFrom(members)) continue;
            batch.Dispose();
            _batches.Remove(key);
        }

        var sources = new List<BatchSource>();
        foreach (var (key, members) in groups)
        {
            if (_batches.ContainsKey(key)) continue;
            var source = BatchSource.Capture(key, members);
            foreach (var member in source.Members)
            {
                if (!member.Mesh.HasArrays) lost++;
                if (member.DrawnOnly) _awaitingUpload[member.Mesh] = _awaitingUpload.GetValueOrDefault(member.Mesh) + 1;
            }

            sources.Add(source);
        }

        if (lost > 0) Log.Warning($"{lost} static renderers changed after their drawn-only meshes gave up their arrays: they are no longer drawn.");
        _list.Clear();
        _list.AddRange(_batches.Values);
        if (inBackground && sources.Count > 0) _background.Start(sources);
        else sources.ForEach(source => Keep(source.Merge()));
    }

    private void Keep(MergedBatch merged)
    {
        var key = merged.Key;
        if (_batches.Remove(key, out var replaced))
        {
            replaced.Dispose();
            _list.Remove(replaced);
        }

        var batch = StaticBatch.Upload(merged, _upload);
        _batches[key] = batch;
        _list.Add(batch);
        foreach (var member in merged.Members)
        {
            if (member.DrawnOnly) Uploaded(member.Mesh);
        }
    }

    // The GPU has every batch that holds the mesh: its arrays are needed no more, unless a see-through renderer draws it too.
    private void Uploaded(Mesh mesh)
    {
        if (!_awaitingUpload.TryGetValue(mesh, out var left)) return;
        if (left > 1)
        {
            _awaitingUpload[mesh] = left - 1;
            return;
        }

        _awaitingUpload.Remove(mesh);
        if (!_drawnLoose.Contains(mesh)) mesh.ReleaseArrays();
    }

    public void Dispose()
    {
        foreach (var batch in _list)
        {
            batch.Dispose();
        }

        _batches.Clear();
        _list.Clear();
        _loose.Clear();
        _drawnLoose.Clear();
        _awaitingUpload.Clear();
        _builtVersion = -1;
    }
}
