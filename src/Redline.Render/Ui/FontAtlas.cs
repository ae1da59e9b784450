using Raylib_cs;
using Redline.Engine.UI;

namespace Redline.Render;

/// <summary>
/// One font face rasterised at one pixel size: its texture and a managed copy of the glyph table, so that
/// measuring and drawing never search Raylib's arrays. Advances are pixels at <see cref="BaseSize"/>. Main thread.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    private readonly Font _font;
    private readonly bool _owned;
    private readonly Dictionary<int, int> _indices = [];
    private readonly float[] _advances;
    private readonly Rectangle[] _sources;
    private readonly (int X, int Y)[] _offsets;
    private readonly int _fallback;

    public unsafe FontAtlas(Font font, bool owned)
    {
        _font = font;
        _owned = owned;
        var count = font.GlyphCount;
        _advances = new float[count];
        _sources = new Rectangle[count];
        _offsets = new (int, int)[count];
        for (var i = 0; i < count; i++)
        {
            var glyph = font.Glyphs[i];
            var source = font.Recs[i];
            _indices.TryAdd(glyph.Value, i);
            _sources[i] = source;
            _offsets[i] = (glyph.OffsetX, glyph.OffsetY);

            // Raylib's own rule: a glyph without an advance moves by its width.
            _advances[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : source.Width;
        }

        _fallback = _indices.GetValueOrDefault('?', 0);
        Advance = codepoint => _advances[IndexOf(codepoint)];

        // Raylib's built-in font stops at ASCII.
        Ellipsis = _indices.ContainsKey('\u2026') ? "\u2026" : "...";
        EllipsisWidth = TextLayout.Width(Ellipsis, 0, Ellipsis.Length, Advance);
    }

    /// <summary>The pixel size the glyphs were rasterised at: the height of a line.</summary>
    public int BaseSize => _font.BaseSize;

    public Texture2D Texture => _font.Texture;

    /// <summary>Pixels around each glyph in the texture, at <see cref="BaseSize"/>.</summary>
    public int Padding => _font.GlyphPadding;

    /// <summary>A code point's advance, pixels at <see cref="BaseSize"/>; made once, so passing it allocates nothing.</summary>
    public Func<int, float> Advance { get; }

    /// <summary>What marks a cut line: the ellipsis character, or three full stops where the font has none.</summary>
    public string Ellipsis { get; }

    /// <summary>The width of <see cref="Ellipsis"/>, pixels at <see cref="BaseSize"/>.</summary>
    public float EllipsisWidth { get; }

    /// <summary>The last frame the atlas drew in, for freeing sizes no longer used.</summary>
    public int LastUsedFrame { get; set; }

    /// <summary>The glyph of <paramref name="codepoint"/>, or of '?' when the font lacks it.</summary>
    public int IndexOf(int codepoint) => _indices.TryGetValue(codepoint, out var index) ? index : _fallback;

    public Rectangle SourceOf(int index) => _sources[index];

    public (int X, int Y) OffsetOf(int index) => _offsets[index];

    public float AdvanceOf(int index) => _advances[index];

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(_font);
    }
}
