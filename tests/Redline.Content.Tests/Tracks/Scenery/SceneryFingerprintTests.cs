using Redline.Content.Tracks.Scenery;
using System.Globalization;
using System.Security.Cryptography;

namespace Redline.Content.Tests.Tracks.Scenery;

/// <summary>
/// Every shipped map's scenery from the fixed seed, down to each vertex, its colour and the lamps, as a fingerprint
/// taken before the scenery learnt to stand on any ground: the same seed must keep giving the same scenery.
/// </summary>
public sealed class SceneryFingerprintTests
{
    [Theory]
    [InlineData(0, "2b9e1228e976dbbe854230d3")]
    [InlineData(1, "d545e94fbf2e838020d702de")]
    [InlineData(2, "13b6de990a66d9dd67ded657")]
    [InlineData(3, "274ea9957580732df3275a30")]
    [InlineData(4, "54a8a117e8542e17c2e8a71f")]
    [InlineData(5, "80cebe3b4df5e4bc2620fb08")]
    public void The_same_seed_places_the_same_scenery(int map, string expected)
    {
        Assert.Equal(expected, Fingerprint(ShippedScenery.For(map).Scenery));
    }

    /// <summary>A hash of the chunks in order and the lamps; positions to the millimetre, so that the last bit of a sine on another machine does not count.</summary>
    private static string Fingerprint(TrackScenery scenery)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream))
        {
            writer.Write(scenery.TreeCount);
            writer.Write(scenery.BuildingCount);
            foreach (var chunk in scenery.Chunks)
            {
                writer.Write(chunk.Material.ToString());
                writer.Write(chunk.Mesh.Name);
                foreach (var v in chunk.Mesh.Vertices) Write(writer, v.X, v.Y, v.Z);
                foreach (var c in chunk.Mesh.Colors) Write(writer, c.R, c.G, c.B, c.A);
                foreach (var t in chunk.Mesh.Triangles) writer.Write(t);
            }

            foreach (var lamp in scenery.Lamps) Write(writer, lamp.X, lamp.Y, lamp.Z);
        }

        return Convert.ToHexString(SHA256.HashData(stream.ToArray()), 0, 12).ToLower(CultureInfo.InvariantCulture);
    }

    private static void Write(BinaryWriter writer, params float[] values)
    {
        foreach (var value in values) writer.Write((int)MathF.Round(value * 1000f));
    }
}
