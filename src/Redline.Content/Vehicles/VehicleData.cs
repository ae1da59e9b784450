using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Redline.Content.Vehicles;

/// <summary>
/// The vehicle data files (vehicles/cars.json, wheels.json, spoilers.json, shipped inside this assembly), read and
/// checked. A file that breaks a rule throws <see cref="InvalidDataException"/> naming the entry. Pure data; any thread.
/// </summary>
public sealed record VehicleData(IReadOnlyList<CarData> Cars, IReadOnlyList<WheelData> Wheels, IReadOnlyList<SpoilerData> Spoilers)
{
    public const int CarCount = 15;
    public const int MinWheelCount = 10;
    public const int MinSpoilerCount = 6;
    public const float MinTopSpeedKmh = 190f;
    public const float MaxTopSpeedKmh = 300f;

    private const string ResourceFolder = "vehicles/";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new JsonStringEnumConverter(), new HexColorConverter() },
    };

    /// <summary>The shipped files.</summary>
    public static VehicleData Load() => Parse(ReadResource("cars.json"), ReadResource("wheels.json"), ReadResource("spoilers.json"));

    /// <summary>Reads the three files' text and checks them.</summary>
    public static VehicleData Parse(string carsJson, string wheelsJson, string spoilersJson)
    {
        var data = new VehicleData(Read<CarData>(carsJson, "cars.json"), Read<WheelData>(wheelsJson, "wheels.json"), Read<SpoilerData>(spoilersJson, "spoilers.json"));
        VehicleDataRules.Check(data);
        return data;
    }

    private static T[] Read<T>(string json, string file)
    {
        T?[] entries;
        try
        {
            entries = JsonSerializer.Deserialize<T?[]>(json, Options) ?? throw new InvalidDataException($"{file} is empty.");
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"{file}: {exception.Message}", exception);
        }

        // A hole would shift every later id; ids are positions, so each one needs its entry.
        var hole = Array.FindIndex(entries, entry => entry is null);
        if (hole >= 0) throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"{file}: entry {hole} is empty; every position needs an entry."));
        return entries!;
    }

    private static string ReadResource(string name)
    {
        using var stream = typeof(VehicleData).Assembly.GetManifestResourceStream(ResourceFolder + name)
            ?? throw new InvalidDataException($"The content has no {ResourceFolder}{name}.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
