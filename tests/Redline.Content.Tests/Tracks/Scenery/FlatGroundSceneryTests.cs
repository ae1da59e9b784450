using Redline.Content.Tracks.Scenery;
using Redline.Content.Tracks;
using Redline.Engine;

namespace Redline.Content.Tests.Tracks.Scenery;

/// <summary>The land's scenery (forests, city blocks) needs only a ground: on a hand-made level square with one street and no track it grows, off the street, on the ground.</summary>
public sealed class FlatGroundSceneryTests
{
    private static readonly TrackPaletteData Palette = new(Color.Green, Color.Green, Color.Gray, Color.Gray, Color.Gray, Color.Red, Color.Black);

    [Theory]
    [InlineData(TrackTheme.MountainSummer, false)]
    [InlineData(TrackTheme.MountainWinter, false)]
    [InlineData(TrackTheme.CityClassic, true)]
    [InlineData(TrackTheme.CityModern, true)]
    public void Scenery_stands_on_a_flat_ground_with_no_track(TrackTheme theme, bool city)
    {
        var ground = new FlatGround();
        var site = new ScenerySite(ground, theme, Palette, new TerrainData(Amplitude: 20f, Scale: 100f), new Random(5));
        if (city) CityScenery.Blocks(site, CityStyle.For(theme), new CityTrees(site));
        else MountainScenery.Scatter(site);
        var chunks = site.Chunks.ToChunks();

        Assert.True(city ? site.Buildings > 50 : site.Trees > 1000, $"{site.Trees} trees, {site.Buildings} buildings");
        var lowest = float.MaxValue;
        foreach (var v in chunks.SelectMany(chunk => chunk.Mesh.Vertices))
        {
            Assert.True(MathF.Abs(v.X) >= FlatGround.StreetClearance, $"vertex {v} stands on the street");
            Assert.True(v.X > ground.Minimum.X && v.Z > ground.Minimum.Y && v.X < ground.Maximum.X && v.Z < ground.Maximum.Y, $"vertex {v} lies off the ground");
            lowest = MathF.Min(lowest, v.Y);
        }

        Assert.InRange(lowest, FlatGround.Level - 1.5f, FlatGround.Level);
        // Batched in the ground's own squares: nothing reaches more than a tree's or a building's size beyond one.
        foreach (var chunk in chunks.Where(c => c.Material is not (SceneryMaterial.Ground or SceneryMaterial.Glow)))
        {
            var (min, max) = chunk.Mesh.Bounds();
            Assert.True(max.X - min.X < ground.ChunkSize + 25f && max.Z - min.Z < ground.ChunkSize + 25f, $"{chunk.Material} chunk spans {min} to {max}");
        }
    }
}
