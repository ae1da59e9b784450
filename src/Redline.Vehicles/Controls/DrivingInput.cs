namespace Redline.Vehicles;

/// <summary>
/// The driving controls that automation can hold (<c>hold INPUT S</c>). Each name is also the name of the
/// input action registered by <see cref="VehicleInputActions"/> that it presses; parse script text with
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
