using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// The devices as the game reads them, sampled once at the start of the frame: keys, the named actions and
/// axes of <see cref="Actions"/>, the pointer, the wheel and typed text. Pointer positions are window pixels
/// from the top-left corner, y down. A key the UI used this frame (Enter, Escape) does not report going down
/// to game code. With no backend set nothing is ever pressed. Main thread only.
/// </summary>
/// <remarks>
/// An action or axis nobody registered reads as not pressed, 0. An axis is −1 to 1: the keys and buttons of
/// its ends give −1, 0 or 1 at once (the vehicle kit smooths its own controls), the stick adds with a 0.15
/// dead zone, the triggers with 0.05.
/// </remarks>
public static class Input
{
    private const float StickDeadZone = 0.15f;

    /// <summary>Triggers rest a little above zero on worn pads; below this they count as released.</summary>
    private const float TriggerDeadZone = 0.05f;

    private static InputSystem System => (EngineHost.Current ?? throw new InvalidOperationException("No engine is running.")).Input;

    private static InputState State => System.Current;

    /// <summary>The running engine's named actions and axes, where the kits and the game register theirs.</summary>
    public static InputActionRegistry Actions => System.Actions;

    /// <summary>The backend polled by the running engine, or null.</summary>
    public static IInputBackend? Backend => System.Backend;

    /// <summary>Sets where the running engine reads its devices from, from the next frame on.</summary>
    public static void UseBackend(IInputBackend? backend) => System.Backend = backend;

    /// <summary>Size of the window's drawing area, pixels.</summary>
    public static Vector2 ScreenSize => State.WindowSize;

    public static bool GetKey(Key key) => State.IsKeyDown(key);

    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(Key key) => System.KeyWentDown(key);

    /// <summary>True in the frame the key was released.</summary>
    public static bool GetKeyUp(Key key) => System.KeyWentUp(key);

    /// <summary>A registered axis, −1 to 1.</summary>
    public static float GetAxis(string name)
    {
        if (Actions.AxisOf(name) is not (var negative, var positive, var stick, var negativeTrigger, var positiveTrigger)) return 0f;
        var keys = (GetButton(positive) ? 1f : 0f) - (GetButton(negative) ? 1f : 0f);
        var stickValue = stick is { } axis ? State.GetAxis(axis) : 0f;
        if (MathF.Abs(stickValue) < StickDeadZone) stickValue = 0f;
        var triggers = TriggerValue(positiveTrigger) - TriggerValue(negativeTrigger);
        return Math.Clamp(keys + stickValue + triggers, -1f, 1f);
    }

    /// <summary>One gamepad axis as it reads after its dead zone: sticks −1 to 1, triggers 0 to 1.</summary>
    public static float GetGamepadAxis(GamepadAxis axis)
    {
        if (axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger) return TriggerValue(axis);
        var value = State.GetAxis(axis);
        return MathF.Abs(value) < StickDeadZone ? 0f : value;
    }

    /// <summary>True while any key, mouse button or gamepad button bound to the action is held.</summary>
    public static bool GetButton(string name) => IsHeld(name, State);

    /// <summary>True in the frame the action was first pressed (a key the UI used does not count).</summary>
    public static bool GetButtonDown(string name)
    {
        if (Actions.BindingOf(name) is not { } binding || binding.IsHeld(System.Previous)) return false;
        return binding.WentDown(System, State);
    }

    /// <summary>True in the frame the last held control of the action was released.</summary>
    public static bool GetButtonUp(string name) => !IsHeld(name, State) && IsHeld(name, System.Previous);

    /// <summary>Pointer position, window pixels from the top-left corner, y down.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    /// <summary>How far the pointer moved since the last frame, window pixels, y down.</summary>
    public static Vector2 PointerDelta => System.PointerDelta;

    /// <summary>
    /// The kind of device the player used last: the latest key or gamepad press (a button, or a stick or trigger pushed
    /// past half way) or pointer press, scroll or move. Holding a control changes nothing; <see cref="InputDevice.None"/>
    /// until anything is used.
    /// </summary>
    public static InputDevice LastDevice => System.LastDevice;

    public static bool GetPointerButton(PointerButton button) => State.IsPointerButtonDown(button);

    public static bool GetPointerButtonDown(PointerButton button) =>
        State.IsPointerButtonDown(button) && !System.Previous.IsPointerButtonDown(button);

    public static bool GetPointerButtonUp(PointerButton button) =>
        !State.IsPointerButtonDown(button) && System.Previous.IsPointerButtonDown(button);

    /// <summary>Wheel movement this frame in notches; Y positive when scrolling up.</summary>
    public static Vector2 ScrollDelta => State.ScrollDelta;

    /// <summary>Characters typed this frame.</summary>
    public static string TypedText => State.TypedText;

    /// <summary>The key went down or auto-repeated this frame: one step of text editing.</summary>
    internal static bool GetKeyPressOrRepeat(Key key) => System.KeyWentDown(key) || State.IsKeyRepeat(key);

    internal static void ConsumeKeyDown(Key key) => System.ConsumeKeyDown(key);

    private static bool IsHeld(string name, InputState state) => Actions.BindingOf(name)?.IsHeld(state) ?? false;

    private static float TriggerValue(GamepadAxis? trigger)
    {
        if (trigger is not { } axis) return 0f;
        var value = State.GetAxis(axis);
        return value < TriggerDeadZone ? 0f : value;
    }
}
