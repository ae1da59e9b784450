using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Redline.Render;

/// <summary>
/// The faces the UI can draw with, in fontconfig's order of preference for sans-serif, each with the code points it
/// has: one run of fc-match at start-up, so finding a face for a code point later never starts a process. Faces
/// stb_truetype cannot draw (colour bitmaps, Type 1, bitmap formats, variable-font instances) are left out.
/// fontconfig reads FONTCONFIG_FILE, so a fonts.conf with one &lt;dir&gt; runs the game under that font set alone.
/// </summary>
internal static class FontCatalog
{
    private const string Format = "%{family}\t%{weight}\t%{width}\t%{slant}\t%{file}\t%{index}\t%{fontformat}\t%{color}\t%{charset}\n";

    /// <summary>
    /// The installed faces, best sans-serif first; empty with <paramref name="problem"/> set when fontconfig cannot
    /// be asked. <paramref name="fontconfigFile"/>, when given, replaces the machine's fonts.conf for this query.
    /// </summary>
    public static IReadOnlyList<InstalledFace> Query(string? fontconfigFile, out string? problem)
    {
        problem = null;
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-a", "-f", Format, "sans-serif"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            if (fontconfigFile is not null) start.Environment["FONTCONFIG_FILE"] = fontconfigFile;
            using var process = Process.Start(start);
            if (process is null) return [];

            // fontconfig's own warnings are not the player's business; reading them keeps the pipe from filling.
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return Parse(output);
        }
        catch (Exception exception) when (exception is Win32Exception or IOException or InvalidOperationException)
        {
            problem = $"fc-match: {exception.Message}";
            return [];
        }
    }

    /// <summary>Reads fc-match's lines in <see cref="Format"/>; a line that cannot be read or drawn is skipped.</summary>
    public static IReadOnlyList<InstalledFace> Parse(string output)
    {
        var faces = new List<InstalledFace>();
        var seen = new HashSet<(string, int)>();
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var fields = line.Split('\t');
            if (fields.Length != 9) continue;
            var families = fields[0].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            var (file, format, colour) = (fields[4], fields[6], fields[7]);

            // Indices past 0xFFFF name instances of a variable font; stb_truetype draws only its default one.
            if (families.Length == 0 || !Number(fields[5], out var index) || index is < 0 or > 0xFFFF) continue;
            if (format is not ("TrueType" or "CFF") || colour == "True" || !seen.Add((file, index))) continue;
            faces.Add(new InstalledFace(
                file,
                index,
                families,
                Number(fields[1], out var weight) ? weight : InstalledFace.RegularWeight,
                Number(fields[2], out var width) ? width : 100,
                Number(fields[3], out var slant) ? slant : 0,
                CodepointSet.Parse(fields[8])));
        }

        return faces;
    }

    /// <summary>fontconfig writes a range ("[40 200]") for a variable font: such a value reads as missing.</summary>
    private static bool Number(string text, out int value)
    {
        var ok = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && double.IsFinite(number);
        value = ok ? (int)Math.Clamp(Math.Round(number), int.MinValue, int.MaxValue) : 0;
        return ok;
    }
}
