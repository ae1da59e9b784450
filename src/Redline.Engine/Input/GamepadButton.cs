namespace Redline.Engine;

/// <summary>
/// Gamepad buttons by position in the common layout: A bottom, B right, X left, Y top of the right-hand cluster; the
/// d-pad on the left.
/// </summary>
public enum GamepadButton
{
    A,
    B,
    X,
    Y,
    Start,
    Back,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
