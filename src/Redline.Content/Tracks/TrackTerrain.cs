using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Tracks;

/// <summary>
/// The ground of a map: just under the road's edge next to the barriers, rising into the map's hills (or staying
/// level in the city) over its blend distance, with taller peaks further out. Tiles of <see cref="TileSize"/> metres
/// for culling, coloured by slope, height and a patchy second tone. World space, metres. Pure data; any thread.
/// </summary>
internal sealed class TrackTerrain
{
    public const float TileSize = 200f;
    public const float CellSize = 10f;
    private const int CellsPerTile = (int)(TileSize / CellSize);

    /// <summary>How far the ground reaches beyond the track on every side, metres.</summary>
    public const float Margin = 700f;

    // How far below the road's edge the ground lies beside it, metres: on hills enough that coarse cells never poke
    // through; a level city street has nothing to poke through, so its pavements meet the road.
    private const float HillDrop = 0.6f;
    private const float LevelDrop = 0.05f;

    private readonly TrackLayout _layout;
    private readonly TerrainData _terrain;
    private readonly TrackPaletteData _palette;
    private readonly TerrainNoise _noise;
    private readonly bool _snow;
    private readonly int _columns;
    private readonly int _rows;

    // Heights on the corners of every cell, row by row from Minimum.
    private readonly float[] _heights;

    // The tiles in full detail, then each coarser version.
    private readonly Task<IReadOnlyList<Mesh>[]> _tiles;

    public TrackTerrain(TrackLayout layout, TrackData data)
    {
        _layout = layout;
        _terrain = data.Terrain;
        _palette = data.Palette;
        _noise = new TerrainNoise(data.Map + 11);
        _snow = data.Theme == TrackTheme.MountainWinter;
        var min = layout.Centre.Aggregate(Vector3.Min);
        var max = layout.Centre.Aggregate(Vector3.Max);
        var across = (int)MathF.Ceiling((max.X - min.X + 2f * Margin) / TileSize);
        var down = (int)MathF.Ceiling((max.Z - min.Z + 2f * Margin) / TileSize);
        Minimum = new Vector2(min.X - Margin, min.Z - Margin);
        Maximum = Minimum + new Vector2(across, down) * TileSize;
        _columns = across * CellsPerTile + 1;
        _rows = down * CellsPerTile + 1;
        _heights = new float[_columns * _rows];
        RoadDistance = new RoadDistanceField(layout, Minimum, Maximum, CellSize);
        LoadWorkers.For(_rows, j =>
        {
            for (var i = 0; i < _columns; i++)
            {
                _heights[j * _columns + i] = GroundHeight(Minimum.X + i * CellSize, Minimum.Y + j * CellSize, RoadDistance.NearestSample(i, j));
            }
        });

        // Every version of every tile at once, in the background: each reads only the finished heights, and the
        // scenery, which needs the heights but not the tiles, is placed meanwhile.
        var steps = FarSteps.Prepend(1).ToArray();
        var tiles = across * down;
        _tiles = Task.Run(() =>
        {
            var all = LoadWorkers.Map(steps.Length * tiles, n => BuildTile(n % tiles / down, n % tiles % down, steps[n / tiles]));
            return Enumerable.Range(0, steps.Length).Select(level => (IReadOnlyList<Mesh>)all[(level * tiles)..((level + 1) * tiles)]).ToArray();
        });
    }

    /// <summary>Level corner of the ground with the smallest x and z.</summary>
    public Vector2 Minimum { get; }

    /// <summary>Level corner of the ground with the largest x and z.</summary>
    public Vector2 Maximum { get; }

    /// <summary>The nearest road from every corner of the ground's cells.</summary>
    public RoadDistanceField RoadDistance { get; }

    /// <summary>The ground's tiles, each placed in world space already; waits until they are made.</summary>
    public IReadOnlyList<Mesh> Tiles => _tiles.GetAwaiter().GetResult()[0];

    /// <summary>
    /// Coarser versions of <see cref="Tiles"/> (same order) for further away, one list per entry of <see cref="FarSteps"/>:
    /// cells that many times wider, hung with a skirt round the edge so that no gap opens where they meet finer
    /// tiles, and sunk to the lowest ground round them near the road so that they never rise over it.
    /// </summary>
    public IReadOnlyList<IReadOnlyList<Mesh>> FarTiles => _tiles.GetAwaiter().GetResult()[1..];

