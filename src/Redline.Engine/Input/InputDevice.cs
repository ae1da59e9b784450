namespace Redline.Engine;

/// <summary>The kinds of device a player drives and plays with, as <see cref="Input.LastDevice"/> tells them apart.</summary>
public enum InputDevice
{
    /// <summary>Nothing has been pressed or moved since the engine started.</summary>
    None,
    Keyboard,
    Gamepad,

    /// <summary>The mouse or a touch screen.</summary>
    Pointer,
}
