using System.Diagnostics;

namespace Redline.EndToEnd.Tests;

/// <summary>
/// How a windowed run reaches a display: the one the tests run under ($DISPLAY), else a virtual screen of
/// the window's default size from xvfb-run. Without either the calling test is skipped, saying why.
/// </summary>
internal static class WindowedLaunch
{
    public const string ScreenArguments = "-screen 0 1280x720x24";

    /// <summary>Changes a start of redline so that it opens its window on a display; skips the test when none can be had.</summary>
    public static Action<ProcessStartInfo> OnADisplay() =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? UnderXvfb(ScreenArguments) : _ => { };

    /// <summary>Runs redline inside xvfb-run with these X server arguments; skips the test without xvfb-run.</summary>
    public static Action<ProcessStartInfo> UnderXvfb(string serverArguments)
    {
        Skip.If(FindOnPath("xvfb-run") is null, "no display: $DISPLAY is not set and xvfb-run is not installed (apt-get install xvfb xauth)");
        return info =>
        {
            string[] wrapper = ["-a", "-s", serverArguments, info.FileName];
            for (var i = 0; i < wrapper.Length; i++)
            {
                info.ArgumentList.Insert(i, wrapper[i]);
            }

            info.FileName = "xvfb-run";
        };
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
}