    /// <summary>How many cells each far version merges along a side.</summary>
    public static readonly int[] FarSteps = [2, 4];

    /// <summary>Waits until the tiles and their coarser versions are made.</summary>
    public void WaitForTiles() => _tiles.GetAwaiter().GetResult();

    /// <summary>Ground height at (<paramref name="x"/>, <paramref name="z"/>) as drawn (between cell corners, bilinear), metres.</summary>
    public float Height(float x, float z)
    {
        var u = Math.Clamp((x - Minimum.X) / CellSize, 0f, _columns - 1.001f);
        var v = Math.Clamp((z - Minimum.Y) / CellSize, 0f, _rows - 1.001f);
        var (i, j) = ((int)u, (int)v);
        var (fu, fv) = (u - i, v - j);
        var a = Corner(i, j);
        var b = Corner(i + 1, j);
        var c = Corner(i, j + 1);
        var d = Corner(i + 1, j + 1);
        return a + (b - a) * fu + (c - a) * fv + (a - b - c + d) * fu * fv;
    }

    private float Corner(int i, int j) => _heights[Math.Clamp(j, 0, _rows - 1) * _columns + Math.Clamp(i, 0, _columns - 1)];

    private float GroundHeight(float x, float z, int nearestSample)
    {
        var hills = Hills(x, z);
        var nearest = nearestSample < 0 ? TrackNearest.None : _layout.NearestAround(nearestSample, x, z, NearReach());
        if (!nearest.Found) return hills;
        var k = nearest.Sample;
        var barrier = _layout.BarrierOffset(k);
        var edge = _layout.SurfacePoint(k, Math.Clamp(nearest.Offset, -barrier - 2f, barrier + 2f)).Y - (_terrain.Amplitude > 0f ? HillDrop : LevelDrop);
        var t = SmoothStep(barrier + 3f, barrier + 3f + _terrain.Blend, nearest.Distance);
        return edge + (hills - edge) * t;
    }

    private float NearReach() => _layout.Shoulder + TrackLayout.KerbWidth + 15f + 3f + _terrain.Blend;

    /// <summary>The hills alone, far from any road: rolling ground near the track, taller ridges further out.</summary>
    private float Hills(float x, float z)
    {
        if (_terrain.Amplitude <= 0f) return _terrain.Base;
        var s = 1f / _terrain.Scale;
        var rolling = _noise.Fbm(x * s, z * s);
        var ridges = _noise.Ridged(x * s * 0.45f + 17f, z * s * 0.45f - 5f);
        var outside = OutsideDistance(x, z);
        var peaks = MathUtil.Clamp01(outside / 500f);
        return _terrain.Base + _terrain.Amplitude * (rolling - 0.35f) + _terrain.Amplitude * 2.2f * peaks * ridges * ridges;
    }

