namespace Redline.Engine;

/// <summary>
/// The driving controls that automation can hold (<c>hold INPUT S</c>). Each name is also the name of the
/// <see cref="Input.GetButton(string)"/> button it presses; parse script text with
/// <c>Enum.TryParse&lt;DrivingInput&gt;(text, ignoreCase: true, out var input)</c>.
/// </summary>
public enum DrivingInput
{
    Throttle,
    Brake,
    Left,
    Right,
    Nitro,
    Handbrake,
}
