using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// Levels of detail for what stands in one place: the renderers of a level draw while the camera is nearer the group's
/// box than that level's distance and no nearer than the level before's; past the last level none of them draws.
/// Distances are measured to the box around every level's renderers, so all levels change over at the same spot.
/// The renderers stay enabled (static ones stay in their batches); the renderer picks the level per camera.
/// Main thread only.
/// </summary>
public sealed class LodGroup : Component
{
    private LodLevel[] _levels = [];

    /// <summary>Nearest first, distances rising.</summary>
    public IReadOnlyList<LodLevel> Levels => _levels;

    /// <summary>Around every level's renderers, world space, metres; at the group's object while it has none.</summary>
    public Bounds Bounds
    {
        get
        {
            // Read every frame for every batch of the group: indexed loops, no enumerators.
            Bounds? around = null;
            for (var i = 0; i < _levels.Length; i++)
            {
                var renderers = _levels[i].Renderers;
                for (var j = 0; j < renderers.Count; j++)
                {
                    var box = renderers[j].WorldBounds;
                    around = around is { } b ? Bounds.FromMinMax(Vector3.Min(b.Min, box.Min), Vector3.Max(b.Max, box.Max)) : box;
                }
            }

            return around ?? new Bounds(Transform.Position, default);
        }
    }

    /// <summary>
    /// Sets the levels, nearest first; a distance below the one before it is raised to it (that level never shows).
    /// A renderer belongs to one group at a time: the last to list it.
    /// </summary>
    public void SetLevels(params LodLevel[] levels)
    {
        foreach (var level in _levels)
        {
            foreach (var renderer in level.Renderers)
            {
                renderer.LodGroup = null;
                renderer.LodLevel = 0;
            }
        }

        var floor = 0f;
        _levels = new LodLevel[levels.Length];
        for (var i = 0; i < levels.Length; i++)
        {
            floor = float.IsNaN(levels[i].MaxDistance) ? floor : Math.Max(floor, levels[i].MaxDistance);
            _levels[i] = levels[i] with { MaxDistance = floor, Renderers = levels[i].Renderers.ToArray() };
            foreach (var renderer in _levels[i].Renderers)
            {
                renderer.LodGroup = this;
                renderer.LodLevel = i;
            }
        }

        RenderRegistry.StaticChanged();
    }

    /// <summary>
    /// The level whose renderers throw the sun's shadows while a nearer one is seen: a simpler shape often casts much the
    /// same shadow for less. 0 casts from the level seen.
    /// </summary>
    public int ShadowLevel { get; set; }

    /// <summary>The level that throws shadows with the camera <paramref name="distance"/> metres from <see cref="Bounds"/>: the one seen or <see cref="ShadowLevel"/>, whichever is further; <see cref="Levels"/>' count past the last.</summary>
    public int ShadowLevelAt(float distance)
    {
        var seen = LevelAt(distance);
        return seen >= _levels.Length ? seen : Math.Clamp(ShadowLevel, seen, _levels.Length - 1);
    }

    /// <summary>
    /// The level that draws with the camera <paramref name="distance"/> metres from <see cref="Bounds"/>; <see cref="Levels"/>'
    /// count past the last. A short draw distance brings the changes between levels nearer by
    /// <see cref="GraphicsOptions.DetailDistanceScale"/>; where the last level ends stays put, so nothing vanishes sooner.
    /// </summary>
    public int LevelAt(float distance) => LevelAt(distance, GraphicsQuality.Current.DetailDistanceScale);

    /// <summary>The level at <paramref name="distance"/> with the changes between levels at <paramref name="scale"/> times their distances.</summary>
    public int LevelAt(float distance, float scale)
    {
        for (var i = 0; i < _levels.Length; i++)
        {
            var end = i < _levels.Length - 1 ? _levels[i].MaxDistance * scale : _levels[i].MaxDistance;
            if (distance < end) return i;
        }

        return _levels.Length;
    }

    /// <summary>A copy takes the copies of the renderers copied with it; those left behind stay with the original.</summary>
    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var other = (LodGroup)source;
        ShadowLevel = other.ShadowLevel;
        SetLevels(other._levels.Select(level => level with { Renderers = level.Renderers.Select(map.Remap).Where(r => !level.Renderers.Contains(r)).ToArray() }).ToArray());
    }
}
