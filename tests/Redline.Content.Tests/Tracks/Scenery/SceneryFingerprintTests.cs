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
    [InlineData(0, "cb11d5d39fd3e07181dd2a05")]
    [InlineData(1, "0159f1c26f4aae439829523a")]
    [InlineData(2, "99197aee8e22791ab5b53ff4")]
    [InlineData(3, "11b97b4b55f9f47de0b45a77")]
    [InlineData(4, "62e8adc55fefc31bf527c1ba")]
    [InlineData(5, "643c3b045acce44cff142b15")]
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
