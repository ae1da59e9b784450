using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// Input played by tests and automation scripts, optionally on top of real devices: scripted holds are
/// added to the devices' keys and buttons, and once the script moves the pointer its position wins.
/// Calls take effect at the next poll, the start of the next frame. Hold times count real (unscaled) time,
/// so a hold runs out at time scale 0 too. Main thread only.
/// </summary>
public sealed class ScriptedInputBackend(IInputBackend? devices = null) : IInputBackend
{
    // A hold that should last a whole number of frames of dt ends on time despite float rounding.
    private const float HoldTolerance = 1e-4f;

    private readonly InputState _devices = new();
    private readonly Dictionary<Key, HoldTimer> _keys = [];
    private readonly Dictionary<GamepadAxis, (float Value, HoldTimer Hold)> _axes = [];
    private readonly bool[] _buttons = new bool[Enum.GetValues<PointerButton>().Length];
    private readonly List<(int Polls, Action Run)> _later = [];
    private Vector2? _pointer;
    private Vector2 _scroll;
    private string _typed = "";

    /// <summary>Window size reported when there are no real devices, pixels.</summary>
    public Vector2 WindowSize { get; set; } = new(1920f, 1080f);

    /// <summary>Holds a key for <paramref name="seconds"/> of real time from the next frame, or until <see cref="Release"/>.</summary>
    public void Hold(Key key, float seconds = float.PositiveInfinity) => _keys[key] = HoldTimer.ForSeconds(seconds);

    /// <summary>Holds the first key bound to a registered action of the running engine for <paramref name="seconds"/>.</summary>
    /// <exception cref="InvalidOperationException">No action has that name, or no key is bound to it.</exception>
    public void HoldAction(string action, float seconds)
    {
        var keys = Input.Actions.BindingOf(action)?.Keys ?? throw new InvalidOperationException($"There is no input action '{action}' to hold.");
        Hold(keys.Count > 0 ? keys[0] : throw new InvalidOperationException($"Input action '{action}' has no key to hold."), seconds);
    }

    /// <summary>Down for exactly one frame, up the frame after.</summary>
    public void Press(Key key) => _keys[key] = HoldTimer.ForFrames(1);

    public void Release(Key key) => _keys.Remove(key);

    /// <summary>Holds an axis at <paramref name="value"/> (−1 to 1) for <paramref name="seconds"/> of real time, or until released.</summary>
    public void HoldAxis(GamepadAxis axis, float value, float seconds = float.PositiveInfinity) =>
        _axes[axis] = (Math.Clamp(value, -1f, 1f), HoldTimer.ForSeconds(seconds));

    public void ReleaseAxis(GamepadAxis axis) => _axes.Remove(axis);

    /// <summary>Moves the pointer, window pixels from the top-left corner.</summary>
    public void MovePointer(Vector2 position) => _pointer = position;

    public void PointerDown(PointerButton button = PointerButton.Left) => _buttons[(int)button] = true;

    public void PointerUp(PointerButton button = PointerButton.Left) => _buttons[(int)button] = false;

    /// <summary>Moves the pointer and presses in the next frame, releases in the frame after.</summary>
    public void Click(Vector2 position, PointerButton button = PointerButton.Left)
    {
        MovePointer(position);
        PointerDown(button);
        _later.Add((1, () => PointerUp(button)));
    }

    /// <summary>Turns the wheel in the next frame, notches (Y positive scrolls up).</summary>
    public void Scroll(Vector2 notches) => _scroll += notches;

    /// <summary>Types the characters in the next frame.</summary>
    public void TypeText(string text) => _typed += text;

    public void Poll(InputState state, float unscaledDeltaTime)
    {
        RunDueActions();
        _devices.BeginFrame();
        if (devices is null) _devices.WindowSize = WindowSize;
        else devices.Poll(_devices, unscaledDeltaTime);

        state.CopyFrom(_devices);
        if (_pointer is { } pointer) state.PointerPosition = pointer;
        for (var i = 0; i < _buttons.Length; i++)
        {
            if (_buttons[i]) state.SetPointerButton((PointerButton)i, true);
        }

        // Removing the entry being visited leaves a dictionary's walk intact, so nothing is copied each frame.
        foreach (var (key, hold) in _keys)
        {
            if (hold.Advance(unscaledDeltaTime)) state.SetKey(key, true);
            else _keys.Remove(key);
        }

        foreach (var (axis, (value, hold)) in _axes)
        {
            if (hold.Advance(unscaledDeltaTime)) state.SetAxis(axis, value);
            else _axes.Remove(axis);
        }

        state.ScrollDelta += _scroll;
        state.AddTypedText(_typed);
        _scroll = Vector2.Zero;
        _typed = "";
    }

    private void RunDueActions()
    {
        for (var i = 0; i < _later.Count; i++)
        {
            var (polls, run) = _later[i];
            if (polls > 0)
            {
                _later[i] = (polls - 1, run);
                continue;
            }

            _later.RemoveAt(i--);
            run();
        }
    }

    /// <summary>How long a scripted key or axis stays held: real seconds or a number of frames.</summary>
    private sealed class HoldTimer
    {
        private float _seconds;
        private int _frames;
        private float _elapsed;
        private int _framesHeld;
        private bool _started;

        public static HoldTimer ForSeconds(float seconds) => new() { _seconds = seconds };

        public static HoldTimer ForFrames(int frames) => new() { _frames = frames };

        /// <summary>Counts one more frame; false once the hold is over.</summary>
        public bool Advance(float deltaTime)
        {
            if (_started) _elapsed += deltaTime;
            _started = true;
            if (_frames > 0) return _framesHeld++ < _frames;
            return _elapsed < _seconds - HoldTolerance;
        }
    }
}
