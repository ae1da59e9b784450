using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// The devices as the game reads them, sampled once at the start of the frame: keys, the driving buttons
/// and axes, the pointer, the wheel and typed text. Pointer positions are window pixels from the top-left
/// corner, y down. A key the UI used this frame (Enter, Escape) does not report going down to game code.
/// With no backend set nothing is ever pressed. Main thread only.
/// </summary>
/// <remarks>
/// Buttons: "Throttle" W/Up, "Brake" S/Down, "Left" A/Left, "Right" D/Right, "Nitro" left Shift or pad A,
/// "Handbrake" Space or pad B, "Headlights" H or pad Y, "ResetCar" R or pad Back, "Camera" C or pad X,
/// "Pause" Escape or pad Start.
/// Axes: "Horizontal" (A/D, arrows, left stick X) and "Vertical" (S/W, arrows, left stick Y, right trigger up,
/// left trigger down), each −1 to 1; keys give −1, 0 or 1 at once (the vehicle kit smooths its own controls),
/// the stick has a 0.15 dead zone, the triggers 0.05.
/// </remarks>
public static class Input
{
    private static InputSystem System => (EngineHost.Current ?? throw new InvalidOperationException("No engine is running.")).Input;

    private static InputState State => System.Current;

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

    /// <summary>A named axis, −1 to 1: "Horizontal" or "Vertical".</summary>
    public static float GetAxis(string name)
    {
        var (negative, positive, stick, negativeTrigger, positiveTrigger) = ButtonMap.AxisOf(name);
        var keys = (GetButton(positive) ? 1f : 0f) - (GetButton(negative) ? 1f : 0f);
        var stickValue = State.GetAxis(stick);
        if (MathF.Abs(stickValue) < ButtonMap.StickDeadZone) stickValue = 0f;
        var triggers = TriggerValue(positiveTrigger) - TriggerValue(negativeTrigger);
        return Math.Clamp(keys + stickValue + triggers, -1f, 1f);
    }

    /// <summary>True while any key or gamepad button of the named button is held.</summary>
    public static bool GetButton(string name) => IsHeld(name, State);

    /// <summary>True in the frame the named button was first pressed (a key the UI used does not count).</summary>
    public static bool GetButtonDown(string name)
    {
        if (IsHeld(name, System.Previous)) return false;
        return ButtonMap.KeysOf(name).Any(System.KeyWentDown) || ButtonMap.PadButtonsOf(name).Any(State.IsGamepadButtonDown);
    }

    /// <summary>True in the frame the last held key or gamepad button of the named button was released.</summary>
    public static bool GetButtonUp(string name) => !IsHeld(name, State) && IsHeld(name, System.Previous);

    /// <summary>Pointer position, window pixels from the top-left corner, y down.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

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

    private static bool IsHeld(string button, InputState state) =>
        ButtonMap.KeysOf(button).Any(state.IsKeyDown) || ButtonMap.PadButtonsOf(button).Any(state.IsGamepadButtonDown);

    private static float TriggerValue(GamepadAxis? trigger)
    {
        if (trigger is not { } axis) return 0f;
        var value = State.GetAxis(axis);
        return value < ButtonMap.TriggerDeadZone ? 0f : value;
    }
}
