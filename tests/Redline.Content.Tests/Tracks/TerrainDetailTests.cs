/*
 * Checks the reduced ground meshes in FarTiles, which holds one list of tiles per level. One test
 * samples road points on every shipped map and asks SurfaceUnder for the ground height below them,
 * which must exist and be lower than the road. The other walks map 0 from the full tiles to the
 * coarsest level, comparing each tile with the one at the same index a level finer.
 */
using System.Numerics;
using Redline.Content.Tests.Tracks.Scenery;
using Redline.Content.Tracks;
using Redline.Engine;

namespace Redline.Content.Tests.Tracks;

/// <summary>The coarse versions of the ground drawn far away.</summary>
public sealed class TerrainDetailTests
{
    [Theory]
    [MemberData(nameof(ShippedTracks.Maps), MemberType = typeof(ShippedTracks))]
    public void No_coarse_tile_rises_over_the_road(int map)
    {
        var made = ShippedScenery.For(map);
        var (layout, terrain) = (made.Layout, made.Terrain);
        for (var level = 0; level < terrain.FarTiles.Count; level++)
        {
            var tiles = terrain.FarTiles[level];
            for (var k = 0; k < layout.Count; k += 3)
            {
                // Fractions of the half width: with a half width of 5 m the samples lie 4.5 m
                // left, on the centre and 4.5 m right, so both sides are tested just inside the
                // edge.
                foreach (var offset in new[] { -0.9f, 0f, 0.9f })
                {
                    var road = layout.SurfacePoint(k, offset * layout.HalfWidths[k]);
                    // The first tile with a face over the point decides. If none has one the
                    // result is null and the pattern below fails, so a hole in the ground is
                    // refused as well.
                    var ground = tiles.Select(tile => SurfaceUnder(tile, road.X, road.Z)).FirstOrDefault(h => h is not null);
                    Assert.True(ground is { } h && h < road.Y, $"map {map}, steps of {TrackTerrain.FarSteps[level]} cells: the ground at {ground} over the road at {road}");
                }
            }
        }
    }

    [Fact]
    public void Coarse_tiles_cover_the_same_squares_with_fewer_triangles()
    {
        var terrain = ShippedScenery.For(0).Terrain;
        var previous = terrain.Tiles;
        foreach (var far in terrain.FarTiles)
        {
            Assert.Equal(previous.Count, far.Count);
            for (var i = 0; i < far.Count; i++)
            {
                var (fineMin, fineMax) = previous[i].Bounds();
                var (min, max) = far[i].Bounds();
                Assert.Equal(new Vector2(fineMin.X, fineMin.Z), new Vector2(min.X, min.Z));
                Assert.Equal(new Vector2(fineMax.X, fineMax.Z), new Vector2(max.X, max.Z));
                // Strictly less than half: a tile of 800 triangles may be followed by one of at
                // most 399.
                Assert.True(far[i].TriangleCount * 2 < previous[i].TriangleCount);
            }

            previous = far;
        }
    }

    /// <summary>The height of the mesh's upward faces over (x, z), or null where none is over it.</summary>
    private static float? SurfaceUnder(Mesh mesh, float x, float z)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var (a, b, c) = (v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            var area = (b.X - a.X) * (c.Z - a.Z) - (c.X - a.X) * (b.Z - a.Z);
            // Faces seen edge-on from above have almost no area in the XZ plane and would make the
            // divisions below blow up.
            if (MathF.Abs(area) < 1e-4f) continue;
            // u and w are the weights of a and b, and c gets the rest. The small tolerance keeps
            // points on an edge shared by two triangles from slipping between them.
            var u = ((b.X - x) * (c.Z - z) - (c.X - x) * (b.Z - z)) / area;
            var w = ((c.X - x) * (a.Z - z) - (a.X - x) * (c.Z - z)) / area;
            if (u < -1e-5f || w < -1e-5f || u + w > 1f + 1e-5f) continue;
            return u * a.Y + w * b.Y + (1f - u - w) * c.Y;
        }

        return null;
    }
}
