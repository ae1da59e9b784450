using System.Globalization;
using System.Text;
using Raylib_cs;
using Redline.Engine;

namespace Redline.Render;

/// <summary>
/// Glyphs from the installed TrueType and OpenType faces: each code point from the first face in the
/// <see cref="FaceOrder"/> that has it and really draws it (a face that lists a code point but rasterises it blank
/// is passed over), else a <see cref="BoxGlyph"/>. A fallback face's glyphs are sized to the main face's em and
/// sit on its baseline. Which face drew a code point is remembered, so other sizes go straight to it; faces are read
/// once and kept. Main thread.
/// </summary>
internal sealed class TrueTypeGlyphs : IGlyphSource
{
    private readonly FaceOrder _order;
    private readonly SfntFace _main;
    private readonly Dictionary<InstalledFace, SfntFace?> _faces = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(int Codepoint, bool Bold), int> _found = [];

    private TrueTypeGlyphs(FaceOrder order, SfntFace main)
    {
        _order = order;
        _main = main;
        _faces[order.Main] = main;
    }

    /// <summary>Null when the main face cannot be read.</summary>
    public static TrueTypeGlyphs? Create(FaceOrder order) =>
        SfntFace.Load(order.Main.File, order.Main.Index) is { } main ? new TrueTypeGlyphs(order, main) : null;

    public TextureFilter Filter => TextureFilter.Bilinear;

    public void Rasterize(IReadOnlyList<int> codepoints, bool bold, int size, List<GlyphBitmap> glyphs)
    {
        var candidates = _order.Candidates(bold);
        for (var c = 0; c < codepoints.Count; c++)
        {
            var codepoint = codepoints[c];
            var blank = IsBlank(codepoint);
            var glyph = default(GlyphBitmap);
            for (var i = _found.GetValueOrDefault((codepoint, bold)); i < candidates.Count && glyph is null; i++)
            {
                if (!candidates[i].Codepoints.Contains(codepoint) || Face(candidates[i]) is not { } face) continue;
                glyph = Draw(candidates[i], face, codepoint, size, blank);
                if (glyph is not null) _found[(codepoint, bold)] = i;
            }

            glyphs.Add(glyph ?? (blank ? GlyphBitmap.Blank(codepoint, BlankAdvance(codepoint, size), null) : GlyphBitmap.MissingOf(codepoint)));
        }
    }

    public GlyphBitmap MissingBox(int size) => BoxGlyph.Create(Em(size), Baseline(size));

    /// <summary>Spaces, joiners, direction marks and variation selectors: glyphs that rightly draw nothing.</summary>
    private static bool IsBlank(int codepoint)
    {
        if (codepoint is >= 0xFE00 and <= 0xFE0F or >= 0xE0100 and <= 0xE01EF) return true;
        if (!Rune.TryCreate(codepoint, out var rune)) return true;
        return Rune.GetUnicodeCategory(rune) is UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Control or UnicodeCategory.Format;
    }

    /// <summary>The main face's em, pixels, in a line <paramref name="size"/> pixels high.</summary>
    private float Em(int size) => size * (float)_main.UnitsPerEm / _main.LineUnits;

    /// <summary>Pixels from the top of the line to the main face's baseline, rounded as Raylib rounds it.</summary>
    private int Baseline(int size) => (int)(_main.Ascender * ((float)size / _main.LineUnits));

    private SfntFace? Face(InstalledFace installed)
    {
        if (_faces.TryGetValue(installed, out var face)) return face;
        face = SfntFace.Load(installed.File, installed.Index);
        if (face is null) Log.Warning($"UI: font {installed} cannot be read; its glyphs come from the next face that has them.");
        _faces[installed] = face;
        return face;
    }

    private unsafe GlyphBitmap? Draw(InstalledFace installed, SfntFace face, int codepoint, int size, bool blank)
    {
        var pixelSize = ReferenceEquals(face, _main) ? size : Math.Clamp((int)MathF.Round(Em(size) * face.LineUnits / face.UnitsPerEm), 1, 4 * size);
        var shift = Baseline(size) - (int)(face.Ascender * ((float)pixelSize / face.LineUnits));
        GlyphInfo* glyphs;
        fixed (byte* data = face.Data)
        {
            glyphs = Raylib.LoadFontData(data, face.Data.Length, pixelSize, &codepoint, 1, FontType.Default);
        }

        if (glyphs is null) return null;
        try
        {
            var glyph = glyphs[0];
            var (width, height) = (glyph.Image.Width, glyph.Image.Height);
            if (glyph.Value != codepoint) return null;
            if (blank || glyph.Image.Data is null || width <= 0 || height <= 0)
                return blank ? GlyphBitmap.Blank(codepoint, glyph.AdvanceX > 0 ? glyph.AdvanceX : BlankAdvance(codepoint, size), installed) : null;
            var coverage = new ReadOnlySpan<byte>(glyph.Image.Data, width * height).ToArray();
            if (!coverage.AsSpan().ContainsAnyExcept((byte)0)) return null;
            return new GlyphBitmap(codepoint, width, height, coverage, glyph.OffsetX, glyph.OffsetY + shift, glyph.AdvanceX, installed);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, 1);
        }
    }

    /// <summary>A space that no face gives a width: a quarter em; joiners and marks take none.</summary>
    private float BlankAdvance(int codepoint, int size) =>
        Rune.TryCreate(codepoint, out var rune) && Rune.IsWhiteSpace(rune) ? MathF.Round(Em(size) * 0.25f) : 0f;
}
