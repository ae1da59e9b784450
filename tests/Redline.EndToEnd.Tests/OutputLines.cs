namespace Redline.EndToEnd.Tests;

/// <summary>The lines a process printed, trimmed, without empty ones: "one line on stderr" is a single entry.</summary>
internal static class OutputLines
{
    public static string[] Of(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
