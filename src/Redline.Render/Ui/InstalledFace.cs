namespace Redline.Render;

/// <summary>
/// One face fontconfig lists: its file and index in it (a collection holds several), its family names, fontconfig's
/// weight (80 regular, 200 bold), width (100 normal) and slant (0 upright), and the code points it has.
/// </summary>
internal sealed record InstalledFace(string File, int Index, IReadOnlyList<string> Families, int Weight, int Width, int Slant, CodepointSet Codepoints)
{
    public const int RegularWeight = 80;

    public const int BoldWeight = 200;

    public bool IsFamily(string family) => Families.Any(name => string.Equals(name, family, StringComparison.OrdinalIgnoreCase));

    public override string ToString() => $"{Families[0]} ({Path.GetFileName(File)}#{Index})";
}
