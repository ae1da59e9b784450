using System.Numerics;

namespace Redline.Engine.UI;

/// <summary>
/// Menus without a mouse: the arrows, the pad's d-pad and left stick move the keys' focus (<see cref="FocusNavigator"/>),
/// repeating while held (<see cref="NavigationRepeat"/>); Enter or the pad's A presses the focused widget; the pad's B
/// backs out of the topmost panel as Escape does.
/// </summary>
public sealed partial class UiSystem
{
    /// <summary>The stick counts as pushed past this share of its travel, and as let go again below the lower one.</summary>
    private const float StickPress = 0.5f;

    private const float StickRelease = 0.3f;

    private readonly NavigationRepeat _repeat = new();
    private NavigationDirection? _stick;
    private bool _padSubmit;
    private bool _padBack;

    /// <summary>
    /// While this answers true the arrows, the pad's stick, d-pad, A and B are the game's and the UI leaves them alone
    /// (a car is being driven: they steer, boost and brake); Enter and Escape still go to the topmost panel. Null: never.
    /// Set once by the game at start-up.
    /// </summary>
    public static Func<bool>? NavigationSuspended { get; set; }

    /// <summary>The widget the keys have focused while its focus ring shows, or null: a mouse player never sees one.</summary>
    public Selectable? KeyFocus => _navigator.ShownFocus;

    private void UpdateNavigation(float unscaledDeltaTime)
    {
        _padSubmit = _padBack = false;
        var held = HeldDirection();
        if (NavigationSuspended?.Invoke() == true)
        {
            _navigator.Hide();
            _repeat.Swallow(held);
            return;
        }

        if (Input.PointerDelta != Vector2.Zero || Input.GetPointerButtonDown(PointerButton.Left) || Input.ScrollDelta != Vector2.Zero) _navigator.Hide();
        _navigator.Refresh();

        // While a field is edited its caret takes the arrows, and Enter ends the edit.
        if (Focused is not null)
        {
            _repeat.Swallow(held);
            return;
        }

        if (_repeat.Step(held, unscaledDeltaTime) is { } direction) _navigator.Move(direction);
        var padSubmit = PadButtonWentDown(GamepadButton.A);
        if ((Input.GetKeyDown(Key.Enter) || padSubmit) && _navigator.Submit()) Input.ConsumeKeyDown(Key.Enter);
        else _padSubmit = padSubmit;
        _padBack = PadButtonWentDown(GamepadButton.B);
    }

    /// <summary>The direction held now: arrows first, then the d-pad, then the stick (with some slack before it lets go).</summary>
    private NavigationDirection? HeldDirection()
    {
        var stick = StickDirection();
        if (Input.GetKey(Key.Up) || PadButtonHeld(GamepadButton.DPadUp)) return NavigationDirection.Up;
        if (Input.GetKey(Key.Down) || PadButtonHeld(GamepadButton.DPadDown)) return NavigationDirection.Down;
        if (Input.GetKey(Key.Left) || PadButtonHeld(GamepadButton.DPadLeft)) return NavigationDirection.Left;
        if (Input.GetKey(Key.Right) || PadButtonHeld(GamepadButton.DPadRight)) return NavigationDirection.Right;
        return stick;
    }

    private NavigationDirection? StickDirection()
    {
        var state = EngineHost.Current?.Input.Current;
        if (state is null) return _stick = null;
        var x = state.GetAxis(GamepadAxis.LeftStickX);
        var y = state.GetAxis(GamepadAxis.LeftStickY);
        var reach = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        if (reach < (_stick is null ? StickPress : StickRelease)) return _stick = null;
        return _stick = MathF.Abs(y) >= MathF.Abs(x)
            ? y > 0f ? NavigationDirection.Up : NavigationDirection.Down
            : x > 0f ? NavigationDirection.Right : NavigationDirection.Left;
    }

    private static bool PadButtonHeld(GamepadButton button) => EngineHost.Current?.Input.Current.IsGamepadButtonDown(button) ?? false;

    private static bool PadButtonWentDown(GamepadButton button) =>
        EngineHost.Current?.Input is { } input && input.Current.IsGamepadButtonDown(button) && !input.Previous.IsGamepadButtonDown(button);
}
