using Redline.Engine;

namespace Redline.Render;

/// <summary>
/// The UI's type: the first installed family of data/fonts.json (else fontconfig's sans-serif), regular and bold,
/// with every code point those faces lack taken from another installed face that has it, or drawn as a box;
/// rasterised on demand at the pixel sizes the screen asks for, so that text at rest is drawn at (or within a few
/// percent of) one texel to one pixel. Without fontconfig or a usable face it falls back to Raylib's built-in font
/// and says so once in the log. Main thread, after the window is open.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    /// <summary>Larger text scales this size up rather than rasterising a huge atlas.</summary>
    private const int LargestSize = 160;

    private const int SmallestSize = 6;

    /// <summary>Sizes not drawn for this many frames are freed.</summary>
    private const int UnusedFrames = 600;

    private readonly IGlyphSource? _trueType;
    private readonly Dictionary<(bool Bold, int Size), FontAtlas> _atlases = [];
    private readonly List<(bool, int)> _unused = [];
    private FontAtlas? _builtIn;

    /// <summary>The installed faces' glyphs; null when text falls back to Raylib's built-in font.</summary>
    public IGlyphSource? Glyphs => _trueType;

    public UiFonts()
    {
        var faces = FontCatalog.Query(null, out var problem);
        var order = FaceOrder.Choose(faces, FontFamilies.Load());
        _trueType = order is null ? null : TrueTypeGlyphs.Create(order);
        if (_trueType is null)
            Log.Warning($"UI: no TrueType font found through fontconfig ({problem ?? "none usable installed"}); drawing text in Raylib's built-in font.");
        else Log.Info($"UI: text in {order!.Main}, {faces.Count} installed faces for the code points it lacks.");
    }

    /// <summary>
    /// The atlas to draw <paramref name="pixels"/>-high text with. Text at rest gets its own size (rasterised now
    /// if need be); text being animated (<paramref name="exact"/> false) takes the nearest size already loaded,
    /// so that a tween does not rasterise a size per frame.
    /// </summary>
    public FontAtlas Get(bool bold, float pixels, bool exact, int frame)
    {
        var atlas = Pick(bold, pixels, exact);
        atlas.LastUsedFrame = frame;
        return atlas;
    }

    /// <summary>Frees the sizes that have not drawn for a while.</summary>
    public void FreeUnused(int frame)
    {
        _unused.Clear();
        foreach (var (key, atlas) in _atlases)
        {
            if (frame - atlas.LastUsedFrame > UnusedFrames) _unused.Add(key);
        }

        foreach (var key in _unused)
        {
            _atlases.Remove(key, out var atlas);
            atlas!.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values)
        {
            atlas.Dispose();
        }

        _atlases.Clear();
        _builtIn?.Dispose();
        _builtIn = null;
    }

    private FontAtlas Pick(bool bold, float pixels, bool exact)
    {
        if (_trueType is null) return _builtIn ??= BuiltInAtlas();

        var size = AtlasSize(pixels);
        if (_atlases.TryGetValue((bold, size), out var atlas)) return atlas;
        if (!exact && Nearest(bold, size) is { } near) return near;

        atlas = new FontAtlas(_trueType, bold, size);
        _atlases.Add((bold, size), atlas);
        return atlas;
    }

    private static FontAtlas BuiltInAtlas()
    {
        var glyphs = new BuiltInGlyphs();
        return new FontAtlas(glyphs, bold: false, glyphs.Size);
    }

    /// <summary>
    /// Whole pixels for small text, coarser steps for large text, where a few percent of scaling does not show:
    /// fewer atlases, also while a window is being resized.
    /// </summary>
    private static int AtlasSize(float pixels)
    {
        var step = pixels <= 24f ? 1 : pixels <= 48f ? 2 : 4;
        var size = (int)MathF.Round(pixels / step) * step;
        return Math.Clamp(size, SmallestSize, LargestSize);
    }

    /// <summary>The smallest loaded size of the face at least <paramref name="size"/>, else its largest.</summary>
    private FontAtlas? Nearest(bool bold, int size)
    {
        FontAtlas? above = null;
        FontAtlas? largest = null;
        foreach (var ((isBold, loaded), atlas) in _atlases)
        {
            if (isBold != bold) continue;
            if (loaded >= size && (above is null || loaded < above.BaseSize)) above = atlas;
            if (largest is null || loaded > largest.BaseSize) largest = atlas;
        }

        return above ?? largest;
    }
}
