using System.Globalization;
using System.Text.Json;
using Redline.Engine;

namespace Redline.Content.Settings.Graphics;

/// <summary>The values of one preset's object, each read by name with its default when absent or of the wrong type (logged); it remembers which names were read.</summary>
internal sealed class GraphicsPresetValues(JsonElement values, string at)
{
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    public float Number(string name, float fallback) =>
        Find(name) is { ValueKind: JsonValueKind.Number } value && value.TryGetDouble(out var number) ? (float)number : Wrong(name, fallback, "a number");

    public int Whole(string name, int fallback)
    {
        if (Find(name) is not { ValueKind: JsonValueKind.Number } value) return Wrong(name, fallback, "a whole number");
        if (value.TryGetInt32(out var whole)) return whole;
        // Past the range of an int it is far out of range anyway: the side it lies on is what counts.
        if (value.TryGetDouble(out var number) && number == Math.Floor(number)) return number > 0 ? int.MaxValue : int.MinValue;
        return Wrong(name, fallback, "a whole number");
    }

    public bool Switch(string name, bool fallback) => Find(name)?.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => Wrong(name, fallback, "true or false"),
    };

    /// <summary>Logs every name of the object that no read asked for: most likely a misspelt value.</summary>
    public void WarnUnknown()
    {
        foreach (var property in values.EnumerateObject().Where(p => !_read.Contains(p.Name)))
        {
            Log.Warning($"{at}: '{property.Name}' is no graphics value; ignored.");
        }
    }

    private JsonElement? Find(string name)
    {
        _read.Add(name);
        return values.TryGetProperty(name, out var value) ? value : null;
    }

    private T Wrong<T>(string name, T fallback, string kind)
    {
        var found = values.TryGetProperty(name, out var value) ? $"is {value.GetRawText()}, not {kind}" : "is missing";
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"{at}: '{name}' {found}; the default {fallback} applies."));
        return fallback;
    }
}
