using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Content.Sprites;

/// <summary>
/// Paints UI and marker pictures from shapes given as signed distances (in picture heights, y down, negative inside),
/// anti-aliased by the distance, layer over layer, onto a transparent picture. Pure; any thread.
/// </summary>
internal static class SpritePainter
{
    /// <summary>A picture <paramref name="height"/> pixels high and <paramref name="aspect"/> heights wide, its layers painted in order.</summary>
    public static Sprite Paint(string name, int height, int aspect, (Func<Vector2, float> Shape, Color Colour)[] layers)
    {
        var width = height * aspect;
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var p = new Vector2((x + 0.5f) / height, (y + 0.5f) / height);
                var (r, g, b, a) = (0f, 0f, 0f, 0f);
                foreach (var (shape, colour) in layers)
                {
                    var cover = Math.Clamp(0.5f - shape(p) * height, 0f, 1f);
                    r = colour.R * cover + r * (1f - cover);
                    g = colour.G * cover + g * (1f - cover);
                    b = colour.B * cover + b * (1f - cover);
                    a = cover + a * (1f - cover);
                }

                // Colours are kept straight, not premultiplied: undo the coverage the blend folded in.
                var i = (y * width + x) * 4;
                var keep = a > 0f ? 1f / a : 0f;
                pixels[i] = (byte)Math.Clamp(r * keep * 255f, 0f, 255f);
                pixels[i + 1] = (byte)Math.Clamp(g * keep * 255f, 0f, 255f);
                pixels[i + 2] = (byte)Math.Clamp(b * keep * 255f, 0f, 255f);
                pixels[i + 3] = (byte)(a * 255f);
            }
        }

        return Sprite.FromPixels(name, width, height, pixels);
    }
}
