namespace Redline.Render;

/// <summary>
/// One rasterised glyph before it goes into an atlas: <paramref name="Coverage"/> is <paramref name="Width"/> ×
/// <paramref name="Height"/> bytes, row by row; the offsets place its top-left corner from the pen at the top of the
/// line, and the pen then moves by <paramref name="Advance"/>; all in pixels. <paramref name="Face"/> is the face it
/// came from, null for the built-in font; a code point no face could draw comes back <see cref="Missing"/>.
/// </summary>
internal sealed record GlyphBitmap(int Codepoint, int Width, int Height, byte[] Coverage, int OffsetX, int OffsetY, float Advance, InstalledFace? Face)
{
    public bool Missing { get; init; }

    public static GlyphBitmap MissingOf(int codepoint) => new(codepoint, 0, 0, [], 0, 0, 0f, null) { Missing = true };

    /// <summary>A glyph that moves the pen and draws nothing (a space, a joiner).</summary>
    public static GlyphBitmap Blank(int codepoint, float advance, InstalledFace? face) => new(codepoint, 0, 0, [], 0, 0, advance, face);
}
