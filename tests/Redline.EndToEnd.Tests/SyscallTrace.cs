using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Redline.EndToEnd.Tests;

/// <summary>
/// Runs redline under strace, watching the calls that write files (<c>pwrite64</c>, which SQLite and the log use) and
/// make them durable (<c>fsync</c>, <c>fdatasync</c>), and can kill it with SIGKILL as one of them starts. Only the
/// main thread is traced: it makes every profile write of a race, and counting its calls alone keeps the numbering
/// the same from run to run of a fixed seed.
/// </summary>
internal static partial class SyscallTrace
{
    private const string Watched = "trace=fsync,fdatasync,pwrite64";

    /// <summary>Why strace cannot be used here, or null when it can.</summary>
    public static string? Unavailable()
    {
        var version = SystemCommand.Run("strace", "-V");
        if (version is null) return "strace is not installed (apt-get install strace)";
        var traced = SystemCommand.Run("strace", "-o", "/dev/null", "true");
        return traced is { ExitCode: 0 } ? null : $"strace cannot trace here: {traced?.Stderr.Trim()}";
    }

    /// <summary>Runs redline under strace, writing the calls to <paramref name="traceFile"/>; killed at <paramref name="killAt"/> when given.</summary>
    public static Action<ProcessStartInfo> Under(string traceFile, TracedCall? killAt) => info =>
    {
        string[] kill = killAt is null ? [] : ["-e", string.Create(CultureInfo.InvariantCulture, $"inject={killAt.Name}:signal=KILL:when={killAt.Ordinal}")];
        string[] wrapper = ["-o", traceFile, "-s", "100", "-e", Watched, "-e", "signal=none", .. kill, info.FileName];
        for (var i = 0; i < wrapper.Length; i++)
        {
            info.ArgumentList.Insert(i, wrapper[i]);
        }

        info.FileName = "strace";
    };

    /// <summary>The calls in <paramref name="traceFile"/>, in order, each numbered among the calls of its name.</summary>
    public static List<TracedCall> Read(string traceFile)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        var calls = new List<TracedCall>();
        foreach (var line in File.ReadLines(traceFile))
        {
            var call = CallName().Match(line);
            if (!call.Success) continue;
            var name = call.Groups["name"].Value;
            counts[name] = counts.GetValueOrDefault(name) + 1;
            calls.Add(new TracedCall(name, counts[name], calls.Count, line));
        }

        return calls;
    }

    [GeneratedRegex(@"^(?<name>[a-z0-9_]+)\(")]
    private static partial Regex CallName();
}
