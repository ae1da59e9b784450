namespace Redline.Engine;

/// <summary>
/// Analogue gamepad axes. Sticks −1 to 1: X positive to the right, Y positive up (backends flip a device's downward Y).
/// Triggers 0 (released) to 1 (fully pulled).
/// </summary>
public enum GamepadAxis
{
    LeftStickX,
    LeftStickY,
    LeftTrigger,
    RightTrigger,
    RightStickX,
    RightStickY,
}
