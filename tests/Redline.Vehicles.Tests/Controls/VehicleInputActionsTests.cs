/*
 * Feeds scripted keys, pad buttons and axes through an input backend and checks which named
 * actions and axes they drive. Bindings get in by two routes: the first test adds a
 * PlayerVehicleInput and leaves registration to it, while the others call
 * VehicleInputActions.Register directly, having no car. A backend's state reaches Input when the
 * scene ticks, so a Tick stands between setting an input and reading it.
 */
using Redline.Engine;

namespace Redline.Vehicles.Tests;

/// <summary>The kit's default bindings are the README's Controls table, and the kit registers them itself.</summary>
public sealed class VehicleInputActionsTests
{
    /// <summary>
    /// Key, pad button and action name; null marks an action with no pad button to test. Two keys
    /// may share an action, each with its own row.
    /// </summary>
    public static TheoryData<Key, GamepadButton?, string> Buttons => new()
    {
        { Key.W, null, "Throttle" },
        { Key.Up, null, "Throttle" },
        { Key.S, null, "Brake" },
        { Key.Down, null, "Brake" },
        { Key.A, null, "Left" },
        { Key.Left, null, "Left" },
        { Key.D, null, "Right" },
        { Key.Right, null, "Right" },
        { Key.Space, GamepadButton.B, "Handbrake" },
        { Key.LeftShift, GamepadButton.A, "Nitro" },
        { Key.H, GamepadButton.Y, "Headlights" },
        { Key.R, GamepadButton.Back, "ResetCar" },
        { Key.C, GamepadButton.X, "Camera" },
        { Key.B, null, "LookBack" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_key_and_pad_button_of_the_table_holds_its_action_once_the_players_car_wakes(Key key, GamepadButton? padButton, string action)
    {
        using var scene = new DrivingScene();
        var pad = new PadOnly();
        var input = new ScriptedInputBackend(pad);
        Input.UseBackend(input);
        // No Register call here: adding the component must be enough to bind the actions.
        new SceneObject("Player").AddComponent<PlayerVehicleInput>();

        input.Hold(key);
        scene.Tick();
        var byKey = Input.GetButton(action);
        input.Release(key);
        // The key is let go before the pad button goes down, so the second reading depends on the
        // pad alone. Where the row has no pad button, it must be false, which also shows that the
        // key's release ended the action.
        if (padButton is { } button) pad.Held = button;
        scene.Tick();

        Assert.True(byKey);
        Assert.Equal(padButton is not null, Input.GetButton(action));
    }

    /// <summary>
    /// Both triggers share the Vertical axis with opposite signs, so the left one at 0.8 reads
    /// -0.8, while the stick passes through with its sign unchanged.
    /// </summary>
    [Theory]
    [InlineData(GamepadAxis.RightTrigger, 0.8f, "Vertical", 0.8f)]
    [InlineData(GamepadAxis.LeftTrigger, 0.8f, "Vertical", -0.8f)]
    [InlineData(GamepadAxis.LeftStickY, -0.5f, "Vertical", -0.5f)]
    [InlineData(GamepadAxis.LeftStickX, 0.5f, "Horizontal", 0.5f)]
    public void The_pads_triggers_and_stick_drive_the_axes(GamepadAxis axis, float value, string name, float expected)
    {
        using var scene = new DrivingScene();
        VehicleInputActions.Register(Input.Actions);
        var input = new ScriptedInputBackend();
        Input.UseBackend(input);

        input.HoldAxis(axis, value);
        scene.Tick();

        Assert.Equal(expected, Input.GetAxis(name), 5);
    }

    [Fact]
    public void Every_scripted_driving_input_holds_the_action_of_its_name_and_registering_twice_is_harmless()
    {
        using var scene = new DrivingScene();
        VehicleInputActions.Register(Input.Actions);
        // The second call is deliberate: repeating the registration must neither throw nor break
        // the bindings checked below.
        VehicleInputActions.Register(Input.Actions);
        var input = new ScriptedInputBackend();
        Input.UseBackend(input);

        foreach (var control in Enum.GetValues<DrivingInput>()) input.Hold(control, 1f);
        scene.Tick();

        // Matches by enum name, so a DrivingInput member without an action of the same name fails
        // here, with that name as the message.
        Assert.All(Enum.GetNames<DrivingInput>(), name => Assert.True(Input.GetButton(name), name));
    }

    /// <summary>A device backend with one gamepad button that the test sets.</summary>
    private sealed class PadOnly : IInputBackend
    {
        /// <summary>
        /// Null means no button. ScriptedInputBackend wraps this backend, so scripted keys and this
        /// pad button work side by side.
        /// </summary>
        public GamepadButton? Held;

        public void Poll(InputState state, float unscaledDeltaTime)
        {
            if (Held is { } button) state.SetGamepadButton(button, true);
        }
    }
}
