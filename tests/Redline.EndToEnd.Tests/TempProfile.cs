/*
 * Gives a test its own folder under the system temp path, with scripts and the profile side by
 * side in it. The constructor creates Root, RunScript writes its script there and starts the game
 * on Folder, and Dispose deletes the whole tree.
 */
namespace Redline.EndToEnd.Tests;

/// <summary>A fresh profile folder and a place for scripts, removed at the end of the test.</summary>
internal sealed class TempProfile : IDisposable
{
    public TempProfile()
    {
        Root = Path.Combine(Path.GetTempPath(), "redline-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        // Folder is only named here, not created, so a test that plants a file in it before the
        // first run must create it.
        Folder = Path.Combine(Root, "profile");
    }

    public string Root { get; }

    public string Folder { get; }

    public string DatabasePath => Path.Combine(Folder, "profile.db");

    public string Script(string text)
    {
        var path = Path.Combine(Root, $"script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Runs a headless script against this profile.</summary>
    public RunResult RunScript(string text, params string[] extra) =>
        RedlineProcess.Run(["--headless", "--seed", "1", "--profile", Folder, "--script", Script(text), .. extra]);

    public string AllLogText() =>
        string.Join('\n', Directory.GetFiles(Path.Combine(Folder, "logs"), "*.log").Select(File.ReadAllText));

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
