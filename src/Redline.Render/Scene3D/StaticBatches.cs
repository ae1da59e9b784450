using Redline.Engine;

namespace Redline.Render;

/// <summary>
/// Groups the static renderers by material, layer, shadow casting and a 64 m square of ground and keeps one merged
/// <see cref="StaticBatch"/> per group. Regrouping runs only when <see cref="RenderRegistry.StaticVersion"/>
/// moves (a scene loaded, a static object shown or hidden) and rebuilds only the groups that changed.
/// Transparent statics are not merged: they must be sorted with everything else that is see-through.
/// Main thread, with a window open.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    /// <summary>Small enough that culling still skips most of a track, large enough to keep draws few.</summary>
    private const float CellSize = 64f;

    private readonly Dictionary<Key, StaticBatch> _batches = [];
    private readonly List<StaticBatch> _list = [];
    private readonly List<MeshRenderer> _loose = [];
    private int _builtVersion = -1;

    public IReadOnlyList<StaticBatch> Batches => _list;

    /// <summary>Static renderers drawn one by one: the see-through ones.</summary>
    public IReadOnlyList<MeshRenderer> Loose => _loose;

    public void Refresh()
    {
        if (RenderRegistry.StaticVersion == _builtVersion) return;
        _builtVersion = RenderRegistry.StaticVersion;
        _loose.Clear();
        var groups = new Dictionary<Key, List<MeshRenderer>>();
        foreach (var renderer in RenderRegistry.StaticRenderers)
        {
            if (renderer.Mesh is not { TriangleCount: > 0 }) continue;
            if (renderer.SharedMaterial?.Mode is RenderMode.Transparent or RenderMode.Additive)
            {
                _loose.Add(renderer);
                continue;
            }

            var center = renderer.WorldBounds.Center;
            var key = new Key(renderer.SharedMaterial, renderer.SceneObject.Layer, renderer.CastShadows, (int)MathF.Floor(center.X / CellSize), (int)MathF.Floor(center.Z / CellSize));
            if (!groups.TryGetValue(key, out var members)) groups[key] = members = [];
            members.Add(renderer);
        }

        foreach (var (key, batch) in _batches.ToArray())
        {
            if (groups.TryGetValue(key, out var members) && batch.IsBuiltFrom(members)) continue;
            batch.Dispose();
            _batches.Remove(key);
        }

        foreach (var (key, members) in groups)
        {
            if (!_batches.ContainsKey(key)) _batches[key] = StaticBatch.Build(key.Material, key.Layer, key.CastShadows, members);
        }

        _list.Clear();
        _list.AddRange(_batches.Values);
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
        _builtVersion = -1;
    }

    private readonly record struct Key(Material? Material, int Layer, bool CastShadows, int CellX, int CellZ);
}
