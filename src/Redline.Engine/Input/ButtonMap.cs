namespace Redline.Engine;

/// <summary>The named buttons and axes of driving, their keys and their gamepad controls.</summary>
internal static class ButtonMap
{
    public const float StickDeadZone = 0.15f;

    /// <summary>Triggers rest a little above zero on worn pads; below this they count as released.</summary>
    public const float TriggerDeadZone = 0.05f;

    private static readonly Dictionary<string, (Key[] Keys, GamepadButton[] Pad)> Buttons = new(StringComparer.Ordinal)
    {
        ["Throttle"] = ([Key.W, Key.Up], []),
        ["Brake"] = ([Key.S, Key.Down], []),
        ["Left"] = ([Key.A, Key.Left], []),
        ["Right"] = ([Key.D, Key.Right], []),
        ["Nitro"] = ([Key.LeftShift], [GamepadButton.A]),
        ["Handbrake"] = ([Key.Space], [GamepadButton.B]),
        ["Headlights"] = ([Key.H], [GamepadButton.Y]),
        ["ResetCar"] = ([Key.R], [GamepadButton.Back]),
        ["Camera"] = ([Key.C], [GamepadButton.X]),
        ["Pause"] = ([Key.Escape], [GamepadButton.Start]),
    };

    public static Key[] KeysOf(string button) => BindingOf(button).Keys;

    public static GamepadButton[] PadButtonsOf(string button) => BindingOf(button).Pad;

    /// <summary>The key that automation presses to hold a driving input.</summary>
    public static Key PrimaryKeyOf(DrivingInput input) => KeysOf(input.ToString())[0];

    /// <summary>
    /// Buttons for the negative and positive ends of an axis, the stick that adds to them and the triggers
    /// that pull it towards each end (throttle and brake on a pad).
    /// </summary>
    public static (string Negative, string Positive, GamepadAxis Stick, GamepadAxis? NegativeTrigger, GamepadAxis? PositiveTrigger) AxisOf(string axis) => axis switch
    {
        "Horizontal" => ("Left", "Right", GamepadAxis.LeftStickX, null, null),
        "Vertical" => ("Brake", "Throttle", GamepadAxis.LeftStickY, GamepadAxis.LeftTrigger, GamepadAxis.RightTrigger),
        _ => throw new ArgumentException($"There is no input axis '{axis}'. Known: Horizontal, Vertical.", nameof(axis)),
    };

    private static (Key[] Keys, GamepadButton[] Pad) BindingOf(string button) =>
        Buttons.TryGetValue(button, out var binding)
            ? binding
            : throw new ArgumentException($"There is no input button '{button}'. Known: {string.Join(", ", Buttons.Keys)}.", nameof(button));
}
