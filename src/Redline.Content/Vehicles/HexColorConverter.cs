/*
 * Converts colour text for VehicleData's JSON options: Read hands the string to TryParse and turns
 * a refusal into a JsonException, which VehicleData.Read rethrows as InvalidDataException with the
 * file's name, while Write formats each channel as two hex digits.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Redline.Engine;

namespace Redline.Content.Vehicles;

/// <summary>Reads and writes a display colour as "#RRGGBB" (or "#RRGGBBAA"), the form the data files use.</summary>
internal sealed class HexColorConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.GetString();
        return TryParse(text, out var color) ? color : throw new JsonException($"'{text}' is not a colour of the form #RRGGBB.");
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        static int Byte(float c) => (int)MathF.Round(Math.Clamp(c, 0f, 1f) * 255f);
        // Alpha is written only below 1, so an opaque colour keeps the short form; 0.5 gives
        // 127.5, which rounds to 128 and is written as 80.
        var alpha = value.A < 1f ? Byte(value.A).ToString("X2", CultureInfo.InvariantCulture) : "";
        writer.WriteStringValue(string.Create(CultureInfo.InvariantCulture, $"#{Byte(value.R):X2}{Byte(value.G):X2}{Byte(value.B):X2}{alpha}"));
    }

    public static bool TryParse(string? text, out Color color)
    {
        color = default;
        if (text is null || text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value)) return false;
        // Six digits are moved up a byte and given full alpha, so both forms unpack alike: #FF8000
        // becomes 0xFF8000FF.
        if (text.Length == 7) value = (value << 8) | 0xFF;
        color = Color.FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }
}
