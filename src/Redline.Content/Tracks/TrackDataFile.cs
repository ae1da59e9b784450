using Redline.Content.Scenes;
using Redline.Content.Vehicles;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Redline.Content.Tracks;

/// <summary>
/// Reads the map data files shipped inside this assembly (tracks/map_0.json … map_5.json) and checks them with
/// <see cref="TrackDataRules"/>; a file that breaks a rule throws <see cref="InvalidDataException"/> naming it.
/// Pure data; any thread.
/// </summary>
public static class TrackDataFile
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new JsonStringEnumConverter(), new HexColorConverter() },
    };

    /// <summary>The shipped data of map <paramref name="map"/> (0 to 5).</summary>
    public static TrackData Load(int map)
    {
        if (map is < 0 or >= GameScenes.MapCount) throw new ArgumentOutOfRangeException(nameof(map), map, $"Maps are 0 to {GameScenes.MapCount - 1}.");
        var file = string.Create(CultureInfo.InvariantCulture, $"map_{map}.json");
        using var stream = typeof(TrackDataFile).Assembly.GetManifestResourceStream("tracks/" + file)
            ?? throw new InvalidDataException($"The content has no tracks/{file}.");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), file, map);
    }

    /// <summary>Reads one file's text and checks it; <paramref name="map"/> is the map it must describe.</summary>
    public static TrackData Parse(string json, string file, int map)
    {
        TrackData data;
        try
        {
            data = JsonSerializer.Deserialize<TrackData>(json, Options) ?? throw new InvalidDataException($"{file} is empty.");
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"{file}: {exception.Message}", exception);
        }

        TrackDataRules.Check(data, file, map);
        return data;
    }
}
