using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// Reads the input backend at the start of every frame and keeps this frame's and the last frame's state,
/// so that presses and releases can be told apart from holds. Read through <see cref="Input"/>. Main thread only.
/// </summary>
internal sealed class InputSystem : IFrameSystem
{
    private readonly HashSet<Key> _consumed = [];

    public IInputBackend? Backend { get; set; }

    public InputActionRegistry Actions { get; } = new();

    public InputState Current { get; } = new();

    public InputState Previous { get; } = new();

    /// <summary>The kind of device of the latest press or move, kept until another kind is used.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>How far the pointer moved since the last frame, window pixels; zero in the first frame, which has nothing to compare with.</summary>
    public Vector2 PointerDelta { get; private set; }

    private bool _polled;

    public void BeginFrame(float unscaledDeltaTime)
    {
        Previous.CopyFrom(Current);
        Current.BeginFrame();
        _consumed.Clear();
        Backend?.Poll(Current, unscaledDeltaTime);
        PointerDelta = _polled ? Current.PointerPosition - Previous.PointerPosition : Vector2.Zero;
        _polled = true;
        if (DeviceUsed() is var used && used != InputDevice.None) LastDevice = used;
    }

    // A press tells more than a move: a click that also nudged the pointer is the pointer's, a key press during a
    // mouse drift the keyboard's.
    private InputDevice DeviceUsed()
    {
        if (Current.AnyPointerButtonWentDown(Previous) || Current.ScrollDelta != Vector2.Zero) return InputDevice.Pointer;
        if (Current.AnyKeyWentDown(Previous) || Current.HasTypedText) return InputDevice.Keyboard;
        if (Current.AnyGamepadPress(Previous)) return InputDevice.Gamepad;
        return PointerDelta != Vector2.Zero ? InputDevice.Pointer : InputDevice.None;
    }

    public bool KeyWentDown(Key key) => Current.IsKeyDown(key) && !Previous.IsKeyDown(key) && !_consumed.Contains(key);

    public bool KeyWentUp(Key key) => !Current.IsKeyDown(key) && Previous.IsKeyDown(key);

    /// <summary>The UI handled this press (Enter on a dialog, Escape on a panel): game code does not see it go down this frame.</summary>
    public void ConsumeKeyDown(Key key) => _consumed.Add(key);
}
