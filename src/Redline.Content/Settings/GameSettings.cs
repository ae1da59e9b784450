using System.Text.Json;
using System.Text.Json.Nodes;
using Redline.Engine;

namespace Redline.Content;

/// <summary>
/// The game's settings: the defaults shipped in settings/*.json, with the values of the profile's own
/// settings.json laid over them key by key. A profile file that cannot be read is logged and ignored.
/// </summary>
public sealed class GameSettings
{
    public const string ProfileFileName = "settings.json";

    private readonly Dictionary<string, JsonObject> _sections;

    private GameSettings(Dictionary<string, JsonObject> sections) => _sections = sections;

    /// <summary>Reads the shipped defaults and the overrides of <paramref name="profileFolder"/> (none when null).</summary>
    public static GameSettings Load(string? profileFolder)
    {
        var sections = ShippedSections();
        var overridePath = profileFolder is null ? null : Path.Combine(profileFolder, ProfileFileName);
        if (overridePath is not null && File.Exists(overridePath)) ApplyOverrides(sections, overridePath);
        return new GameSettings(sections);
    }

    /// <summary>The value at <paramref name="section"/>.<paramref name="key"/>, or <paramref name="fallback"/> when absent or of another type.</summary>
    public T Get<T>(string section, string key, T fallback)
    {
        if (!_sections.TryGetValue(section, out var values) || values[key] is not { } node) return fallback;
        try
        {
            return node.Deserialize<T>() ?? fallback;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException)
        {
            Log.Warning($"Setting {section}.{key} is not a {typeof(T).Name}; using {fallback}.");
            return fallback;
        }
    }

    private static Dictionary<string, JsonObject> ShippedSections()
    {
        var assembly = typeof(GameSettings).Assembly;
        var sections = new Dictionary<string, JsonObject>(StringComparer.Ordinal);
        foreach (var resource in assembly.GetManifestResourceNames().Where(n => n.StartsWith("settings/", StringComparison.Ordinal)))
        {
            using var stream = assembly.GetManifestResourceStream(resource)!;
            sections[Path.GetFileNameWithoutExtension(resource)] = JsonNode.Parse(stream)!.AsObject();
        }

        return sections;
    }

    /// <summary>The profile file has one object per section: { "startup": { "adRewardValue": 150 } }.</summary>
    private static void ApplyOverrides(Dictionary<string, JsonObject> sections, string path)
    {
        JsonObject overrides;
        try
        {
            overrides = JsonNode.Parse(File.ReadAllText(path))?.AsObject() ?? new JsonObject();
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warning($"Profile settings '{path}' cannot be read ({exception.Message}); the shipped settings apply.");
            return;
        }

        foreach (var (section, node) in overrides)
        {
            if (node is not JsonObject values)
            {
                Log.Warning($"Profile settings '{path}': '{section}' is not an object; ignored.");
                continue;
            }

            if (!sections.TryGetValue(section, out var target)) sections[section] = target = new JsonObject();
            foreach (var (key, value) in values)
            {
                target[key] = value?.DeepClone();
            }
        }
    }
}
