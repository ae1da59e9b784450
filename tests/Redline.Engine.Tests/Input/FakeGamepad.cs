namespace Redline.Engine.Tests.Input;

/// <summary>A device backend with only a gamepad: whatever the test sets is what the next poll reports.</summary>
public sealed class FakeGamepad : IInputBackend
{
    public HashSet<GamepadButton> Held { get; } = [];

    public Dictionary<GamepadAxis, float> Axes { get; } = [];

    public void Poll(InputState state, float unscaledDeltaTime)
    {
        foreach (var button in Enum.GetValues<GamepadButton>())
        {
            state.SetGamepadButton(button, Held.Contains(button));
        }

        foreach (var axis in Enum.GetValues<GamepadAxis>())
        {
            state.SetAxis(axis, Axes.GetValueOrDefault(axis));
        }
    }
}