    /// <summary>How far the point lies outside the track's bounding box, metres (0 inside).</summary>
    private float OutsideDistance(float x, float z)
    {
        var inner = new Vector2(Minimum.X + Margin, Minimum.Y + Margin);
        var outer = new Vector2(Maximum.X - Margin, Maximum.Y - Margin);
        var dx = MathF.Max(MathF.Max(inner.X - x, x - outer.X), 0f);
        var dz = MathF.Max(MathF.Max(inner.Y - z, z - outer.Y), 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Tile (<paramref name="i"/>, <paramref name="j"/>) of the ground, its cells <paramref name="step"/> cells wide.</summary>
    private Mesh BuildTile(int i, int j, int step)
    {
        var cells = CellsPerTile / step;
        var centre = Minimum + new Vector2((i + 0.5f) * TileSize, (j + 0.5f) * TileSize);
        var builder = new MeshBuilder { Transform = Matrix4x4.CreateTranslation(centre.X, 0f, centre.Y) };
        var (firstColumn, firstRow) = (i * CellsPerTile, j * CellsPerTile);
        // Each corner is asked for by every cell and skirt wall round it: worked out once (a coarse one searches round it).
        var corners = new float[(cells + 1) * (cells + 1)];
        for (var row = 0; row <= cells; row++)
        {
            for (var column = 0; column <= cells; column++) corners[row * (cells + 1) + column] = CoarseCorner(firstColumn + column * step, firstRow + row * step, step);
        }

        float HeightAt(float x, float z)
        {
            var (column, row) = ((int)MathF.Round((x + TileSize * 0.5f) / CellSize), (int)MathF.Round((z + TileSize * 0.5f) / CellSize));
            return column % step == 0 && row % step == 0 && column >= 0 && row >= 0 && column <= CellsPerTile && row <= CellsPerTile
                ? corners[row / step * (cells + 1) + column / step]
                : CoarseCorner(firstColumn + column, firstRow + row, step);
        }
        builder.AddGrid(TileSize, TileSize, cells, cells, p => ColourAt(p + new Vector3(centre.X, 0f, centre.Y)), HeightAt);
        if (step > 1) AddSkirt(builder, cells, step, centre, HeightAt);
        return builder.ToMesh(step > 1 ? "FarTerrain" : "Terrain");
    }

    /// <summary>
    /// A corner of a grid <paramref name="step"/> cells wide: the ground there, but near the road the lowest ground
    /// within a cell of it, as a long cell would otherwise bridge over a road in a cutting.
    /// </summary>
    private float CoarseCorner(int i, int j, int step)
    {
        if (step == 1) return Corner(i, j);
        var reach = NearReach() + step * CellSize;
        if (RoadDistance.At(Minimum.X + i * CellSize, Minimum.Y + j * CellSize) > reach) return Corner(i, j);
        var lowest = float.MaxValue;
        for (var dj = 1 - step; dj < step; dj++)
        {
            for (var di = 1 - step; di < step; di++) lowest = MathF.Min(lowest, Corner(i + di, j + dj));
        }

        return lowest;
    }

    /// <summary>Walls hanging down from the edge of a coarse tile, facing out, that fill the slit left where it meets a finer one.</summary>
    private void AddSkirt(MeshBuilder builder, int cells, int step, Vector2 centre, Func<float, float, float> height)
    {
        var depth = 2f + step * CellSize * 0.25f;
        var half = TileSize * 0.5f;
        var size = TileSize / cells;
        for (var k = 0; k < cells; k++)
        {
            var (from, to) = (-half + k * size, -half + (k + 1) * size);
            Wall(new Vector2(to, -half), new Vector2(from, -half));
            Wall(new Vector2(from, half), new Vector2(to, half));
            Wall(new Vector2(-half, from), new Vector2(-half, to));
            Wall(new Vector2(half, to), new Vector2(half, from));
        }

        // The corners run so that the wall faces away from the tile.
        void Wall(Vector2 a, Vector2 b)
        {
            var (ha, hb) = (height(a.X, a.Y), height(b.X, b.Y));
            var colour = ColourAt(new Vector3((a.X + b.X) * 0.5f + centre.X, (ha + hb) * 0.5f, (a.Y + b.Y) * 0.5f + centre.Y));
            builder.AddQuad(new Vector3(a.X, ha, a.Y), new Vector3(a.X, ha - depth, a.Y), new Vector3(b.X, hb - depth, b.Y), new Vector3(b.X, hb, b.Y), colour);
        }
    }

    /// <summary>Colour of the ground around a world point: rock where it is steep, snow up high (everywhere in winter), patches of the second tone.</summary>
    private Color ColourAt(Vector3 p)
    {
        const float step = CellSize;
        var slope = MathF.Max(MathF.Abs(Height(p.X + step, p.Z) - Height(p.X - step, p.Z)), MathF.Abs(Height(p.X, p.Z + step) - Height(p.X, p.Z - step))) / (2f * step);
        var patch = _noise.Fbm(p.X * 0.02f + 40f, p.Z * 0.02f, 2);
        var ground = Color.Lerp(_palette.Ground, _palette.GroundAccent, SmoothStep(0.4f, 0.65f, patch));
        var rock = SmoothStep(0.55f, 0.9f, slope);
        var colour = Color.Lerp(ground, _palette.Rock, rock);
        var snowLine = _snow ? -1000f : _terrain.Base + _terrain.Amplitude * 1.6f;
        if (_terrain.Amplitude > 0f && p.Y > snowLine && slope < 0.8f) colour = Color.Lerp(colour, Color.FromBytes(240, 244, 248), SmoothStep(snowLine, snowLine + 25f, p.Y) * (1f - rock * 0.6f));
        return colour;
    }

    private static float SmoothStep(float from, float to, float x)
    {
        var t = MathUtil.Clamp01((x - from) / (to - from));
        return t * t * (3f - 2f * t);
    }
}
