/*
 * Checks the rules for named input actions and axes: registering, refusing conflicts, rebinding,
 * and reading names nobody registered. Tests change Engine.Input.Actions, play keys or pointer
 * buttons through a scripted backend, and tick before reading, since input reaches the actions
 * with a poll. Actions and axes share one set of names, and an axis refers to its two end actions
 * by name, so rebinding an action also moves the axis built on it.
 */
namespace Redline.Engine.Tests.Input;

public sealed class InputActionRegistryTests
{
    [Fact]
    public void Registering_again_with_the_same_defaults_changes_nothing_and_keeps_a_rebinding()
    {
        using var engine = new ScriptedEngine();
        var actions = Engine.Input.Actions;
        // Rebind refuses an unknown name, so Throttle has to be registered by the time the engine
        // is up.
        actions.Rebind("Throttle", new InputBinding { Keys = [Key.I] });

        TestInputActions.Register(actions);
        engine.Input.Hold(Key.I);
        engine.Tick();

        Assert.True(Engine.Input.GetButton("Throttle"));
        Assert.Equal(1f, Engine.Input.GetAxis("Vertical"));
    }

    [Fact]
    public void Registering_a_name_with_other_defaults_or_as_the_other_kind_is_refused_by_name()
    {
        using var engine = new ScriptedEngine();
        var actions = Engine.Input.Actions;

        // The five refusals differ: another key, the same key with another pad button, an axis
        // with its ends swapped, an axis under an action's name, and an action under an axis's
        // name.
        var otherKeys = Assert.Throws<InvalidOperationException>(() => actions.Register("Nitro", new InputBinding { Keys = [Key.N] }));
        var otherPad = Assert.Throws<InvalidOperationException>(() => actions.Register("Nitro", new InputBinding { Keys = [Key.LeftShift], PadButtons = [GamepadButton.X] }));
        Assert.Throws<InvalidOperationException>(() => actions.RegisterAxis("Horizontal", new InputAxis("Right", "Left", GamepadAxis.LeftStickX)));
        Assert.Throws<InvalidOperationException>(() => actions.RegisterAxis("Nitro", new InputAxis("Left", "Right")));
        Assert.Throws<InvalidOperationException>(() => actions.Register("Vertical", new InputBinding { Keys = [Key.V] }));

        Assert.Contains("'Nitro'", otherKeys.Message);
        Assert.Contains("LeftShift", otherPad.Message);
        // A refused registration must leave the existing binding as it was.
        Assert.Equal([Key.LeftShift], actions.BindingOf("Nitro")!.Keys);
    }

    [Fact]
    public void Rebinding_an_action_moves_it_from_its_old_key_to_the_new_controls_for_buttons_and_axes()
    {
        using var engine = new ScriptedEngine();
        Key[] keys = [Key.J];
        Engine.Input.Actions.Rebind("Handbrake", new InputBinding { Keys = keys, PointerButtons = [PointerButton.Right] });
        // Changing the caller's array after the rebind must not reach the registry. If the array
        // were shared, Handbrake would now listen to K and the press of J below would be missed.
        keys[0] = Key.K;
        Engine.Input.Actions.Rebind("Left", new InputBinding { Keys = [Key.Q] });

        engine.Input.Hold(Key.Space);
        engine.Input.Hold(Key.A);
        engine.Tick();
        // Kept in a tuple because the later ticks replace the state these calls read.
        var oldKeys = (Engine.Input.GetButton("Handbrake"), Engine.Input.GetAxis("Horizontal"));
        engine.Input.Release(Key.Space);
        engine.Input.Release(Key.A);
        engine.Input.Hold(Key.J);
        engine.Input.Hold(Key.Q);
        engine.Tick();
        var newKeys = (Engine.Input.GetButtonDown("Handbrake"), Engine.Input.GetAxis("Horizontal"));
        // Key and mouse button change over before the same tick, so Handbrake is held throughout
        // and reports no release.
        engine.Input.Release(Key.J);
        engine.Input.PointerDown(PointerButton.Right);
        engine.Tick();
        var mouse = (Engine.Input.GetButtonUp("Handbrake"), Engine.Input.GetButton("Handbrake"));

        Assert.Equal((false, 0f), oldKeys);
        Assert.Equal((true, -1f), newKeys);
        Assert.Equal((false, true), mouse);
    }

    [Fact]
    public void A_mouse_button_binding_presses_holds_and_releases_its_action()
    {
        using var engine = new ScriptedEngine();
        Engine.Input.Actions.Register("Fire", new InputBinding { PointerButtons = [PointerButton.Middle] });

        engine.Input.PointerDown(PointerButton.Middle);
        engine.Tick();
        var pressed = (Engine.Input.GetButtonDown("Fire"), Engine.Input.GetButton("Fire"));
        engine.Input.PointerUp(PointerButton.Middle);
        engine.Tick();

        Assert.Equal((true, true), pressed);
        Assert.Equal((true, false), (Engine.Input.GetButtonUp("Fire"), Engine.Input.GetButton("Fire")));
    }

    [Fact]
    public void Unknown_actions_and_axes_read_as_not_pressed_and_an_axis_with_unknown_ends_reads_its_stick_only()
    {
        using var engine = new ScriptedEngine();
        // LookDown and LookUp are not registered, so they add nothing and the axis gives the
        // stick's 0.5 alone.
        Engine.Input.Actions.RegisterAxis("Look", new InputAxis("LookDown", "LookUp", GamepadAxis.LeftStickY));
        var pad = new FakeGamepad();
        pad.Axes[GamepadAxis.LeftStickY] = 0.5f;
        Engine.Input.UseBackend(new ScriptedInputBackend(pad));

        // With all keys down, a false for Jump cannot come from idle input. The holds follow
        // UseBackend because they belong to the backend now in use.
        foreach (var key in Enum.GetValues<Key>()) ((ScriptedInputBackend)Engine.Input.Backend!).Hold(key);
        engine.Tick();

        Assert.False(Engine.Input.GetButton("Jump") || Engine.Input.GetButtonDown("Jump") || Engine.Input.GetButtonUp("Jump"));
        Assert.Equal(0f, Engine.Input.GetAxis("Mouse X"));
        Assert.Equal(0.5f, Engine.Input.GetAxis("Look"));
        Assert.False(Engine.Input.Actions.IsRegistered("Jump"));
    }

    /// <summary>
    /// Jump is not registered at all, Look exists but as an axis, and Keyless has a pad button but
    /// no key for the hold to play.
    /// </summary>
    [Theory]
    [InlineData("Jump", "no input action 'Jump'")]
    [InlineData("Look", "no input action 'Look'")]
    [InlineData("Keyless", "'Keyless' has no key")]
    public void Holding_an_action_needs_a_registered_action_with_a_key(string action, string message)
    {
        using var engine = new ScriptedEngine();
        Engine.Input.Actions.RegisterAxis("Look", new InputAxis("LookDown", "LookUp"));
        Engine.Input.Actions.Register("Keyless", new InputBinding { PadButtons = [GamepadButton.A] });

        var refused = Assert.Throws<InvalidOperationException>(() => engine.Input.HoldAction(action, 1f));
        Assert.Contains(message, refused.Message);
        // Keyless is a real action that could be rebound, so that case tries the axis name Look
        // instead. Rebind refuses unknown names and axis names alike.
        Assert.Throws<ArgumentException>(() => Engine.Input.Actions.Rebind(action == "Keyless" ? "Look" : action, new InputBinding()));
    }
}
