using System.Globalization;

namespace Redline.Engine;

/// <summary>
/// One stored preference: its type and the value of that type. Immutable, so safe to share between threads.
/// </summary>
public readonly record struct PrefValue
{
    // Null unless the value is a string, so that default(PrefValue) equals FromInt(0).
    private readonly string? _string;

    private PrefValue(PrefType type, int intValue, float floatValue, string? stringValue)
    {
        Type = type;
        Int = intValue;
        Float = floatValue;
        _string = stringValue;
    }

    public PrefType Type { get; }

    /// <summary>The value when <see cref="Type"/> is <see cref="PrefType.Int"/>, else 0.</summary>
    public int Int { get; }

    /// <summary>The value when <see cref="Type"/> is <see cref="PrefType.Float"/>, else 0.</summary>
    public float Float { get; }

    /// <summary>The value when <see cref="Type"/> is <see cref="PrefType.String"/>, else "".</summary>
    public string String => _string ?? "";

    public static PrefValue FromInt(int value) => new(PrefType.Int, value, 0f, null);

    public static PrefValue FromFloat(float value) => new(PrefType.Float, 0, value, null);

    public static PrefValue FromString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return new(PrefType.String, 0, 0f, value);
    }

    /// <summary>The value alone, culture-invariant, floats in their shortest exact form (what <c>dump-prefs</c> prints).</summary>
    public override string ToString() => Type switch
    {
        PrefType.Int => Int.ToString(CultureInfo.InvariantCulture),
        PrefType.Float => Float.ToString(CultureInfo.InvariantCulture),
        _ => String,
    };
}
