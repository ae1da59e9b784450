using System.Text.Json;
using System.Text.Json.Nodes;
using Redline.Engine;

namespace Redline.Content.Settings;

/// <summary>
/// Lays the profile's settings.json over the shipped sections: one object per section,
/// { "startup": { "adRewardValue": 150 } }, each key replacing the shipped one whole. A key written twice is left
/// out (which of the two was meant cannot be known), so the shipped value stays; an unreadable file changes nothing.
/// </summary>
internal static class ProfileOverrides
{
    public static void Apply(Dictionary<string, JsonObject> sections, string path)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(path));
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Profile settings '{path}' cannot be read ({exception.Message}); the shipped settings apply.");
            return;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Profile settings '{path}' is not an object of sections; the shipped settings apply.");
                return;
            }

            foreach (var (section, values) in Once(document.RootElement, "", path))
            {
                if (values.ValueKind != JsonValueKind.Object)
                {
                    Log.Warning($"Profile settings '{path}': '{section}' is not an object; ignored.");
                    continue;
                }

                if (!sections.TryGetValue(section, out var target)) sections[section] = target = new JsonObject();
                foreach (var (key, value) in Once(values, section + ".", path))
                {
                    target[key] = ToNode(value, $"{section}.{key}.", path);
                }
            }
        }
    }

    /// <summary>The properties of <paramref name="element"/> whose names appear once; the others are logged and left out.</summary>
    private static IEnumerable<(string Name, JsonElement Value)> Once(JsonElement element, string prefix, string path)
    {
        var properties = element.EnumerateObject().ToArray();
        var twice = properties.GroupBy(p => p.Name, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key).ToHashSet(StringComparer.Ordinal);
        foreach (var name in twice)
        {
            Log.Warning($"Profile settings '{path}': setting {prefix}{name} is given more than once; the shipped value applies.");
        }

        return properties.Where(p => !twice.Contains(p.Name)).Select(p => (p.Name, p.Value));
    }

    /// <summary>A copy of the value for the settings tree; objects inside lose their keys written twice too.</summary>
    private static JsonNode? ToNode(JsonElement value, string prefix, string path)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Object:
                var node = new JsonObject();
                foreach (var (name, inner) in Once(value, prefix, path))
                {
                    node[name] = ToNode(inner, $"{prefix}{name}.", path);
                }

                return node;
            case JsonValueKind.Array:
                return new JsonArray(value.EnumerateArray().Select(item => ToNode(item, prefix, path)).ToArray());
            default:
                // A clone: the document it comes from is gone once the file is read.
                return JsonValue.Create(value.Clone());
        }
    }
}
