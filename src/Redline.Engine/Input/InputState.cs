using System.Numerics;
using System.Text;

namespace Redline.Engine;

/// <summary>
/// The state of the input devices in one frame, written by an <see cref="IInputBackend"/>.
/// Positions are window pixels from the top-left corner, y down. Main thread only.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<PointerButton>().Length;
    private static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;

    /// <summary>A stick or trigger pushed this far counts as the gamepad being used.</summary>
    private const float PadPressTravel = 0.5f;

    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _repeats = new bool[KeyCount];
    private readonly bool[] _buttons = new bool[ButtonCount];
    private readonly float[] _axes = new float[AxisCount];
    private readonly bool[] _padButtons = new bool[PadButtonCount];
    private readonly StringBuilder _typed = new();

    /// <summary>Size of the window's drawing area, pixels; the UI scales its canvases to it.</summary>
    public Vector2 WindowSize { get; set; } = new(1920f, 1080f);

    /// <summary>Pointer position, window pixels from the top-left corner, y down.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Wheel movement this frame in notches: Y positive when the wheel is pushed away (scroll up), X positive to the right.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Characters typed this frame, in order, as the keyboard layout produced them.</summary>
    public string TypedText => _typed.ToString();

    internal bool HasTypedText => _typed.Length > 0;

    public bool IsKeyDown(Key key) => _keys[(int)key];

    public void SetKey(Key key, bool down)
    {
        if (key != Key.None) _keys[(int)key] = down;
    }

    /// <summary>True when the system's key auto-repeat fired for a held key this frame (text editing uses it).</summary>
    public bool IsKeyRepeat(Key key) => _repeats[(int)key];

    public void MarkKeyRepeat(Key key)
    {
        if (key != Key.None) _repeats[(int)key] = true;
    }

    public bool IsPointerButtonDown(PointerButton button) => _buttons[(int)button];

    public void SetPointerButton(PointerButton button, bool down) => _buttons[(int)button] = down;

    /// <summary>An axis value: −1 to 1 for a stick, 0 to 1 for a trigger.</summary>
    public float GetAxis(GamepadAxis axis) => _axes[(int)axis];

    public void SetAxis(GamepadAxis axis, float value) =>
        _axes[(int)axis] = Math.Clamp(value, axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? 0f : -1f, 1f);

    public bool IsGamepadButtonDown(GamepadButton button) => _padButtons[(int)button];

    public void SetGamepadButton(GamepadButton button, bool down) => _padButtons[(int)button] = down;

    public void AddTypedText(string text) => _typed.Append(text);

    /// <summary>True when a key is down now that was up in <paramref name="previous"/>.</summary>
    internal bool AnyKeyWentDown(InputState previous) => AnyWentDown(_keys, previous._keys);

    internal bool AnyPointerButtonWentDown(InputState previous) => AnyWentDown(_buttons, previous._buttons);

    /// <summary>
    /// True when a gamepad button went down, or a stick or trigger crossed half its travel, since <paramref name="previous"/>:
    /// a resting stick's drift is no press.
    /// </summary>
    internal bool AnyGamepadPress(InputState previous)
    {
        if (AnyWentDown(_padButtons, previous._padButtons)) return true;
        for (var i = 0; i < _axes.Length; i++)
        {
            if (MathF.Abs(_axes[i]) >= PadPressTravel && MathF.Abs(previous._axes[i]) < PadPressTravel) return true;
        }

        return false;
    }

    /// <summary>Copies everything, so that the previous frame can be compared against.</summary>
    internal void CopyFrom(InputState other)
    {
        other._keys.CopyTo(_keys, 0);
        other._repeats.CopyTo(_repeats, 0);
        other._buttons.CopyTo(_buttons, 0);
        other._axes.CopyTo(_axes, 0);
        other._padButtons.CopyTo(_padButtons, 0);
        _typed.Clear().Append(other._typed);
        WindowSize = other.WindowSize;
        PointerPosition = other.PointerPosition;
        ScrollDelta = other.ScrollDelta;
    }

    private static bool AnyWentDown(bool[] now, bool[] before)
    {
        for (var i = 0; i < now.Length; i++)
        {
            if (now[i] && !before[i]) return true;
        }

        return false;
    }

    /// <summary>Clears what only lasts one frame: scroll, typed text and key repeats.</summary>
    internal void BeginFrame()
    {
        Array.Clear(_repeats);
        _typed.Clear();
        ScrollDelta = Vector2.Zero;
    }
}
