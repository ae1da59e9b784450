/*
 * Plays short sequences of key, stick and pointer actions through Do and checks whether the
 * controls end up visible. Visibility is read both from OnScreenControls.Shown and from the
 * effective alpha of single elements. Hidden controls are transparent but still take touches,
 * which the pedal test relies on. HudScene is created with alwaysShown false wherever hiding is
 * under test.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Vehicles.Tests;

/// <summary>The on-screen controls are on screen for a player who drives with the pointer, and out of the way of a keyboard or gamepad driver.</summary>
public sealed class OnScreenControlsVisibilityTests
{
    /// <summary>
    /// Public because the public theory below takes it as a parameter.
    /// </summary>
    public enum Step
    {
        PressKey,
        PushStick,
        ClickScreen,
        MoveOverControls,
        MoveElsewhere,
    }

    /// <summary>
    /// The first row has no steps and fixes the starting state as hidden. In the longer rows the
    /// last action decides, except a move away from the controls, which changes nothing.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(false, Step.PressKey)]
    [InlineData(false, Step.PushStick)]
    [InlineData(true, Step.ClickScreen)]
    [InlineData(true, Step.MoveOverControls)]
    [InlineData(false, Step.MoveElsewhere)]
    [InlineData(true, Step.PressKey, Step.MoveOverControls)]
    [InlineData(false, Step.ClickScreen, Step.PressKey)]
    [InlineData(false, Step.MoveOverControls, Step.PushStick)]
    // Moving off the controls, or across the screen, leaves them up.
    [InlineData(true, Step.ClickScreen, Step.MoveElsewhere)]
    [InlineData(true, Step.ClickScreen, Step.PressKey, Step.ClickScreen)]
    public void Controls_show_after_the_pointer_is_used_and_hide_at_the_next_key_or_pad_press(bool shown, params Step[] steps)
    {
        using var hud = new HudScene(VehicleKit.PedalsScheme, alwaysShown: false);

        foreach (var step in steps)
        {
            Do(hud, step);
        }

        Assert.Equal(shown, hud.Controls.Shown);
        Assert.Equal(shown ? 1f : 0f, Alpha(hud.Find("OnScreenControls/SteeringButtons/OnScreenControls.Left")));
        // The brake pedal sits outside the OnScreenControls branch, so it is checked separately to
        // show that it follows the same visibility.
        Assert.Equal(shown ? 1f : 0f, Alpha(hud.Find("Dashboard.Brake")));
    }

    [Fact]
    public void Always_shown_controls_stay_up_for_the_keyboard()
    {
        using var hud = new HudScene(VehicleKit.PedalsScheme, alwaysShown: true);

        Do(hud, Step.PressKey);
        Do(hud, Step.PushStick);

        Assert.True(hud.Controls.Shown);
        Assert.Equal(1f, Alpha(hud.Find("OnScreenControls/Pedals/OnScreenControls.Throttle")));
    }

    [Fact]
    public void A_touch_on_a_hidden_pedal_drives_at_once_and_brings_the_controls_up()
    {
        using var hud = new HudScene(VehicleKit.PedalsScheme, alwaysShown: false);
        Do(hud, Step.PressKey);

        hud.Press(HudScene.CentreOf(hud.Find("OnScreenControls/Pedals/OnScreenControls.Throttle")));

        // Press steps a single frame, so the touch that reveals the controls must also count as
        // throttle in that frame and not be spent on showing them.
        Assert.Equal(1f, OnScreenControls.Sample().Throttle);
        Assert.True(hud.Controls.Shown);
        hud.Release();
    }

    [Fact]
    public void Hidden_tilt_leaves_the_steering_to_the_keyboard_wherever_the_mouse_was_left()
    {
        using var hud = new HudScene(VehicleKit.TiltScheme, alwaysShown: false);
        // At three quarters of the width this pointer would steer 0.605 if tilt were active, so
        // the zero below shows that hiding switches it off.
        hud.Input.MovePointer(new Vector2(0.75f * 1920f, 300f));
        hud.Scene.Tick();
        Do(hud, Step.PressKey);

        Assert.Equal(0f, OnScreenControls.Sample().Steer);

        // Clicks at the same place as before, so the steering returns because the controls are
        // shown again and not because the pointer moved.
        Do(hud, Step.ClickScreen);
        Assert.Equal(0.605f, OnScreenControls.Sample().Steer, 3);
    }

    private static float Alpha(SceneObject element) => element.GetComponent<RectTransform>()!.EffectiveAlpha;

    /// <summary>
    /// Performs one action and lets it take effect. Positions are in window pixels: the click lands
    /// at (1440, 300), and (900, 200) is a point clear of the controls.
    /// </summary>
    private static void Do(HudScene hud, Step step)
    {
        switch (step)
        {
            case Step.PressKey:
                hud.Input.Press(Key.W);
                break;
            case Step.PushStick:
                hud.Input.HoldAxis(GamepadAxis.LeftStickX, 1f, 0.1f);
                break;
            case Step.ClickScreen:
                hud.Input.Click(new Vector2(0.75f * 1920f, 300f));
                break;
            case Step.MoveOverControls:
                hud.Input.MovePointer(HudScene.CentreOf(hud.Find("OnScreenControls/SteeringButtons/OnScreenControls.Right")));
                break;
            case Step.MoveElsewhere:
                hud.Input.MovePointer(new Vector2(900f, 200f));
                break;
        }

        // Twelve frames are 0.24 s, long enough for the 0.1 stick push to end before the next step
        // and for the alpha to reach exactly 0 or 1.
        hud.Scene.Tick(12);
    }
}
