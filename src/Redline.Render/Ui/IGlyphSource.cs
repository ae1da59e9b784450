using Raylib_cs;

namespace Redline.Render;

/// <summary>Rasterises glyphs for a <see cref="FontAtlas"/>. Main thread.</summary>
internal interface IGlyphSource
{
    /// <summary>Adds one glyph per code point of <paramref name="codepoints"/> to <paramref name="glyphs"/>, for text <paramref name="size"/> pixels a line.</summary>
    void Rasterize(IReadOnlyList<int> codepoints, bool bold, int size, List<GlyphBitmap> glyphs);

    /// <summary>How the glyphs scale on screen: smoothly for outlines, in sharp pixels for a bitmap font.</summary>
    TextureFilter Filter { get; }

    /// <summary>The box drawn for a code point no face has, at <paramref name="size"/>.</summary>
    GlyphBitmap MissingBox(int size);
}
