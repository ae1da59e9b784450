using System.Text.Json;
using Redline.Engine;
using Redline.Game.UI;

namespace Redline.Content.Settings.Graphics;

/// <summary>
/// Reads the graphics presets from data/presets.json: an object with "low", "medium" and "high", each naming the values
/// of <see cref="GraphicsOptions"/> in camel case. Nothing in the file can stop the game: a preset or value that is
/// missing, of the wrong type or unknown is logged and the option's default used, a value out of range is logged and
/// brought into range. Any thread.
/// </summary>
public static class GraphicsPresetReader
{
    public const string ResourceName = "graphics/presets.json";

    /// <summary>The presets shipped in the game.</summary>
    public static GraphicsPresets LoadShipped()
    {
        var assembly = typeof(GraphicsPresetReader).Assembly;
        using var stream = assembly.GetManifestResourceStream(ResourceName);
        if (stream is null) return Parse("", ResourceName);
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), ResourceName);
    }

    /// <summary>The presets in <paramref name="json"/>; <paramref name="source"/> names it in the log.</summary>
    public static GraphicsPresets Parse(string json, string source)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                var root = document.RootElement;
                return new GraphicsPresets(Preset(root, "low", source), Preset(root, "medium", source), Preset(root, "high", source));
            }

            Log.Warning($"Graphics presets '{source}' is not an object of presets; every preset has the default options.");
        }
        catch (JsonException exception)
        {
            Log.Warning($"Graphics presets '{source}' cannot be read ({exception.Message}); every preset has the default options.");
        }

        return new GraphicsPresets(new GraphicsOptions(), new GraphicsOptions(), new GraphicsOptions());
    }

    private static GraphicsOptions Preset(JsonElement root, string name, string source)
    {
        if (!root.TryGetProperty(name, out var values) || values.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"Graphics presets '{source}': '{name}' is missing or not an object; it has the default options.");
            return new GraphicsOptions();
        }

        var read = new GraphicsPresetValues(values, $"Graphics presets '{source}', {name}");
        var d = new GraphicsOptions();
        var options = new GraphicsOptions
        {
            ResolutionScale = read.Number("resolutionScale", d.ResolutionScale),
            Shadows = read.Switch("shadows", d.Shadows),
            ShadowMapSize = read.Whole("shadowMapSize", d.ShadowMapSize),
            ShadowTaps = read.Whole("shadowTaps", d.ShadowTaps),
            DrawDistance = read.Number("drawDistance", d.DrawDistance),
            SceneryDensity = read.Number("sceneryDensity", d.SceneryDensity),
            NightLightCount = read.Whole("nightLightCount", d.NightLightCount),
            Msaa = read.Whole("msaa", d.Msaa),
            Vsync = read.Switch("vsync", d.Vsync),
            FrameCap = read.Whole("frameCap", d.FrameCap),
        };
        read.WarnUnknown();
        var clamped = options.Clamped();
        if (clamped != options) Log.Warning($"Graphics presets '{source}': '{name}' has values out of range; they are brought into range.");
        return clamped;
    }
}
