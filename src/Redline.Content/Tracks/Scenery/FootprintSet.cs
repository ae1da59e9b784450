namespace Redline.Content.Tracks.Scenery;

/// <summary>The ground already taken by scenery, hashed into squares so that a new footprint checks only its neighbours. One thread.</summary>
internal sealed class FootprintSet
{
    private const float CellSize = 32f;

    private readonly List<Footprint> _all = [];
    private readonly Dictionary<(int, int), List<int>> _cells = [];

    /// <summary>True when <paramref name="footprint"/> comes closer than <paramref name="gap"/> metres to one already taken.</summary>
    public bool Overlaps(Footprint footprint, float gap)
    {
        var (min, max) = footprint.Bounds(gap);
        for (var i = Cell(min.X); i <= Cell(max.X); i++)
        {
            for (var j = Cell(min.Y); j <= Cell(max.Y); j++)
            {
                if (!_cells.TryGetValue((i, j), out var list)) continue;
                foreach (var index in list)
                {
                    if (_all[index].Overlaps(footprint, gap)) return true;
                }
            }
        }

        return false;
    }

    public void Add(Footprint footprint)
    {
        var index = _all.Count;
        _all.Add(footprint);
        var (min, max) = footprint.Bounds();
        for (var i = Cell(min.X); i <= Cell(max.X); i++)
        {
            for (var j = Cell(min.Y); j <= Cell(max.Y); j++)
            {
                if (!_cells.TryGetValue((i, j), out var list)) _cells[(i, j)] = list = [];
                list.Add(index);
            }
        }
    }

    /// <summary>Takes the ground when it is free; false, and nothing taken, when it overlaps.</summary>
    public bool TryAdd(Footprint footprint, float gap)
    {
        if (Overlaps(footprint, gap)) return false;
        Add(footprint);
        return true;
    }

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);
}
