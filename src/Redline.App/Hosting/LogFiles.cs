using System.Globalization;
using Redline.Engine;

namespace Redline.App;

/// <summary>One log file per run in the profile's logs/ folder; the oldest are removed so the folder stays small.</summary>
internal static class LogFiles
{
    private const int KeptRuns = 10;

    /// <summary>
    /// Creates the profile folder and this run's log file in it. Throws <see cref="ProfileUnavailableException"/>
    /// naming the folder when it cannot be created or written.
    /// </summary>
    public static RunLogSink OpenRunLog(string profileFolder)
    {
        try
        {
            return new RunLogSink(new FileLogSink(NewRunLog(profileFolder)));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw ProfileUnavailableException.ForFolder(profileFolder, ex);
        }
    }

    private static string NewRunLog(string profileFolder)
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
