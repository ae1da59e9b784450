/*
 * Feeds hand-written text to the font code's parsers and checks what survives. Tab-separated
 * fontconfig lines go through FontCatalog.Parse, hexadecimal ranges through CodepointSet.Parse and
 * JSON through FontFamilies.Parse, and bad input has to shrink the result rather than throw. The
 * last test alone reads a real file, through FontFamilies.Load.
 */
namespace Redline.Render.Tests;

/// <summary>Reading fontconfig's list of faces and charsets, and the shipped list of families, all of which may be wrong.</summary>
public sealed class FontCatalogTests
{
    [Theory]
    [InlineData("TrueType", "False", "0", true)]
    [InlineData("CFF", "False", "2", true)]
    [InlineData("TrueType", "True", "0", false)] // colour emoji: bitmaps stb_truetype cannot draw
    [InlineData("CFF2", "False", "0", false)]
    [InlineData("Type 1", "False", "0", false)]
    [InlineData("PCF", "False", "0", false)]
    [InlineData("TrueType", "False", "65536", false)] // a named instance of a variable font
    [InlineData("TrueType", "False", "-1", false)]
    [InlineData("TrueType", "False", "one", false)]
    public void OnlyFacesStbTruetypeCanDrawAreListed(string format, string colour, string index, bool listed)
    {
        var faces = FontCatalog.Parse($"Some Sans,Some Sans Alt\t80\t100\t0\t/fonts/some.ttf\t{index}\t{format}\t{colour}\t20-7e\n");

        Assert.Equal(listed, faces.Count == 1);
    }

    [Fact]
    public void BrokenLinesAreSkippedAndBrokenNumbersReadAsRegularUprightNormalWidth()
    {
        // The second line has tabs but an empty family name, so it is dropped too. The last two
        // lines are identical and must yield a single face.
        var faces = FontCatalog.Parse(
            "no tabs at all\n" +
            "\t80\t100\t0\t/fonts/nameless.ttf\t0\tTrueType\tFalse\t20-7e\n" +
            "Vary\t[40 200]\tx\t\t/fonts/vary.ttf\t0\tTrueType\tFalse\t20-7e\n" +
            "Vary\t[40 200]\tx\t\t/fonts/vary.ttf\t0\tTrueType\tFalse\t20-7e\n");

        var face = Assert.Single(faces);
        // The range "[40 200]" falls back to weight 80, "x" to width 100 and the empty field to
        // slant 0.
        Assert.Equal(("Vary", 80, 100, 0), (face.Families[0], face.Weight, face.Width, face.Slant));
    }

    /// <summary>
    /// An unreadable entry such as "zz" is passed over while the entries after it still count. The
    /// reversed range "7e-20" holds nothing, and 110000 lies one past the last Unicode code point,
    /// 10FFFF.
    /// </summary>
    [Theory]
    [InlineData("20-7e a0-ff", 0x41, true)]
    [InlineData("20-7e a0-ff", 0x7F, false)]
    [InlineData("20-7e a0-ff", 0xFF, true)]
    [InlineData("5d0-5ea zz 1f3c1", 0x1F3C1, true)]
    [InlineData("5d0-5ea zz 1f3c1", 0x5E0, true)]
    [InlineData("7e-20", 0x30, false)]
    [InlineData("110000", 0x110000, false)]
    [InlineData("", 0x41, false)]
    public void ACharsetReadsAsRanges(string charset, int codepoint, bool contains) =>
        Assert.Equal(contains, CodepointSet.Parse(charset).Contains(codepoint));

    /// <summary>
    /// Comments and trailing commas are accepted, names are trimmed, and "a sans" is dropped as a
    /// repeat of "A Sans" because case is ignored.
    /// </summary>
    [Theory]
    [InlineData("{\"families\": [\"A Sans\", \"B Sans\"]}", "A Sans|B Sans")]
    [InlineData("// why\n{\"families\": [\"A Sans\", 3, \"\", \"  B Sans \", \"a sans\", null],}", "A Sans|B Sans")]
    [InlineData("{\"families\": \"A Sans\"}", "")]
    [InlineData("[\"A Sans\"]", "")]
    [InlineData("{\"families\": [", "")]
    [InlineData("", "")]
    public void TheFamilyListKeepsNamesAndDropsTheRest(string json, string expected) =>
        Assert.Equal(expected, string.Join('|', FontFamilies.Parse(json)));

    [Fact]
    public void TheShippedFamilyListIsReadFromTheRenderersDataFile()
    {
        var families = FontFamilies.Load();

        Assert.Equal(["DejaVu Sans", "Noto Sans"], families.Take(2));
    }
}
