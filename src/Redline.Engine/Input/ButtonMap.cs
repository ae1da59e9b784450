namespace Redline.Engine;

/// <summary>The named buttons and axes of driving and their keys.</summary>
internal static class ButtonMap
{
    public const float StickDeadZone = 0.15f;

    private static readonly Dictionary<string, Key[]> Buttons = new(StringComparer.Ordinal)
    {
        ["Throttle"] = [Key.W, Key.Up],
        ["Brake"] = [Key.S, Key.Down],
        ["Left"] = [Key.A, Key.Left],
        ["Right"] = [Key.D, Key.Right],
        ["Nitro"] = [Key.LeftShift],
        ["Handbrake"] = [Key.Space],
        ["Headlights"] = [Key.H],
        ["ResetCar"] = [Key.R],
        ["Camera"] = [Key.C],
        ["Pause"] = [Key.Escape],
    };

    public static Key[] KeysOf(string button) =>
        Buttons.TryGetValue(button, out var keys)
            ? keys
            : throw new ArgumentException($"There is no input button '{button}'. Known: {string.Join(", ", Buttons.Keys)}.", nameof(button));

    /// <summary>The key that automation presses to hold a driving input.</summary>
    public static Key PrimaryKeyOf(DrivingInput input) => KeysOf(input.ToString())[0];

    /// <summary>Keys for the negative and positive ends of an axis, and the stick that adds to them.</summary>
    public static (string Negative, string Positive, GamepadAxis Stick) AxisOf(string axis) => axis switch
    {
        "Horizontal" => ("Left", "Right", GamepadAxis.LeftStickX),
        "Vertical" => ("Brake", "Throttle", GamepadAxis.LeftStickY),
        _ => throw new ArgumentException($"There is no input axis '{axis}'. Known: Horizontal, Vertical.", nameof(axis)),
    };
}
