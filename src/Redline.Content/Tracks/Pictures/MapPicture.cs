using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Content.Tracks.Pictures;

/// <summary>
/// Paints a circuit's picture for the menus: a rounded card of ground in the map's colours, framed, with the track
/// seen from above, its soft shadow and the start/finish marker. Pure computation; safe on any thread.
/// </summary>
internal static partial class MapPicture
{
    // Lengths are fractions of the picture's side, so every size looks the same.
    private const float Margin = 0.12f;
    private const int MinimumSize = 16;

    /// <summary>
    /// Paints the picture and wraps it in a UI sprite of <paramref name="size"/> × <paramref name="size"/> pixels.
    /// Any thread; the sprite is the caller's to hand to the UI.
    /// </summary>
    /// <param name="name">The sprite's name.</param>
    /// <param name="outline">The circuit's closed centre line seen from above, metres: X is world x (east, picture right),
    /// Y is world z (south, picture down). Point 0 is on the start/finish line; the last point joins back to it.</param>
    /// <param name="palette">The map's colours.</param>
    /// <param name="size">Side of the square picture, pixels; at least 16.</param>
    /// <exception cref="ArgumentException">Fewer than three points, a non-finite or degenerate outline, or a size under 16.</exception>
    public static Sprite Create(string name, IReadOnlyList<Vector2> outline, MapPalette palette, int size = 512) =>
        Sprite.FromPixels(name, size, size, Paint(outline, palette, size));

    /// <summary>
    /// The picture's pixels: RGBA, 8 bits a channel, straight alpha, rows from the top, transparent outside the card.
    /// Any thread.
    /// </summary>
    /// <param name="outline">The circuit's closed centre line, metres, as for <see cref="Create"/>.</param>
    /// <param name="palette">The map's colours.</param>
    /// <param name="size">Side of the square picture, pixels; at least 16.</param>
    /// <exception cref="ArgumentException">Fewer than three points, a non-finite or degenerate outline, or a size under 16.</exception>
    public static byte[] Paint(IReadOnlyList<Vector2> outline, MapPalette palette, int size)
    {
        Validate(outline, size);
        var track = FitToCard(outline, size);
        var pixels = new byte[size * size * 4];
        PaintCard(pixels, size, palette, Seed(outline));
        PaintTrack(pixels, size, track, palette);
        StartMarker.At(track, size).PaintInto(pixels, size, palette);
        return pixels;
    }

    private static void Validate(IReadOnlyList<Vector2> outline, int size)
    {
        ArgumentNullException.ThrowIfNull(outline);
        if (size < MinimumSize)
            throw new ArgumentException($"A map picture is at least {MinimumSize} pixels square, not {size}.", nameof(size));
        if (outline.Count < 3)
            throw new ArgumentException($"A circuit outline needs at least 3 points, got {outline.Count}.", nameof(outline));
        for (var i = 0; i < outline.Count; i++)
        {
            if (!float.IsFinite(outline[i].X) || !float.IsFinite(outline[i].Y))
                throw new ArgumentException($"Circuit outline point {i} is not a finite position: {outline[i]}.", nameof(outline));
        }
    }

    /// <summary>The outline in pixels: scaled uniformly so its longer side spans the card less the margins, and centred.</summary>
    private static Vector2[] FitToCard(IReadOnlyList<Vector2> outline, int size)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < outline.Count; i++)
        {
            min = Vector2.Min(min, outline[i]);
            max = Vector2.Max(max, outline[i]);
        }
        var extent = max - min;
        var longer = MathF.Max(extent.X, extent.Y);
        if (!(longer > 0f) || !float.IsFinite(longer))
            throw new ArgumentException($"A circuit outline must span a finite, non-zero distance; this one spans {extent} m.", nameof(outline));

        var scale = size * (1f - 2f * Margin) / longer;
        var middle = min + extent * 0.5f;
        var centre = new Vector2(size * 0.5f);
        var track = new Vector2[outline.Count];
        for (var i = 0; i < track.Length; i++) track[i] = centre + (outline[i] - middle) * scale;
        return track;
    }

    /// <summary>Signed distance from a point to a box with rounded corners, pixels; negative inside.</summary>
    private static float RoundedBox(Vector2 fromCentre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(fromCentre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>How much of a pixel an edge covers, from the pixel centre's signed distance inside the edge, pixels.</summary>
    private static float Coverage(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);

    private static float SmoothStep(float edge0, float edge1, float value)
    {
        var t = Math.Clamp((value - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static Vector3 ToVector(Color colour) => new(colour.R, colour.G, colour.B);

    private static Vector3 ReadColour(byte[] pixels, int index) =>
        new Vector3(pixels[index], pixels[index + 1], pixels[index + 2]) * (1f / 255f);

    private static void WriteColour(byte[] pixels, int index, Vector3 colour)
    {
        pixels[index] = ToByte(colour.X);
        pixels[index + 1] = ToByte(colour.Y);
        pixels[index + 2] = ToByte(colour.Z);
    }

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
