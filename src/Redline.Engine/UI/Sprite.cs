namespace Redline.Engine.UI;

/// <summary>
/// A picture for the UI, kept renderer-agnostic: a size in pixels and either pixel data or the id of a
/// procedural drawing the renderer knows ("rounded-panel", "circle" …). Pixels are RGBA, 8 bits a channel,
/// rows from the top. Built on any thread; once in use, main thread only.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, int width, int height, byte[]? pixels, string? proceduralId)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A sprite is at least 1 × 1 pixels, not {width} × {height}.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        ProceduralId = proceduralId;
    }

    public string Name { get; }

    /// <summary>Width, pixels.</summary>
    public int Width { get; }

    /// <summary>Height, pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, <see cref="Width"/> × <see cref="Height"/> × 4, rows from the top; null for a procedural sprite.</summary>
    public byte[]? Pixels { get; }

    /// <summary>The renderer's procedural drawing for this sprite; null when <see cref="Pixels"/> are given.</summary>
    public string? ProceduralId { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/> after the pixels were edited, so that GPU copies know to refresh.</summary>
    public int Version { get; private set; }

    public static Sprite FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Sprite '{name}' needs {width * height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        return new Sprite(name, width, height, rgba, proceduralId: null);
    }

    public static Sprite Procedural(string name, int width, int height, string proceduralId) =>
        new(name, width, height, pixels: null, proceduralId);

    public void MarkChanged() => Version++;

    public override string ToString() => Name;
}
