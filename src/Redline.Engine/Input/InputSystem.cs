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

    public void BeginFrame(float unscaledDeltaTime)
    {
        Previous.CopyFrom(Current);
        Current.BeginFrame();
        _consumed.Clear();
        Backend?.Poll(Current, unscaledDeltaTime);
    }

    public bool KeyWentDown(Key key) => Current.IsKeyDown(key) && !Previous.IsKeyDown(key) && !_consumed.Contains(key);

    public bool KeyWentUp(Key key) => !Current.IsKeyDown(key) && Previous.IsKeyDown(key);

    /// <summary>The UI handled this press (Enter on a dialog, Escape on a panel): game code does not see it go down this frame.</summary>
    public void ConsumeKeyDown(Key key) => _consumed.Add(key);
}
