using Raylib_cs;
using Redline.Engine.UI;

namespace Redline.Render;

/// <summary>
/// The UI's type at one pixel size: a glyph table that grows as text asks for new code points (<see cref="Require"/>),
/// each glyph from whichever installed face has it or a box, in a <see cref="GlyphSheet"/> of its own or one it
/// shares with other sizes (so that text of several sizes draws from one texture). Once a text's glyphs are in,
/// measuring and drawing it only read managed arrays. Advances are pixels at <see cref="BaseSize"/>. Main thread.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    private const char EllipsisCharacter = '\u2026';

    private readonly IGlyphSource _source;
    private readonly bool _bold;
    private readonly GlyphSheet _sheet;
    private readonly Dictionary<int, int> _indices = [];
    private readonly List<Rectangle> _sources = [];
    private readonly List<(int X, int Y)> _offsets = [];
    private readonly List<float> _advances = [];
    private readonly List<InstalledFace?> _faces = [];
    private readonly List<int> _wanted = [];
    private readonly List<GlyphBitmap> _rasterised = [];
    private readonly int _box;
    private readonly bool _ownsSheet;

    /// <summary>An atlas with a sheet of its own, freed with it.</summary>
    public FontAtlas(IGlyphSource source, bool bold, int size)
        : this(source, bold, size, new GlyphSheet(size, source.Filter), ownsSheet: true)
    {
    }

    /// <summary>An atlas whose glyphs go into <paramref name="sheet"/>, which its owner frees once no atlas uses it.</summary>
    public FontAtlas(IGlyphSource source, bool bold, int size, GlyphSheet sheet)
        : this(source, bold, size, sheet, ownsSheet: false)
    {
    }

    private FontAtlas(IGlyphSource source, bool bold, int size, GlyphSheet sheet, bool ownsSheet)
    {
        (_source, _bold, BaseSize, _sheet, _ownsSheet) = (source, bold, size, sheet, ownsSheet);
        _box = Add(source.MissingBox(size));
        Advance = codepoint => _advances[IndexOf(codepoint)];

        // The text of every screen is mostly ASCII: one batch now rather than a few glyphs per new label.
        Require(" !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~" + EllipsisCharacter);
        Ellipsis = IsBox(IndexOf(EllipsisCharacter)) ? "..." : EllipsisCharacter.ToString();
        EllipsisWidth = TextLayout.Width(Ellipsis, 0, Ellipsis.Length, Advance);
    }

    /// <summary>The pixel size the glyphs were rasterised at: the height of a line.</summary>
    public int BaseSize { get; }

    /// <summary>The glyphs' texture, brought up to date first. Needs the window's GL context.</summary>
    public Texture2D Texture => _sheet.Texture;

    /// <summary>The glyphs' pixels as kept in memory.</summary>
    public GlyphSheet Sheet => _sheet;

    /// <summary>Pixels around each glyph in the texture, at <see cref="BaseSize"/>.</summary>
    public int Padding => GlyphSheet.Padding;

    /// <summary>A code point's advance, pixels at <see cref="BaseSize"/>; made once, so passing it allocates nothing.</summary>
    public Func<int, float> Advance { get; }

    /// <summary>What marks a cut line: the ellipsis character, or three full stops where no face has it.</summary>
    public string Ellipsis { get; }

    /// <summary>The width of <see cref="Ellipsis"/>, pixels at <see cref="BaseSize"/>.</summary>
    public float EllipsisWidth { get; }

    /// <summary>The last frame the atlas drew in, for freeing sizes no longer used.</summary>
    public int LastUsedFrame { get; set; }

    /// <summary>
    /// Makes sure every code point of <paramref name="text"/> has a glyph, rasterising the new ones in one batch.
    /// Costs a dictionary look-up per code point when they are all known, and allocates nothing then.
    /// </summary>
    public void Require(string text)
    {
        for (var i = 0; i < text.Length;)
        {
            var rune = TextLayout.RuneAt(text, i);
            i += rune.Utf16SequenceLength;
            if (!_indices.ContainsKey(rune.Value) && !_wanted.Contains(rune.Value)) _wanted.Add(rune.Value);
        }

        if (_wanted.Count == 0) return;
        _source.Rasterize(_wanted, _bold, BaseSize, _rasterised);
        foreach (var glyph in _rasterised)
        {
            _indices[glyph.Codepoint] = glyph.Missing ? _box : Add(glyph);
        }

        _wanted.Clear();
        _rasterised.Clear();
    }

    /// <summary>The glyph of <paramref name="codepoint"/>; the box when no face has it or it was never <see cref="Require"/>d.</summary>
    public int IndexOf(int codepoint) => _indices.TryGetValue(codepoint, out var index) ? index : _box;

    /// <summary>Where the glyph is in the texture; empty for one that draws nothing, such as a space.</summary>
    public Rectangle SourceOf(int index) => _sources[index];

    public (int X, int Y) OffsetOf(int index) => _offsets[index];

    public float AdvanceOf(int index) => _advances[index];

    /// <summary>The face a glyph came from; null for the box and for Raylib's built-in font.</summary>
    public InstalledFace? FaceOf(int index) => _faces[index];

    public bool IsBox(int index) => index == _box;

    public void Dispose()
    {
        if (_ownsSheet) _sheet.Dispose();
    }

    /// <summary>The new glyph's index; a glyph the full sheet cannot take is drawn as the box.</summary>
    private int Add(GlyphBitmap glyph)
    {
        var source = default(Rectangle);
        if (glyph.Width > 0 && glyph.Height > 0 && !_sheet.TryAdd(glyph, out source)) return _box;
        _sources.Add(source);
        _offsets.Add((glyph.OffsetX, glyph.OffsetY));
        _advances.Add(glyph.Advance);
        _faces.Add(glyph.Face);
        return _sources.Count - 1;
    }
}
