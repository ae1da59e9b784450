/*
 * Paints text into a plain RGBA byte array with GlyphTextPainter and judges the result by its
 * pixels, so no window is needed. Ink reduces the picture to the bounds of its visible pixels, and
 * the first test checks those bounds for margin, centring and height. The second test covers the
 * two cases that must leave the picture fully transparent.
 */
using Redline.Engine;

namespace Redline.Render.Tests;

/// <summary>Text painted for a plate in the world: ink inside the picture, centred, shrunk to fit, whatever the text.</summary>
public sealed class GlyphTextPainterTests
{
    private const int Width = 220;
    private const int Height = 48;

    [Theory]
    [InlineData("RDLN 42")]
    [InlineData("W")]
    [InlineData("WWWWWWWWWWWWWWWWWWWWWWWW")]
    [InlineData("דני 42")]
    [InlineData("🏁 小明 ✕")]
    [InlineData("A\u0001\u200F\u0007B")]
    public void AnyTextLeavesCentredInkInsideThePicture(string text)
    {
        using var fonts = new FontSet("DejaVuSans.ttf", "DejaVuSans-Bold.ttf");
        var painter = new GlyphTextPainter(TrueTypeGlyphs.Create(fonts.Order()));
        var rgba = new byte[Width * Height * 4];
        // Fills the array with a non-zero value so that pixels Paint fails to overwrite show up.
        // An alpha of 99 passes the threshold in Ink and would count as ink touching the sides.
        Array.Fill(rgba, (byte)99);

        painter.Paint(text, bold: true, Color.FromBytes(20, 40, 60), Width, Height, rgba);

        var (left, right, top, bottom) = Ink(rgba);
        Assert.True(right > left && bottom > top, "no ink");
        Assert.True(left > 0 && right < Width - 1, $"ink from {left} to {right} touches a side");
        Assert.True(MathF.Abs((left + right) / 2f - Width / 2f) < Width * 0.08f, $"ink from {left} to {right} is off centre");
        // The long row of Ws is shrunk to fit the width, so its height is not held to this
        // minimum.
        Assert.True(bottom - top > Height * 0.2f || text.Length > 10, $"ink only {bottom - top} px high");
        // Coverage belongs in alpha alone: even a faint edge pixel carries the full text colour.
        Assert.All(Enumerable.Range(0, Width * Height).Where(i => rgba[i * 4 + 3] > 0), i =>
            Assert.Equal((20, 40, 60), ((int)rgba[i * 4], (int)rgba[i * 4 + 1], (int)rgba[i * 4 + 2])));
    }

    [Fact]
    public void NoTextOrNoFacesClearsThePicture()
    {
        using var fonts = new FontSet("DejaVuSans.ttf");
        var rgba = new byte[Width * Height * 4];
        Array.Fill(rgba, (byte)99);
        new GlyphTextPainter(TrueTypeGlyphs.Create(fonts.Order())).Paint("", bold: false, Color.White, Width, Height, rgba);
        Assert.All(rgba, b => Assert.Equal(0, b));

        Array.Fill(rgba, (byte)99);
        new GlyphTextPainter(null).Paint("RDLN 42", bold: false, Color.White, Width, Height, rgba);
        Assert.All(rgba, b => Assert.Equal(0, b));
    }

    private static (int Left, int Right, int Top, int Bottom) Ink(byte[] rgba)
    {
        // The bounds start inside out, so a picture without ink returns right below left and fails
        // the caller's check.
        var (left, right, top, bottom) = (Width, -1, Height, -1);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (rgba[(y * Width + x) * 4 + 3] < 64) continue;
                (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
            }
        }

        return (left, right, top, bottom);
    }
}
