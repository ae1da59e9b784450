using System.Numerics;

namespace Redline.Content.Tracks;

/// <summary>
/// The nearest centre-line sample and the level distance to it from every point of a grid over a map's ground, found
/// by sweeping the grid rather than searching, so that the ground's heights and thousands of trees and houses cost a
/// look-up each. Near enough for deciding how dense a forest is or which part of the road a patch of ground leans
/// on; <see cref="RoadClearance"/> decides exactly what stands too close. World space, metres. Read-only after
/// construction; any thread.
/// </summary>
internal sealed class RoadDistanceField
{
    private readonly float _cellSize;

    private readonly Vector2 _minimum;
    private readonly int _columns;
    private readonly int _rows;
    private readonly float[] _distances;
    private readonly int[] _nearest;

    /// <summary>A grid of points <paramref name="cellSize"/> metres apart from <paramref name="minimum"/> to at least <paramref name="maximum"/>.</summary>
    public RoadDistanceField(TrackLayout layout, Vector2 minimum, Vector2 maximum, float cellSize)
    {
        _minimum = minimum;
        _cellSize = cellSize;
        _columns = (int)MathF.Ceiling((maximum.X - minimum.X) / cellSize) + 1;
        _rows = (int)MathF.Ceiling((maximum.Y - minimum.Y) / cellSize) + 1;
        var count = _columns * _rows;
        _distances = new float[count];
        var nearest = _nearest = new int[count];
        Array.Fill(_distances, float.PositiveInfinity);
        Array.Fill(nearest, -1);
        var samples = layout.Centre.Select(c => new Vector2(c.X, c.Z)).ToArray();

        // Seed the cells round every sample, then sweep the grid both ways handing each cell its neighbours' nearest sample.
        for (var k = 0; k < samples.Length; k++)
        {
            var (ci, cj) = CellOf(samples[k]);
            for (var j = Math.Max(0, cj - 1); j <= Math.Min(_rows - 1, cj + 1); j++)
            {
                for (var i = Math.Max(0, ci - 1); i <= Math.Min(_columns - 1, ci + 1); i++)
                {
                    Offer(j * _columns + i, k);
                }
            }
        }

        for (var pass = 0; pass < 2; pass++)
        {
            for (var j = 0; j < _rows; j++)
            {
                for (var i = 0; i < _columns; i++)
                {
                    Spread(i, j, -1, 0);
                    Spread(i, j, 0, -1);
                    Spread(i, j, -1, -1);
                    Spread(i, j, 1, -1);
                }
            }

            for (var j = _rows - 1; j >= 0; j--)
            {
                for (var i = _columns - 1; i >= 0; i--)
                {
                    Spread(i, j, 1, 0);
                    Spread(i, j, 0, 1);
                    Spread(i, j, 1, 1);
                    Spread(i, j, -1, 1);
                }
            }
        }

        void Spread(int i, int j, int di, int dj)
        {
            var (ni, nj) = (i + di, j + dj);
            if (ni < 0 || nj < 0 || ni >= _columns || nj >= _rows) return;
            var from = nearest[nj * _columns + ni];
            if (from >= 0) Offer(j * _columns + i, from);
        }

        void Offer(int cell, int sample)
        {
            var point = _minimum + new Vector2(cell % _columns, cell / _columns) * _cellSize;
            var distance = Vector2.Distance(point, samples[sample]);
            if (distance >= _distances[cell]) return;
            _distances[cell] = distance;
            nearest[cell] = sample;
        }
    }

    /// <summary>The centre-line sample nearest to grid point (<paramref name="column"/>, <paramref name="row"/>).</summary>
    public int NearestSample(int column, int row) => _nearest[row * _columns + column];

    /// <summary>Distance from (<paramref name="x"/>, <paramref name="z"/>) to the nearest centre-line sample, metres, between grid points by blending.</summary>
    public float At(float x, float z)
    {
        var u = Math.Clamp((x - _minimum.X) / _cellSize, 0f, _columns - 1.001f);
        var v = Math.Clamp((z - _minimum.Y) / _cellSize, 0f, _rows - 1.001f);
        var (i, j) = ((int)u, (int)v);
        var (fu, fv) = (u - i, v - j);
        var a = _distances[j * _columns + i];
        var b = _distances[j * _columns + i + 1];
        var c = _distances[(j + 1) * _columns + i];
        var d = _distances[(j + 1) * _columns + i + 1];
        return a + (b - a) * fu + (c - a) * fv + (a - b - c + d) * fu * fv;
    }

    private (int, int) CellOf(Vector2 p) => ((int)MathF.Round((p.X - _minimum.X) / _cellSize), (int)MathF.Round((p.Y - _minimum.Y) / _cellSize));
}
