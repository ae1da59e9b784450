/*
 * Drives a FakeGamepad through a ScriptedInputBackend and reads the result back by action and axis
 * name. A test starts a ScriptedEngine, calls UsePad to swap the backend, changes the pad, then
 * ticks so that the change is polled. Edges such as GetButtonDown are compared from one tick to
 * the next.
 */
namespace Redline.Engine.Tests.Input;

/// <summary>A pad reaches the driving buttons and axes through the scripted backend, alongside the keyboard.</summary>
public sealed class GamepadTests
{
    /// <summary>
    /// Right trigger counts up and left trigger down, so 0.8 against 0.5 gives 0.3. A full trigger
    /// plus half a stick would be 1.5 and is held to 1, while 0.03 on a trigger and -0.1 on the
    /// stick fall in the dead zones.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(0.6f, 0f, 0f, -0.6f)]
    [InlineData(0.5f, 0.8f, 0f, 0.3f)]
    [InlineData(0.03f, 0f, 0f, 0f)]
    [InlineData(0f, 1f, 0.5f, 1f)]
    [InlineData(0f, 0f, -0.1f, 0f)]
    public void Triggers_and_stick_add_up_on_the_vertical_axis_with_their_dead_zones(float leftTrigger, float rightTrigger, float stickY, float expected)
    {
        using var engine = new ScriptedEngine();
        var pad = UsePad();
        pad.Axes[GamepadAxis.LeftTrigger] = leftTrigger;
        pad.Axes[GamepadAxis.RightTrigger] = rightTrigger;
        pad.Axes[GamepadAxis.LeftStickY] = stickY;
        engine.Tick();

        Assert.Equal(expected, Engine.Input.GetAxis("Vertical"), 5);
        Assert.Equal(0f, Engine.Input.GetAxis("Horizontal"));
    }

    [Theory]
    [InlineData(GamepadButton.A, "Nitro")]
    [InlineData(GamepadButton.B, "Handbrake")]
    [InlineData(GamepadButton.X, "Camera")]
    [InlineData(GamepadButton.Y, "Headlights")]
    [InlineData(GamepadButton.Back, "ResetCar")]
    [InlineData(GamepadButton.Start, "Pause")]
    public void A_pad_button_presses_holds_and_releases_its_named_button(GamepadButton button, string name)
    {
        using var engine = new ScriptedEngine();
        var pad = UsePad();

        pad.Held.Add(button);
        engine.Tick();
        Assert.Equal((true, true), (Engine.Input.GetButtonDown(name), Engine.Input.GetButton(name)));

        // Nothing changed on the pad, so the press edge is gone while the hold stays.
        engine.Tick();
        Assert.Equal((false, true), (Engine.Input.GetButtonDown(name), Engine.Input.GetButton(name)));

        pad.Held.Remove(button);
        engine.Tick();
        Assert.Equal((true, false), (Engine.Input.GetButtonUp(name), Engine.Input.GetButton(name)));
    }

    [Fact]
    public void Key_and_pad_button_of_one_name_count_as_one_hold()
    {
        using var engine = new ScriptedEngine();
        var pad = UsePad();
        // UsePad has just replaced the backend, so keys must be held on this new one to be polled.
        var keys = (ScriptedInputBackend)Engine.Input.Backend!;

        keys.Hold(Key.LeftShift);
        engine.Tick();
        pad.Held.Add(GamepadButton.A);
        engine.Tick();
        Assert.False(Engine.Input.GetButtonDown("Nitro"));

        // The pad's A still holds Nitro, so letting go of the key is no release.
        keys.Release(Key.LeftShift);
        engine.Tick();
        Assert.False(Engine.Input.GetButtonUp("Nitro"));
        Assert.True(Engine.Input.GetButton("Nitro"));
    }

    /// <summary>
    /// The pad is returned live: its Poll reads Held and Axes afresh, so a test may change them
    /// after this call and see it at the next tick.
    /// </summary>
    private static FakeGamepad UsePad()
    {
        var pad = new FakeGamepad();
        Engine.Input.UseBackend(new ScriptedInputBackend(pad));
        return pad;
    }
}
