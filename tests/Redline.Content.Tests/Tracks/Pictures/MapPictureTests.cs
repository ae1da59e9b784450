/*
 * Paints synthetic circles and stadiums with a fixed palette and reads the returned RGBA bytes at
 * places worked out independently. CirclePoint repeats the expected fit of outline to card, so a
 * circle's points can be found in the picture; for stadiums RoadBounds measures the painted road
 * instead. Colours are compared within a tolerance per channel, but a match must be fully opaque.
 * The constants below are fractions of the picture's size, so they must agree with the proportions
 * the painter uses.
 */
using Redline.Content.Tracks.Pictures;
using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Tests.Tracks.Pictures;

/// <summary>
/// The menus' map picture, read back pixel by pixel: the card, the track where the outline says it is, fitted to the
/// card with its margin and shape kept, and the start marker at point 0.
/// </summary>
public sealed class MapPictureTests
{
    /// <summary>
    /// Left free on both sides of the longer dimension: at 256 pixels 30.72 each, so the outline
    /// spans 194.56.
    /// </summary>
    private const float Margin = 0.12f;
    /// <summary>
    /// At 256 pixels this is 2.816 each side of the outline, a road about 5.6 pixels wide.
    /// </summary>
    private const float RoadHalfWidth = 0.011f;

    /// <summary>
    /// Road and accent differ by 50 in green and 196 in blue, more than the tolerances used below,
    /// so the start bar is never counted as road or the road as the bar.
    /// </summary>
    private static readonly MapPalette Palette = new(
        Background: Color.FromBytes(20, 24, 31),
        Land: Color.FromBytes(70, 130, 60),
        LandAccent: Color.FromBytes(90, 150, 75),
        Road: Color.FromBytes(240, 240, 236),
        Casing: Color.FromBytes(30, 32, 36),
        Accent: Color.FromBytes(240, 190, 40));

    [Theory]
    [InlineData(128)]
    [InlineData(256)]
    public void TheRoadRunsUnderTheOutlineAwayFromTheStart(int size)
    {
        // The centre is off the origin, so the expected pixels are hit only if the painter
        // recentres the outline.
        var outline = Circle(new Vector2(300f, -200f), 600f, 200);
        var pixels = MapPicture.Paint(outline, Palette, size);

        // Point 0 is left out because the start marker covers the road there. Index 50 of 200 is a
        // quarter turn: at 256 pixels it lands at 128 + 97.28 = 225.28 down, row 225.
        foreach (var index in new[] { 50, 90, 130, 170 })
        {
            var at = CirclePixel(outline.Length, index, size);
            AssertNear(Palette.Road, Pixel(pixels, size, at), tolerance: 2, $"point {index} at {at}");
        }
    }

