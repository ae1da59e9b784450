using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Redline.Engine;

namespace Redline.Content.Settings;

/// <summary>
/// The game's settings: the defaults shipped in Settings/data/*.json, with the values of the profile's own
/// settings.json laid over them key by key. Nothing in the profile's file can stop the game: a file that cannot be
/// read is logged and ignored, and a value given twice, of the wrong type or out of range is logged, naming the
/// setting, and the shipped value used.
/// </summary>
public sealed class GameSettings
{
    public const string ProfileFileName = "settings.json";

    private readonly Dictionary<string, JsonObject> _shipped;
    private readonly Dictionary<string, JsonObject> _sections;

    private GameSettings(Dictionary<string, JsonObject> shipped, Dictionary<string, JsonObject> sections) => (_shipped, _sections) = (shipped, sections);

    /// <summary>Reads the shipped defaults and the overrides of <paramref name="profileFolder"/> (none when null).</summary>
    public static GameSettings Load(string? profileFolder)
    {
        var shipped = ShippedSections();
        var sections = shipped.ToDictionary(pair => pair.Key, pair => pair.Value.DeepClone().AsObject());
        var overridePath = profileFolder is null ? null : Path.Combine(profileFolder, ProfileFileName);
        if (overridePath is not null && File.Exists(overridePath)) ProfileOverrides.Apply(sections, overridePath);
        return new GameSettings(shipped, sections);
    }

    /// <summary>
    /// The value at <paramref name="section"/>.<paramref name="key"/> (a key may go into an object: "house.seed"), or
    /// <paramref name="fallback"/> when absent. A value of another type is logged and the shipped one used.
    /// </summary>
    public T Get<T>(string section, string key, T fallback)
    {
        if (Find(_sections, section, key) is not { } node) return fallback;
        if (TryRead(node, out T value)) return value;
        Log.Warning($"Setting {section}.{key} is not {Kind<T>()}; the shipped value applies.");
        return Shipped(section, key, fallback);
    }

    /// <summary>
    /// A number up to <paramref name="max"/>: a larger one (or one that is not a number at all) is logged and the
    /// shipped one used, so that no setting turns into an overflow or a wait without end. Too small a value is the
    /// caller's to raise to its least.
    /// </summary>
    public double Number(string section, string key, double fallback, double max = double.MaxValue)
    {
        var value = Get(section, key, fallback);
        if (double.IsFinite(value) && value <= max) return value;
        var shipped = Shipped(section, key, fallback);
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Setting {section}.{key} = {value:R} is out of range; the shipped {shipped:R} applies."));
        return shipped;
    }

    /// <summary>A whole number from <paramref name="min"/> up: a smaller one is logged and the shipped one used.</summary>
    public int WholeNumber(string section, string key, int fallback, int min)
    {
        var value = Get(section, key, fallback);
        if (value >= min) return value;
        var shipped = Shipped(section, key, fallback);
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Setting {section}.{key} = {value} is below {min}; the shipped {shipped} applies."));
        return shipped;
    }

    private T Shipped<T>(string section, string key, T fallback) =>
        Find(_shipped, section, key) is { } node && TryRead(node, out T value) ? value : fallback;

    private static JsonNode? Find(Dictionary<string, JsonObject> sections, string section, string key)
    {
        if (!sections.TryGetValue(section, out var values)) return null;
        JsonNode? node = values;
        foreach (var part in key.Split('.'))
        {
            node = node is JsonObject inner ? inner[part] : null;
        }

        return node;
    }

    private static bool TryRead<T>(JsonNode node, out T value)
    {
        try
        {
            value = node.Deserialize<T>()!;
            return value is not null;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException or NotSupportedException)
        {
            value = default!;
            return false;
        }
    }

    private static string Kind<T>() => Type.GetTypeCode(typeof(T)) switch
    {
        TypeCode.Boolean => "true or false",
        TypeCode.Int32 or TypeCode.Int64 => "a whole number",
        TypeCode.Single or TypeCode.Double => "a number",
        TypeCode.String => "text",
        _ => "an object of the expected kind",
    };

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
}
