namespace Redline.Engine;

/// <summary>Analogue gamepad axes, each −1 to 1: X positive to the right, Y positive up (backends flip a device's downward Y).</summary>
public enum GamepadAxis
{
    LeftStickX,
    LeftStickY,
}
