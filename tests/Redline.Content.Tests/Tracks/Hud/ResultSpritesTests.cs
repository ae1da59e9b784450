/*
 * Takes each result picture by name and reads its bytes, four to a pixel with alpha last. One
 * check counts opaque pixels and samples two opposite corners; the other samples the filled star
 * strip at the centres and boundaries of its thirds.
 */
using Redline.Content.Tracks.Hud;
using Redline.Engine.UI;

namespace Redline.Content.Tests.Tracks.Hud;

/// <summary>The result screens' painted pictures, read back: every one is drawn, and the star strip holds three stars.</summary>
public sealed class ResultSpritesTests
{
    /// <summary>
    /// Each name must match exactly one sprite in All, since the test looks it up with Single,
    /// which throws on none or on two.
    /// </summary>
    public static TheoryData<string> Pictures => new(ResultSprites.Cups.Select(c => c.Name).Concat(["Stars_Filled", "Stars_Empty", "Success", "Failed"]));

    [Theory]
    [MemberData(nameof(Pictures))]
    public void EveryPictureIsDrawnWithClearCorners(string name)
    {
        var sprite = All().Single(s => s.Name == name);
        var pixels = sprite.Pixels!;

        var opaque = Enumerable.Range(0, pixels.Length / 4).Count(i => pixels[i * 4 + 3] == 255);
        // At least a fifth must be fully opaque: 819 pixels of a 64 by 64 picture.
        Assert.InRange(opaque, pixels.Length / 4 / 5, pixels.Length / 4);
        Assert.Equal(0, Alpha(sprite, 0, 0));
        Assert.Equal(0, Alpha(sprite, sprite.Width - 1, sprite.Height - 1));
    }

    [Fact]
    public void TheStarStripIsThreeGoldStarsWithGapsBetweenThem()
    {
        var strip = ResultSprites.StarsFilled;
        var third = strip.Width / 3;
        var middle = (int)(strip.Height * 0.54f);

        for (var star = 0; star < 3; star++)
        {
            var centre = star * third + third / 2;
            Assert.Equal(255, Alpha(strip, centre, middle));
            // The first byte is red, which gold has in full.
            Assert.Equal(255, strip.Pixels![(middle * strip.Width + centre) * 4]);
        }

        // On the boundary column, a third of the height away from the row sampled above, nothing
        // may be painted.
        Assert.Equal(0, Alpha(strip, third, middle - strip.Height / 3));
        Assert.Equal(0, Alpha(strip, 2 * third, middle - strip.Height / 3));
    }

    private static IEnumerable<Sprite> All() =>
        ResultSprites.Cups.Concat([ResultSprites.StarsFilled, ResultSprites.StarsEmpty, ResultSprites.Success, ResultSprites.Failed]);

    private static byte Alpha(Sprite sprite, int x, int y) => sprite.Pixels![(y * sprite.Width + x) * 4 + 3];
}
