using System.Numerics;

namespace Redline.Content.Tracks.Pictures;

/// <summary>The card: its dark frame, the Accent border and the textured ground inside.</summary>
internal static partial class MapPicture
{
    private const float CornerRadius = 0.06f;
    private const float FrameWidth = 0.035f;
    private const float HatchPeriod = 0.014f;
    private const float BlotchScale = 5.5f;
    private const int GroundGridStep = 8;

    /// <summary>Fills the whole picture: transparent outside the rounded card, frame, border and ground inside it.</summary>
    private static void PaintCard(byte[] pixels, int size, MapPalette palette, int seed)
    {
        var half = size * 0.5f;
        var centre = new Vector2(half);
        var cardHalf = new Vector2(half - 1f);
        var cardRadius = CornerRadius * size;
        var frame = FrameWidth * size;
        var landHalf = cardHalf - new Vector2(frame);
        var landRadius = MathF.Max(cardRadius - frame, 0.02f * size);
        var borderHalf = Math.Clamp(0.005f * size, 2f, 3f) * 0.5f;
        var hatchPeriod = MathF.Max(HatchPeriod * size, 3f);
        var ground = GroundGrid(size, seed, out var groundWidth);
        // Deeper inside than this the frame's edge neither covers nor shades a pixel: ground only.
        var open = landHalf.X - MathF.Max(frame, landRadius);
        var background = ToVector(palette.Background);
        var land = ToVector(palette.Land);
        var landAccent = ToVector(palette.LandAccent);
        var accent = ToVector(palette.Accent);

        // The open middle, ground only, in a loop of its own: the bulk of the pixels, so kept tight.
        var first = (int)MathF.Ceiling(half - open);
        var end = (int)MathF.Floor(half + open);
        for (var y = first; y < end; y++)
        {
            for (var x = first; x < end; x++)
            {
                var i = (y * size + x) * 4;
                WriteColour(pixels, i, Ground(new Vector2(x + 0.5f, y + 0.5f), ground, groundWidth, hatchPeriod, land, landAccent));
                pixels[i + 3] = 255;
            }
        }

        for (var y = 0; y < size; y++)
        {
            var skipsMiddle = y >= first && y < end;
            for (var x = 0; x < size; x++)
            {
                if (skipsMiddle && x == first) x = end;
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var fromCentre = p - centre;
                var alpha = Coverage(-RoundedBox(fromCentre, cardHalf, cardRadius));
                if (alpha <= 0f) continue;

                // A faint light from the top keeps the frame from reading as a flat slab.
                var colour = Vector3.Lerp(background, Vector3.One, 0.07f * (1f - p.Y / size));
                var landDistance = RoundedBox(fromCentre, landHalf, landRadius);
                var inLand = Coverage(-landDistance);
                if (inLand > 0f)
                {
                    // Darker under the frame's edge, so the ground sits inside the card.
                    var shade = 1f - 0.14f * SmoothStep(frame * 0.9f, 0f, -landDistance);
                    colour = Vector3.Lerp(colour, Ground(p, ground, groundWidth, hatchPeriod, land, landAccent) * shade, inLand);
                }
                colour = Vector3.Lerp(colour, accent, Coverage(borderHalf - MathF.Abs(landDistance)));
                var i = (y * size + x) * 4;
                WriteColour(pixels, i, colour);
                pixels[i + 3] = ToByte(alpha);
            }
        }
    }

    /// <summary>
    /// Land with soft accent blotches and a faint diagonal hatch over them, like a printed map, darkening towards the
    /// card's rim.
    /// </summary>
    private static Vector3 Ground(Vector2 p, Vector2[] grid, int width, float hatchPeriod, Vector3 land, Vector3 landAccent)
    {
        var gx = p.X * (1f / GroundGridStep);
        var gy = p.Y * (1f / GroundGridStep);
        var ix = (int)gx;
        var iy = (int)gy;
        var fx = gx - ix;
        var fy = gy - iy;
        var i = iy * width + ix;
        var node = Vector2.Lerp(Vector2.Lerp(grid[i], grid[i + 1], fx), Vector2.Lerp(grid[i + width], grid[i + width + 1], fx), fy);
        var phase = (p.X + p.Y) * (1f / hatchPeriod);
        var line = Coverage(0.6f - MathF.Abs(phase - MathF.Round(phase)) * hatchPeriod);
        var blotch = node.X;
        return Vector3.Lerp(land, landAccent, 0.7f * blotch + 0.3f * line * (0.3f + 0.7f * blotch)) * node.Y;
    }

    /// <summary>
    /// The ground's slow-changing parts on a coarse grid: blotch strength (two octaves of value noise) and the rim's
    /// darkening. Both vary over tens of pixels, so reading the grid back bilinearly looks the same and costs a fraction.
    /// </summary>
    private static Vector2[] GroundGrid(int size, int seed, out int width)
    {
        width = size / GroundGridStep + 2;
        var grid = new Vector2[width * width];
        var half = size * 0.5f;
        for (var gy = 0; gy < width; gy++)
        {
            for (var gx = 0; gx < width; gx++)
            {
                var p = new Vector2(gx, gy) * GroundGridStep;
                var u = p.X / size * BlotchScale;
                var v = p.Y / size * BlotchScale;
                var noise = 0.65f * ValueNoise(u, v, seed) + 0.35f * ValueNoise(u * 2.3f + 7.1f, v * 2.3f + 3.7f, seed + 1);
                var rim = 1f - 0.16f * SmoothStep(0.5f, 1.35f, Vector2.Distance(p, new Vector2(half)) / half);
                grid[gy * width + gx] = new Vector2(SmoothStep(0.45f, 0.7f, noise), rim);
            }
        }
        return grid;
    }

    private static float ValueNoise(float x, float y, int seed)
    {
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var fx = x - ix;
        var fy = y - iy;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        var top = float.Lerp(Hash(ix, iy, seed), Hash(ix + 1, iy, seed), fx);
        var bottom = float.Lerp(Hash(ix, iy + 1, seed), Hash(ix + 1, iy + 1, seed), fx);
        return float.Lerp(top, bottom, fy);
    }

    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    /// <summary>A seed from the outline, so the six cards side by side do not share one ground pattern.</summary>
    private static int Seed(IReadOnlyList<Vector2> outline) =>
        unchecked(outline.Count * 7919 + (int)MathF.Round(outline[0].X) * 31 + (int)MathF.Round(outline[0].Y));
}
