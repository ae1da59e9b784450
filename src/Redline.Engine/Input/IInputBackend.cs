namespace Redline.Engine;

/// <summary>
/// A source of device input: the desktop window, or scripted input for tests and automation.
/// Polled once at the start of every frame, on the main thread, before the UI and the behaviours run.
/// </summary>
public interface IInputBackend
{
    /// <summary>
    /// Writes the devices' state into <paramref name="state"/>. Held keys and buttons, axes, the pointer
    /// position and the window size carry over from the last poll; scroll, typed text and key repeats were
    /// cleared for this frame. <paramref name="unscaledDeltaTime"/> is the real length of the frame, seconds.
    /// </summary>
    void Poll(InputState state, float unscaledDeltaTime);
}
