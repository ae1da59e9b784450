using Redline.Content.Scenes;
using Redline.Content.Tracks;
using Redline.Content.Tracks.Scenery;
using Redline.Engine;

namespace Redline.Content.Tests.Tracks;

/// <summary>
/// The ground and the scenery are made in pieces side by side on the worker threads; the same seed must still give
/// the same track, bit for bit, as when every piece is made one after the other.
/// </summary>
public sealed class ParallelPreparationTests
{
    private const int Seed = 5;

    public static TheoryData<int> Maps => new(Enumerable.Range(0, GameScenes.MapCount));

    [Theory]
    [MemberData(nameof(Maps))]
    public void Ground_and_scenery_made_side_by_side_equal_those_made_one_at_a_time(int map)
    {
        var inOrder = LoadWorkers.OneAtATime(() => Digest(map));
        var sideBySide = Digest(map);
        Assert.True(inOrder.Count > 100, $"{inOrder.Count} meshes");
        Assert.Equal(inOrder, sideBySide);
    }

    /// <summary>A digest of every mesh the ground and scenery give, in their order.</summary>
    private static List<string> Digest(int map)
    {
        var data = TrackDataFile.Load(map);
        var layout = TrackSceneBuilder.Layout(data);
        var terrain = new TrackTerrain(layout, data);
        var scenery = new TrackScenery(layout, terrain, data, new Random(Seed));
        var meshes = terrain.Tiles.Concat(terrain.FarTiles.SelectMany(level => level))
            .Concat(scenery.Chunks.SelectMany(chunk => chunk.Far is { } far ? new[] { chunk.Mesh, far } : [chunk.Mesh]));
        return meshes.Select(Digest).ToList();
    }

    private static string Digest(Mesh mesh)
    {
        var hash = new FnvHash();
        foreach (var v in mesh.Vertices) hash.Add(v.X, v.Y, v.Z);
        foreach (var n in mesh.Normals) hash.Add(n.X, n.Y, n.Z);
        foreach (var c in mesh.Colors) hash.Add(c.R, c.G, c.B, c.A);
        foreach (var t in mesh.Triangles) hash.Add(t);
        return $"{mesh.Name} {mesh.Vertices.Length} {mesh.TriangleCount} {hash.Value:x16}";
    }

    /// <summary>64-bit FNV-1a over the exact bits of the numbers given.</summary>
    private sealed class FnvHash
    {
        public ulong Value { get; private set; } = 14695981039346656037UL;

        public void Add(params float[] values)
        {
            foreach (var value in values) Add(BitConverter.SingleToInt32Bits(value));
        }

        public void Add(int value)
        {
            for (var shift = 0; shift < 32; shift += 8)
            {
                Value = (Value ^ (uint)((value >> shift) & 0xff)) * 1099511628211UL;
            }
        }
    }
}
