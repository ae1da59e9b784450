using System.Numerics;

namespace Redline.Content.Tracks.Scenery;

/// <summary>
/// Everything the parts of the scenery share while it is made: the ground it stands on, the look (theme, palette,
/// relief), the chunks being filled, the ground already taken, the lamps and the counts. Knows nothing of the roads
/// but what <see cref="ISceneryGround"/> tells. World space, metres. One thread.
/// </summary>
internal sealed class ScenerySite
{
    // Nothing stands nearer the ground's edge than this, metres.
    private const float EdgeMargin = 10f;

    // Spacing of the points a footprint is tested for clearance at, metres.
    private const float FootprintSpacing = 4f;

    // Nearer the road than this, metres, the scenery is never thinned: it is what the player drives past.
    private const float ThinningFrom = 40f;

    /// <param name="density">Share of the scenery away from the road that is placed, 0 to 1 (see <see cref="Thins"/>).</param>
    public ScenerySite(ISceneryGround ground, TrackTheme theme, TrackPaletteData palette, TerrainData relief, Random random, float density = 1f)
    {
        Land = ground;
        Density = float.IsNaN(density) ? 1f : Math.Clamp(density, 0f, 1f);
        Theme = theme;
        Palette = palette;
        Relief = relief;
        Random = random;
        Chunks = new SceneryChunks(ground.ChunkSize);
        Noise = new TerrainNoise(random.Next());
        IsCity = theme is TrackTheme.CityClassic or TrackTheme.CityGreenland or TrackTheme.CityModern;
    }

    /// <summary>The ground the scenery stands on.</summary>
    public ISceneryGround Land { get; }

    public TrackTheme Theme { get; }

    public TrackPaletteData Palette { get; }

    /// <summary>How high the hills of the ground run.</summary>
    public TerrainData Relief { get; }

    public Random Random { get; }

    /// <summary>Share of the scenery away from the road that is placed, 0 to 1.</summary>
    public float Density { get; }

    public bool IsCity { get; }

    /// <summary>Patterns that stay put across the map (forests, parks), seeded from the random source.</summary>
    public TerrainNoise Noise { get; }

    public SceneryChunks Chunks { get; }

    public FootprintSet Occupied { get; } = new();

    /// <summary>Where the lights of the lamps go at night.</summary>
    public List<Vector3> Lamps { get; } = [];

    public int Trees { get; set; }

    public int Buildings { get; set; }

    public float Ground(float x, float z) => Land.Height(x, z);

    public float Ground(Vector2 p) => Land.Height(p.X, p.Y);

    /// <summary>See <see cref="ISceneryGround.RoadDistance"/>.</summary>
    public float RoadDistance(float x, float z) => Land.RoadDistance(x, z);

    /// <summary>See <see cref="ISceneryGround.IsClear"/>.</summary>
    public bool IsClear(float x, float z, float margin) => Land.IsClear(x, z, margin);

    /// <summary>The lowest and highest ground under a footprint's corners and centre.</summary>
    public (float Low, float High) GroundUnder(Footprint footprint)
    {
        var (low, high) = (float.MaxValue, float.MinValue);
        foreach (var point in new[] { footprint.Centre, footprint.At(-footprint.Half.X, -footprint.Half.Y), footprint.At(footprint.Half.X, -footprint.Half.Y), footprint.At(footprint.Half.X, footprint.Half.Y), footprint.At(-footprint.Half.X, footprint.Half.Y) })
        {
            var h = Ground(point);
            low = MathF.Min(low, h);
            high = MathF.Max(high, h);
        }

        return (low, high);
    }

    /// <summary>True when the whole footprint lies well inside the ground.</summary>
    public bool InBounds(Footprint footprint)
    {
        var (min, max) = footprint.Bounds(EdgeMargin);
        return min.X >= Land.Minimum.X && min.Y >= Land.Minimum.Y && max.X <= Land.Maximum.X && max.Y <= Land.Maximum.Y;
    }

    /// <summary>True when the footprint is inside the ground, clear of the track by <paramref name="margin"/> metres and free of everything placed so far.</summary>
    public bool IsFree(Footprint footprint, float margin, float gap) =>
        InBounds(footprint) && !Occupied.Overlaps(footprint, gap) && IsClear(footprint, margin);

    /// <summary>The footprint's ground taken when it is free (see <see cref="IsFree"/>).</summary>
    public bool TryTake(Footprint footprint, float margin, float gap)
    {
        if (!IsFree(footprint, margin, gap)) return false;
        Occupied.Add(footprint);
        return true;
    }

    /// <summary>
    /// True when a lighter <see cref="Density"/> leaves out what would stand at <paramref name="at"/>: never near the
    /// road, never at full density, and the same spots every time (by place, not by the random source).
    /// </summary>
    public bool Thins(Vector2 at)
    {
        if (Density >= 1f || RoadDistance(at.X, at.Y) < ThinningFrom) return false;
        unchecked
        {
            var h = ((uint)(int)MathF.Round(at.X * 4f) * 73856093u) ^ ((uint)(int)MathF.Round(at.Y * 4f) * 19349663u);
            h ^= h >> 15;
            h *= 2246822519u;
            h ^= h >> 13;
            return (h & 0xFFFF) / 65536f >= Density;
        }
    }

    public float Range(float from, float to) => from + (to - from) * Random.NextSingle();

    public T Pick<T>(IReadOnlyList<T> items) => items[Random.Next(items.Count)];

    /// <summary>True when every test point of <paramref name="footprint"/>, a few metres apart, is clear by <paramref name="margin"/> metres.</summary>
    private bool IsClear(Footprint footprint, float margin)
    {
        foreach (var point in footprint.Points(FootprintSpacing))
        {
            if (!IsClear(point.X, point.Y, margin)) return false;
        }

        return true;
    }
}