    [Fact]
    public void TheCardIsLandInsideTheLoopOpaqueToItsEdgesAndClearInTheCorners()
    {
        const int size = 256;
        var sprite = MapPicture.Create("map-ring", Circle(Vector2.Zero, 800f, 200), Palette, size);

        Assert.Equal(("map-ring", size, size), (sprite.Name, sprite.Width, sprite.Height));
        var pixels = sprite.Pixels!;
        var centre = Pixel(pixels, size, (size / 2, size / 2));
        Assert.Equal(255, centre.A);
        // The land may be any shade between its two colours, give or take one step: here red from
        // 69 to 91.
        Assert.InRange(centre.R, Byte(Palette.Land.R) - 1, Byte(Palette.LandAccent.R) + 1);
        Assert.InRange(centre.G, Byte(Palette.Land.G) - 1, Byte(Palette.LandAccent.G) + 1);
        Assert.InRange(centre.B, Byte(Palette.Land.B) - 1, Byte(Palette.LandAccent.B) + 1);

        foreach (var corner in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) })
            Assert.Equal(0, Pixel(pixels, size, corner).A);
        // Sampled two pixels in from the middle of each side, where the card must already be
        // solid.
        foreach (var edge in new[] { (size / 2, 2), (size / 2, size - 3), (2, size / 2), (size - 3, size / 2) })
            Assert.Equal(255, Pixel(pixels, size, edge).A);
    }

    /// <summary>
    /// Stadiums of either orientation and a circle, off the origin: the road's longer side spans the card less two
    /// margins (plus the road's own width), it sits in the middle, and the shorter side keeps the outline's proportion.
    /// </summary>
    [Theory]
    [InlineData(1400f, 700f)]
    [InlineData(500f, 1000f)]
    [InlineData(900f, 900f)]
    public void TheTrackFillsTheCardLessTheMarginAndKeepsItsShape(float width, float height)
    {
        const int size = 256;
        var pixels = MapPicture.Paint(Stadium(new Vector2(-2500f, 4000f), width, height, 200), Palette, size);

        var (left, top, right, bottom) = RoadBounds(pixels, size);
        // The painted road reaches half its width beyond the outline on each side, so a measured
        // span is the outline's span plus this.
        var roadWidth = 2f * RoadHalfWidth * size;
        // Both bounds are inclusive pixel indices, hence the one added.
        var spanX = right - left + 1f;
        var spanY = bottom - top + 1f;
        var longer = MathF.Max(spanX, spanY);
        // At 256 pixels the longer side must measure between 194.56 and about 202.2, the last two
        // pixels allowing for soft edges.
        Assert.InRange(longer, (1f - 2f * Margin) * size, (1f - 2f * Margin) * size + roadWidth + 2f);
        Assert.InRange((left + right + 1f) * 0.5f, size * 0.5f - 1.5f, size * 0.5f + 1.5f);
        Assert.InRange((top + bottom + 1f) * 0.5f, size * 0.5f - 1.5f, size * 0.5f + 1.5f);
        // Taking the road's width off both spans leaves the outline's own proportion; comparing
        // raw spans would pull it towards 1. For 1400 by 700 the result must be within 3% of 0.5.
        Assert.InRange((spanY - roadWidth) / (spanX - roadWidth), height / width * 0.97f, height / width * 1.03f);
    }

    /// <summary>Clockwise and anticlockwise loops starting at different places: the bar is where point 0 is, across the track.</summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(50, false)]
    [InlineData(130, true)]
    public void TheStartMarkerCrossesTheTrackAtPointZeroOnly(int firstIndex, bool reversed)
    {
        const int size = 256;
        const int count = 200;
        var circle = Circle(Vector2.Zero, 700f, count);
        // Adding count keeps the remainder from going negative when walking backwards: from 130
        // the order runs 129, 128 and so on to 0, then 199.
        var order = Enumerable.Range(0, count).Select(i => reversed ? (firstIndex - i + count) % count : (firstIndex + i) % count).ToArray();
        var pixels = MapPicture.Paint(order.Select(i => circle[i]).ToArray(), Palette, size);

        var start = CirclePoint(count, firstIndex, size);
        // Half the points further on is the opposite side of the circle, where no accent may
        // appear.
        var far = CirclePoint(count, (firstIndex + count / 2) % count, size);
        // On a circle the line from the centre through a point crosses the track at a right angle,
        // so this serves as the bar's direction.
        var across = Vector2.Normalize(start - new Vector2(size * 0.5f));
        var along = new Vector2(-across.Y, across.X);
        // At 256 pixels this is 5.376 from the centre line, beyond the road's 2.816, so an accent
        // there shows that the bar extends over the casing.
        var overTheCasing = (RoadHalfWidth + 0.01f) * size;

        Assert.True(AccentNear(pixels, size, start, 0.04f * size), "no start marker at point 0");
        Assert.False(AccentNear(pixels, size, far, 0.04f * size), "start marker colour on the far side of the loop");
        AssertNear(Palette.Accent, Pixel(pixels, size, ToPixel(start + across * overTheCasing)), 3, "bar over the outer casing");
        AssertNear(Palette.Accent, Pixel(pixels, size, ToPixel(start - across * overTheCasing)), 3, "bar over the inner casing");
        // Stepping 8.96 pixels along the tangent strays only about 0.4 from the circle, so the
        // sample is still on the road and shows that the bar has ended.
        AssertNear(Palette.Road, Pixel(pixels, size, ToPixel(start + along * 0.035f * size)), 3, "road just past the bar");
    }

    /// <summary>
    /// Each row gives one fault and a part of the message that must name it. Points are numbered
    /// from 0, and 15 is one below the smallest accepted size.
    /// </summary>
    public static TheoryData<string, Vector2[], int, string> BadInputs => new()
    {
        { "two points", [new(0f, 0f), new(100f, 0f)], 128, "at least 3 points" },
        { "a NaN", [new(0f, 0f), new(100f, float.NaN), new(0f, 100f)], 128, "point 1" },
        { "an infinity", [new(0f, 0f), new(100f, 0f), new(float.PositiveInfinity, 100f)], 128, "point 2" },
        { "all one point", [new(5f, 5f), new(5f, 5f), new(5f, 5f)], 128, "non-zero" },
        { "too small", [new(0f, 0f), new(100f, 0f), new(0f, 100f)], 15, "16 pixels" },
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void BadInputIsRefusedWithAClearMessage(string why, Vector2[] outline, int size, string messagePart)
    {
        // Throws accepts only this exact type: a derived one such as ArgumentOutOfRangeException
        // would fail the test.
        var error = Assert.Throws<ArgumentException>(() => MapPicture.Paint(outline, Palette, size));
        Assert.True(error.Message.Contains(messagePart, StringComparison.Ordinal), $"{why}: {error.Message}");
    }

    private static Vector2[] Circle(Vector2 centre, float radius, int count) =>
        Enumerable.Range(0, count)
            .Select(i => centre + radius * new Vector2(MathF.Cos(Angle(i, count)), MathF.Sin(Angle(i, count))))
            .ToArray();

    private static float Angle(int index, int count) => MathF.Tau * index / count;

    /// <summary>Where a circle's point lands: centred in the picture, the diameter spanning it less two margins.</summary>
    private static Vector2 CirclePoint(int count, int index, int size) =>
        new Vector2(size * 0.5f) + size * (0.5f - Margin) * new Vector2(MathF.Cos(Angle(index, count)), MathF.Sin(Angle(index, count)));

    private static (int X, int Y) CirclePixel(int count, int index, int size) => ToPixel(CirclePoint(count, index, size));

    /// <summary>
    /// Floor gives the pixel whose square holds the point, as pixel x covers x up to x + 1.
    /// </summary>
    private static (int X, int Y) ToPixel(Vector2 at) => ((int)MathF.Floor(at.X), (int)MathF.Floor(at.Y));

    /// <summary>Two straights joined by half circles, <paramref name="width"/> by <paramref name="height"/> metres overall.</summary>
    private static Vector2[] Stadium(Vector2 centre, float width, float height, int count)
    {
        // The points are worked out lying down, with the straights along X; a tall stadium is the
        // same with X and Y swapped at the end.
        var horizontal = width >= height;
        var radius = MathF.Min(width, height) * 0.5f;
        // Zero when the sides are equal, which leaves two half circles: a full circle.
        var straight = MathF.Abs(width - height);
        var perimeter = 2f * straight + MathF.Tau * radius;
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            // Distance along the perimeter, walked leg by leg: straight, half circle, straight,
            // half circle. Each failed test below subtracts the leg just passed, so s becomes the
            // distance into the next one and the order of the tests matters. For 1400 by 700 the
            // straights are 700 long and the half circles about 1100.
            var s = perimeter * i / count;
            Vector2 local;
            if (s < straight) local = new Vector2(-straight * 0.5f + s, -radius);
            else if ((s -= straight) < MathF.PI * radius) local = new Vector2(straight * 0.5f + radius * MathF.Sin(s / radius), -radius * MathF.Cos(s / radius));
            else if ((s -= MathF.PI * radius) < straight) local = new Vector2(straight * 0.5f - s, radius);
            else
            {
                s -= straight;
                // Halfway round this leg the sine is 1, so for 1400 by 700 X is -350 - 350 = -700,
                // the far left end.
                local = new Vector2(-straight * 0.5f - radius * MathF.Sin(s / radius), radius * MathF.Cos(s / radius));
            }
            points[i] = centre + (horizontal ? local : new Vector2(local.Y, local.X));
        }
        return points;
    }

    private static (int Left, int Top, int Right, int Bottom) RoadBounds(byte[] pixels, int size)
    {
        // The bounds start inside out so that the first road pixel sets all four; right stays -1
        // if none is found, which the assertion after the loops catches.
        var (left, top, right, bottom) = (size, size, -1, -1);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The wide tolerance lets in slightly blended edge pixels, while the accent's blue
                // is too far off to count.
                if (!IsNear(Palette.Road, Pixel(pixels, size, (x, y)), 40)) continue;
                (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
            }
        }
        Assert.True(right >= 0, "no road drawn");
        return (left, top, right, bottom);
    }

    /// <summary>
    /// Scans the square around the point and keeps pixels whose centres lie within the radius. The
    /// square must stay inside the picture, as Pixel does not check its bounds.
    /// </summary>
    private static bool AccentNear(byte[] pixels, int size, Vector2 at, float radius)
    {
        for (var y = (int)(at.Y - radius); y <= (int)(at.Y + radius); y++)
        {
            for (var x = (int)(at.X - radius); x <= (int)(at.X + radius); x++)
            {
                if (Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), at) <= radius && IsNear(Palette.Accent, Pixel(pixels, size, (x, y)), 12)) return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Rows follow one another without padding: in a 256 wide picture (2, 1) starts at byte (256 +
    /// 2) * 4 = 1032.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) Pixel(byte[] pixels, int size, (int X, int Y) at)
    {
        var i = (at.Y * size + at.X) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>
    /// Turns a 0 to 1 channel back into its byte, rounding so that the float's error cannot drop it
    /// by one.
    /// </summary>
    private static int Byte(float channel) => (int)MathF.Round(channel * 255f);

    private static bool IsNear(Color expected, (byte R, byte G, byte B, byte A) actual, int tolerance) =>
        Math.Abs(actual.R - Byte(expected.R)) <= tolerance
        && Math.Abs(actual.G - Byte(expected.G)) <= tolerance
        && Math.Abs(actual.B - Byte(expected.B)) <= tolerance
        && actual.A == 255;

    private static void AssertNear(Color expected, (byte R, byte G, byte B, byte A) actual, int tolerance, string where) =>
        Assert.True(IsNear(expected, actual, tolerance), $"{where}: expected about {expected}, got {actual}");
}
