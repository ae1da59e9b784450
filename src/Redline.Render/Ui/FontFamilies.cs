using System.Text.Json;
using Redline.Engine;

namespace Redline.Render;

/// <summary>The families the UI's type is chosen from, in order of preference, read from the renderer's data/fonts.json.</summary>
internal static class FontFamilies
{
    private const string Resource = "ui/fonts.json";

    private const int MostFamilies = 32;

    private const int LongestName = 100;

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The shipped list; empty (fontconfig's sans-serif alone) when the file is missing or broken.</summary>
    public static IReadOnlyList<string> Load()
    {
        using var stream = typeof(FontFamilies).Assembly.GetManifestResourceStream(Resource);
        if (stream is null) return [];
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    /// <summary>The "families" strings of <paramref name="json"/>; entries that are not names are dropped, a broken file reads as none.</summary>
    public static IReadOnlyList<string> Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, Options);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("families", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Warning($"UI: {Resource} has no \"families\" list; using fontconfig's sans-serif.");
                return [];
            }

            return list.EnumerateArray()
                .Where(entry => entry.ValueKind == JsonValueKind.String)
                .Select(entry => entry.GetString()!.Trim())
                .Where(name => name.Length is > 0 and <= LongestName)
                .Distinct(StringComparer.OrdinalIgnoreCase)
                .Take(MostFamilies)
                .ToArray();
        }
        catch (JsonException exception)
        {
            Log.Warning($"UI: {Resource} cannot be read ({exception.Message}); using fontconfig's sans-serif.");
            return [];
        }
    }
}
