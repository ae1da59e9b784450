using Redline.Engine;

namespace Redline.Render;

/// <summary>
/// The UI's type: the first installed family of data/fonts.json (else fontconfig's sans-serif), regular and bold,
/// with every code point those faces lack taken from another installed face that has it, or drawn as a box;
/// rasterised on demand at the pixel sizes the screen asks for, so that text at rest is drawn at (or within a few
/// percent of) one texel to one pixel. Every size's glyphs share one sheet, so that a screen's text is one texture
/// and Raylib's batch does not break into a draw per size; a sheet filling up is dropped with its sizes at the end
/// of the frame, and they come back as text asks for them. Without fontconfig or a usable face it falls back to
/// Raylib's built-in font and says so once in the log. Main thread, after the window is open.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    /// <summary>Larger text scales this size up rather than rasterising a huge atlas.</summary>
    private const int LargestSize = 160;

    private const int SmallestSize = 6;

    /// <summary>Sizes not drawn for this many frames are freed.</summary>
    private const int UnusedFrames = 600;

    /// <summary>The glyph size the shared sheet starts out for: a 2048 × 512 sheet, which grows as sizes come.</summary>
    private const int SharedSheetGlyphSize = 128;

    private readonly IGlyphSource? _trueType;
    private readonly Dictionary<(bool Bold, int Size), FontAtlas> _atlases = [];
    private readonly List<(bool, int)> _unused = [];
    private FontAtlas? _builtIn;
    private GlyphSheet? _sheet;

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

    /// <summary>Type from <paramref name="glyphs"/>, without asking fontconfig.</summary>
    internal UiFonts(IGlyphSource glyphs) => _trueType = glyphs;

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

    /// <summary>
    /// Frees the sizes that have not drawn for a while, and every size with the shared sheet once it is nearly full
    /// (before a glyph has to be drawn as the box) or no size uses it. After the frame's drawing, since the sheet's
    /// texture goes with it.
    /// </summary>
    public void FreeUnused(int frame)
    {
        if (_sheet is { NearlyFull: true })
        {
            Log.Info($"UI: the glyph sheet is filling up with {_atlases.Count} sizes; starting a new one.");
            FreeSizes();
            return;
        }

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

        if (_atlases.Count == 0) FreeSizes();
    }

    public void Dispose()
    {
        FreeSizes();
        _builtIn?.Dispose();
        _builtIn = null;
    }

    private void FreeSizes()
    {
        foreach (var atlas in _atlases.Values)
        {
            atlas.Dispose();
        }

        _atlases.Clear();
        _sheet?.Dispose();
        _sheet = null;
    }

    private FontAtlas Pick(bool bold, float pixels, bool exact)
    {
        if (_trueType is null) return _builtIn ??= BuiltInAtlas();

        var size = AtlasSize(pixels);
        if (_atlases.TryGetValue((bold, size), out var atlas)) return atlas;
        if (!exact && Nearest(bold, size) is { } near) return near;

        _sheet ??= new GlyphSheet(SharedSheetGlyphSize, _trueType.Filter);
        atlas = new FontAtlas(_trueType, bold, size, _sheet);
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
