using System.Numerics;

namespace Redline.Content;

/// <summary>
/// Level distance from any point of a map's ground to the track's centre line, kept on a coarse grid so that
/// scattering thousands of trees and houses costs a look-up each rather than a search. Near enough for deciding
/// how dense a forest is; <see cref="RoadClearance"/> decides exactly what stands too close. World space, metres.
/// Read-only after construction; any thread.
/// </summary>
internal sealed class RoadDistanceField
{
    private const float CellSize = 8f;

    private readonly Vector2 _minimum;
    private readonly int _columns;
    private readonly int _rows;
    private readonly float[] _distances;

    public RoadDistanceField(TrackLayout layout, Vector2 minimum, Vector2 maximum)
    {
        _minimum = minimum;
        _columns = (int)MathF.Ceiling((maximum.X - minimum.X) / CellSize) + 1;
        _rows = (int)MathF.Ceiling((maximum.Y - minimum.Y) / CellSize) + 1;
        var count = _columns * _rows;
        _distances = new float[count];
        var nearest = new int[count];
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
            var point = _minimum + new Vector2(cell % _columns, cell / _columns) * CellSize;
            var distance = Vector2.Distance(point, samples[sample]);
            if (distance >= _distances[cell]) return;
            _distances[cell] = distance;
            nearest[cell] = sample;
        }
    }

    /// <summary>Distance from (<paramref name="x"/>, <paramref name="z"/>) to the nearest centre-line sample, metres, between grid points by blending.</summary>
    public float At(float x, float z)
    {
        var u = Math.Clamp((x - _minimum.X) / CellSize, 0f, _columns - 1.001f);
        var v = Math.Clamp((z - _minimum.Y) / CellSize, 0f, _rows - 1.001f);
        var (i, j) = ((int)u, (int)v);
        var (fu, fv) = (u - i, v - j);
        var a = _distances[j * _columns + i];
        var b = _distances[j * _columns + i + 1];
        var c = _distances[(j + 1) * _columns + i];
        var d = _distances[(j + 1) * _columns + i + 1];
        return a + (b - a) * fu + (c - a) * fv + (a - b - c + d) * fu * fv;
    }

    private (int, int) CellOf(Vector2 p) => ((int)MathF.Round((p.X - _minimum.X) / CellSize), (int)MathF.Round((p.Y - _minimum.Y) / CellSize));
}
