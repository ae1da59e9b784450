namespace Redline.Render;

/// <summary>
/// Which installed face draws which text: the main regular and bold faces are those of the first listed family that
/// is installed, else of fontconfig's first sans-serif; a code point they lack is looked for in the other faces,
/// family by family in fontconfig's order, the weight nearest the text's first. Built once; any thread.
/// </summary>
internal sealed class FaceOrder
{
    private readonly InstalledFace[] _regular;
    private readonly InstalledFace[] _bold;

    private FaceOrder(InstalledFace[] regular, InstalledFace[] bold)
    {
        _regular = regular;
        _bold = bold;
    }

    /// <summary>The face regular text is set in; bold text's is <see cref="Candidates"/>(true)[0].</summary>
    public InstalledFace Main => _regular[0];

    /// <summary>Null when <paramref name="faces"/> is empty.</summary>
    public static FaceOrder? Choose(IReadOnlyList<InstalledFace> faces, IReadOnlyList<string> families)
    {
        if (faces.Count == 0) return null;
        var family = families.FirstOrDefault(name => faces.Any(face => face.IsFamily(name))) ?? faces[0].Families[0];
        var rank = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        foreach (var face in faces)
        {
            rank.TryAdd(face.Families[0], rank.Count);
        }

        return new FaceOrder(Rank(faces, family, rank, InstalledFace.RegularWeight), Rank(faces, family, rank, InstalledFace.BoldWeight));
    }

    /// <summary>Every face, in the order a code point is looked for: the main face first.</summary>
    public IReadOnlyList<InstalledFace> Candidates(bool bold) => bold ? _bold : _regular;

    private static InstalledFace[] Rank(IReadOnlyList<InstalledFace> faces, string family, Dictionary<string, int> rank, int weight) =>
        faces
            .OrderBy(face => face.IsFamily(family) ? -1 : rank[face.Families[0]])
            .ThenBy(face => Math.Abs(face.Weight - weight))
            .ThenBy(face => Math.Abs(face.Width - 100))
            .ThenBy(face => face.Slant != 0)
            .ToArray();
}
