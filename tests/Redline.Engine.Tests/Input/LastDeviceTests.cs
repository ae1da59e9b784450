/*
 * Checks Engine.Input.LastDevice by driving a scripted backend and ticking the engine, since input
 * only takes effect when frames run. The theory first brings the engine to a known device, then
 * performs one act and reads the device again. The fact covers the state before any use.
 * LastDevice is read through the static Engine.Input, so each test sets up its own engine and
 * backend before reading it.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Input;

/// <summary>The engine tells which kind of device the player used last, from presses and moves, not from holds.</summary>
public sealed class LastDeviceTests
{
    public enum Act
    {
        PressKey,
        TypeText,
        PressPadButton,
        PushStick,
        PullTrigger,
        NudgeStick,
        Click,
        MovePointer,
        Scroll,
        Nothing,
    }

    [Theory]
    [InlineData(InputDevice.Pointer, Act.PressKey, InputDevice.Keyboard)]
    [InlineData(InputDevice.Pointer, Act.TypeText, InputDevice.Keyboard)]
    [InlineData(InputDevice.Pointer, Act.PressPadButton, InputDevice.Gamepad)]
    [InlineData(InputDevice.Pointer, Act.PushStick, InputDevice.Gamepad)]
    [InlineData(InputDevice.Pointer, Act.PullTrigger, InputDevice.Gamepad)]
    // A resting stick that drifts is no use of the pad.
    [InlineData(InputDevice.Pointer, Act.NudgeStick, InputDevice.Pointer)]
    [InlineData(InputDevice.Keyboard, Act.Click, InputDevice.Pointer)]
    [InlineData(InputDevice.Keyboard, Act.MovePointer, InputDevice.Pointer)]
    [InlineData(InputDevice.Keyboard, Act.Scroll, InputDevice.Pointer)]
    // A key held down all along does not take the device back from the pointer.
    [InlineData(InputDevice.Pointer, Act.Nothing, InputDevice.Pointer)]
    [InlineData(InputDevice.Keyboard, Act.Nothing, InputDevice.Keyboard)]
    public void The_last_press_or_move_names_the_device_until_another_is_used(InputDevice before, Act act, InputDevice expected)
    {
        using var engine = new ScriptedEngine();
        var pad = new FakeGamepad();
        // Takes the place of the backend that ScriptedEngine installed, because this one carries
        // the pad the test pushes.
        var input = new ScriptedInputBackend(pad);
        Engine.Input.UseBackend(input);
        input.Hold(Key.Up);
        // Uses up the press of Up on its own frame. Without this tick, that press would fall in
        // the same frames as the step that sets the starting device.
        engine.Tick();
        if (before == InputDevice.Pointer) input.MovePointer(new Vector2(310f, 200f));
        else input.Press(Key.A);
        engine.Tick(2);
        // Guards the rows that expect no change: they would prove nothing if the starting device
        // had not been reached.
        Assert.Equal(before, Engine.Input.LastDevice);

        switch (act)
        {
            case Act.PressKey: input.Press(Key.Space); break;
            case Act.TypeText: input.TypeText("a"); break;
            case Act.PressPadButton: pad.Held.Add(GamepadButton.A); break;
            // Together with NudgeStick this brackets the stick's threshold: a deflection of 0.8
            // counts even when negative, one of 0.3 does not.
            case Act.PushStick: pad.Axes[GamepadAxis.LeftStickX] = -0.8f; break;
            case Act.PullTrigger: pad.Axes[GamepadAxis.RightTrigger] = 1f; break;
            case Act.NudgeStick: pad.Axes[GamepadAxis.LeftStickY] = 0.3f; break;
            case Act.Click: input.Click(new Vector2(310f, 200f)); break;
            case Act.MovePointer: input.MovePointer(new Vector2(320f, 260f)); break;
            case Act.Scroll: input.Scroll(new Vector2(0f, 1f)); break;
        }

        engine.Tick(3);
        Assert.Equal(expected, Engine.Input.LastDevice);
    }

    [Fact]
    public void Nothing_is_used_until_something_is_pressed_and_where_the_pointer_starts_is_no_move()
    {
        // Built without ScriptedEngine, whose constructor already ticks a frame with a backend of
        // its own.
        using var host = new EngineHost(new SceneBuildList().Add("Test", _ => { }));
        host.LoadFirstScene(0);
        var input = new ScriptedInputBackend();
        // The pointer is placed before the backend is installed, so the engine's first reading is
        // already (640, 360) and the delta stays zero.
        input.MovePointer(new Vector2(640f, 360f));
        Engine.Input.UseBackend(input);
        host.Tick(2, ScriptedEngine.Dt);

        Assert.Equal(new Vector2(640f, 360f), Engine.Input.PointerPosition);
        Assert.Equal(Vector2.Zero, Engine.Input.PointerDelta);
        Assert.Equal(InputDevice.None, Engine.Input.LastDevice);
    }
}
