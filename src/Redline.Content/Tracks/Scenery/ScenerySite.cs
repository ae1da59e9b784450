using System.Numerics;

namespace Redline.Content;

/// <summary>
/// Everything the parts of a track's scenery share while it is made: the track, its ground, the chunks being
/// filled, the ground already taken, the lamps and the counts. World space, metres. One thread.
/// </summary>
internal sealed class ScenerySite
{
    // Nothing stands nearer the ground's edge than this, metres.
    private const float EdgeMargin = 10f;

    public ScenerySite(TrackLayout layout, TrackTerrain terrain, TrackData data, Random random)
    {
        Layout = layout;
        Terrain = terrain;
        Data = data;
        Random = random;
        Clearance = new RoadClearance(layout);
        Distance = terrain.RoadDistance;
        Noise = new TerrainNoise(random.Next());
        IsCity = data.Theme is TrackTheme.CityClassic or TrackTheme.CityGreenland or TrackTheme.CityModern;
    }

    public TrackLayout Layout { get; }

    public TrackTerrain Terrain { get; }

    public TrackData Data { get; }

    public Random Random { get; }

    public TrackTheme Theme => Data.Theme;

    public bool IsCity { get; }

    public RoadClearance Clearance { get; }

    public RoadDistanceField Distance { get; }

    /// <summary>Patterns that stay put across the map (forests, parks), seeded from the random source.</summary>
    public TerrainNoise Noise { get; }

    public SceneryChunks Chunks { get; } = new();

    public FootprintSet Occupied { get; } = new();

    /// <summary>Where the lights of the lamps go at night.</summary>
    public List<Vector3> Lamps { get; } = [];

    public int Trees { get; set; }

    public int Buildings { get; set; }

    public float Ground(float x, float z) => Terrain.Height(x, z);

    public float Ground(Vector2 p) => Terrain.Height(p.X, p.Y);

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
        return min.X >= Terrain.Minimum.X && min.Y >= Terrain.Minimum.Y && max.X <= Terrain.Maximum.X && max.Y <= Terrain.Maximum.Y;
    }

    /// <summary>True when the footprint is inside the ground, clear of the track by <paramref name="margin"/> metres and free of everything placed so far.</summary>
    public bool IsFree(Footprint footprint, float margin, float gap) =>
        InBounds(footprint) && !Occupied.Overlaps(footprint, gap) && Clearance.IsClear(footprint, margin);

    /// <summary>The footprint's ground taken when it is free (see <see cref="IsFree"/>).</summary>
    public bool TryTake(Footprint footprint, float margin, float gap)
    {
        if (!IsFree(footprint, margin, gap)) return false;
        Occupied.Add(footprint);
        return true;
    }

    /// <summary>The level driving direction at sample <paramref name="k"/>.</summary>
    public Vector2 Along(int k) => Vector2.Normalize(new Vector2(Layout.Tangents[k].X, Layout.Tangents[k].Z));

    /// <summary>The level point <paramref name="offset"/> metres to one side of sample <paramref name="k"/>: <paramref name="side"/> +1 right, −1 left.</summary>
    public Vector2 Beside(int k, float side, float offset)
    {
        var c = Layout.Centre[k];
        var r = Layout.Rights[k];
        return new Vector2(c.X + r.X * side * offset, c.Z + r.Z * side * offset);
    }

    /// <summary>
    /// The axis of a frame (see <see cref="SceneryShapes.Frame"/>) for something beside the road at sample
    /// <paramref name="k"/> on <paramref name="side"/>: local x runs along the road, local z away from it.
    /// </summary>
    public Vector2 FacingRoad(int k, float side) => Along(k) * side;

    /// <summary>Height of the road's surface (banking carried on) <paramref name="offset"/> metres right of sample <paramref name="k"/>.</summary>
    public float RoadHeight(int k, float offset) => Layout.SurfacePoint(k, offset).Y;

    public float Range(float from, float to) => from + (to - from) * Random.NextSingle();

    public T Pick<T>(IReadOnlyList<T> items) => items[Random.Next(items.Count)];
}
