using System.Globalization;

namespace Redline.App;

/// <summary>One log file per run in the profile's logs/ folder; the oldest are removed so the folder stays small.</summary>
internal static class LogFiles
{
    private const int KeptRuns = 10;

    public static string NewRunLog(string profileFolder)
    {
        var folder = Path.Combine(profileFolder, "logs");
        Directory.CreateDirectory(folder);
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"redline-{stamp}.log");
        foreach (var old in Directory.GetFiles(folder, "redline-*.log").Order(StringComparer.Ordinal).SkipLast(KeptRuns - 1))
        {
            TryDelete(old);
        }

        return path;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // Another run may still be writing it; it goes next time.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
