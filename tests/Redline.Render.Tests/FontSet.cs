namespace Redline.Render.Tests;

/// <summary>
/// A font set of a few DejaVu faces (CI installs fonts-dejavu-core) in a folder of its own, with a fonts.conf that
/// names only that folder, so fontconfig sees those faces and nothing else of the machine's. Its sans-serif alias
/// prefers DejaVu Sans, as a desktop's configuration does.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "redline-fonts-" + Guid.NewGuid().ToString("N"));
    private readonly string _config;

    public FontSet(params string[] files)
    {
        var fonts = Directory.CreateDirectory(Path.Combine(_root, "fonts")).FullName;
        foreach (var file in files)
        {
            var installed = Path.Combine(DejaVu, file);
            Assert.True(File.Exists(installed), $"{installed} is missing: install fonts-dejavu-core");
            File.Copy(installed, Path.Combine(fonts, file));
        }

        _config = Path.Combine(_root, "fonts.conf");
        File.WriteAllText(_config, $"""
            <?xml version="1.0"?>
            <!DOCTYPE fontconfig SYSTEM "urn:fontconfig:fonts.dtd">
            <fontconfig>
              <dir>{fonts}</dir>
              <cachedir>{Path.Combine(_root, "cache")}</cachedir>
              <alias><family>sans-serif</family><prefer><family>DejaVu Sans</family></prefer></alias>
            </fontconfig>
            """);
        Folder = fonts;
    }

    /// <summary>Where the set's font files are.</summary>
    public string Folder { get; }

    public IReadOnlyList<InstalledFace> Faces()
    {
        var faces = FontCatalog.Query(_config, out var problem);
        Assert.True(problem is null, problem);
        return faces;
    }

    public FaceOrder Order(params string[] families) => FaceOrder.Choose(Faces(), families) ?? throw new InvalidOperationException("no face in the set");

    /// <summary>The UI's atlas at <paramref name="size"/> pixels over this set, the main face from <paramref name="families"/>.</summary>
    public FontAtlas Atlas(string[] families, bool bold, int size) =>
        new(TrueTypeGlyphs.Create(Order(families)) ?? throw new InvalidOperationException("the main face cannot be read"), bold, size);

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
