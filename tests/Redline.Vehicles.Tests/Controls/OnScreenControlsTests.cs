/*
 * Presses, drags and moves a scripted pointer over the HUD, then reads what the driver would get
 * from the static OnScreenControls.Sample. HudScene sets up the control scheme and steps a frame
 * after each press, drag step and release; a bare MovePointer needs its own Tick. Screen y grows
 * downwards, so up is negative in the offsets used here.
 */
using System.Numerics;

namespace Redline.Vehicles.Tests;

public sealed class OnScreenControlsTests
{
    private const string Root = "OnScreenControls/";
    private const string Wheel = Root + "OnScreenControls.SteeringWheel";
    private const string Joystick = Root + "OnScreenControls.Joystick";

    /// <summary>
    /// The order counts: the scheme test filters this list and compares the result as a sequence,
    /// so its rows must name their groups in this order.
    /// </summary>
    private static readonly string[] Groups = ["SteeringButtons", "Pedals", "TiltGauge", "OnScreenControls.SteeringWheel", "OnScreenControls.Joystick"];

    [Theory]
    [InlineData(VehicleKit.PedalsScheme, "SteeringButtons", "Pedals")]
    [InlineData(VehicleKit.TiltScheme, "Pedals", "TiltGauge")]
    [InlineData(VehicleKit.SteeringWheelScheme, "Pedals", "OnScreenControls.SteeringWheel")]
    [InlineData(VehicleKit.JoystickScheme, "OnScreenControls.Joystick")]
    public void Selecting_a_scheme_shows_only_its_controls_at_once(int scheme, params string[] shown)
    {
        // Starts in a different scheme from the one under test, so the selection has to change
        // something. No frame is stepped after it, so the groups must switch within the call.
        using var hud = new HudScene(scheme == VehicleKit.JoystickScheme ? VehicleKit.PedalsScheme : VehicleKit.JoystickScheme);

        VehicleKit.SetMobileController(scheme);

        Assert.Equal(shown, Groups.Where(g => hud.Find(Root + g).ActiveInHierarchy));
    }

    [Theory]
    [InlineData("SteeringButtons/OnScreenControls.Left", -1f, 0f)]
    [InlineData("SteeringButtons/OnScreenControls.Right", 1f, 0f)]
    [InlineData("Pedals/OnScreenControls.Throttle", 0f, 1f)]
    public void Touch_buttons_steer_and_accelerate_while_held(string button, float steer, float throttle)
    {
        using var hud = new HudScene(VehicleKit.PedalsScheme);

        hud.Press(HudScene.CentreOf(hud.Find(Root + button)));
        hud.Scene.Tick(5);
        var held = OnScreenControls.Sample();
        hud.Release();

        Assert.Equal((steer, throttle, 0f), (held.Steer, held.Throttle, held.Brake));
        // The default sample is all zeros, so letting go must clear steering and pedals within the
        // one frame that Release steps.
        Assert.Equal(default, OnScreenControls.Sample());
    }

    /// <summary>
    /// The window is 1920 wide, so 0.49 is about 19 pixels left of the centre and still counts as
    /// straight on. Full lock comes before the edge, as 0.1 shows, and a pointer outside the window
    /// steers nothing instead of being clamped to full lock.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f)]
    [InlineData(0.1f, -1f)]
    [InlineData(0.25f, -0.605f)]
    [InlineData(0.49f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.75f, 0.605f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.01f, 0f)]
    [InlineData(1.01f, 0f)]
    public void Tilt_steers_by_the_pointers_place_across_the_window(float across, float steer)
    {
        Assert.Equal(steer, OnScreenControls.TiltSteer(across * 1920f, 1920f), 3);
    }

    [Theory]
    [InlineData(VehicleKit.TiltScheme, 0.605f)]
    [InlineData(VehicleKit.PedalsScheme, 0f)]
    public void Only_the_tilt_scheme_steers_by_the_pointer_without_a_press(int scheme, float steer)
    {
        // Both rows make the same move to x = 1440 without pressing, so the scheme alone accounts
        // for the difference.
        using var hud = new HudScene(scheme);

        hud.Input.MovePointer(new Vector2(0.75f * 1920f, 300f));
        hud.Scene.Tick();

        Assert.Equal(steer, OnScreenControls.Sample().Steer, 3);
    }

    [Theory]
    [InlineData(1f, 0.6f)]
    [InlineData(-1f, -0.6f)]
    public void The_wheel_turns_with_a_drag_round_it_and_springs_back_when_let_go(float clockwise, float steer)
    {
        using var hud = new HudScene(VehicleKit.SteeringWheelScheme);
        var centre = HudScene.CentreOf(hud.Find(Wheel));

        // A quarter turn: from twelve o'clock to three (or nine) along the rim.
        hud.Press(centre + new Vector2(0f, -140f));
        // Goes round in nine 10° moves because the wheel follows the pointer's path, and one
        // straight drag would cut across the rim. At 90° the offset is (140, 0), three o'clock; a
        // clockwise of -1 mirrors it to nine.
        for (var degrees = 10f; degrees <= 90f; degrees += 10f)
        {
            var radians = clockwise * degrees * MathF.PI / 180f;
            hud.Drag(centre + new Vector2(MathF.Sin(radians), -MathF.Cos(radians)) * 140f, steps: 1);
        }

        // Sampled while still held, since the release lets the wheel spring back. A quarter turn
        // is worth 0.6 of full steering.
        var turned = OnScreenControls.Sample().Steer;
        hud.Release();
        hud.Scene.Run(0.5f);

        Assert.Equal(steer, turned, 2);
        Assert.Equal(0f, OnScreenControls.Sample().Steer);
    }

    [Theory]
    [InlineData(0f, -1f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(1f, 0f, 1f, 0f, 0f)]
    [InlineData(-0.5f, 0f, -0.5f, 0f, 0f)]
    [InlineData(0.05f, 0.05f, 0f, 0f, 0f)]
    public void The_joystick_steers_sideways_and_drives_up_and_down(float right, float down, float steer, float throttle, float brake)
    {
        using var hud = new HudScene(VehicleKit.JoystickScheme);
        var pad = hud.Find(Joystick);
        // Pixels from the centre to full deflection: a pad 200 wide with a Travel of 0.5 would
        // give 50. The rows can then state deflection as a fraction, whatever the pad's size.
        var reach = pad.GetComponent<Redline.Engine.UI.RectTransform>()!.GetScreenRect().Width * 0.5f * pad.GetComponent<JoystickControl>()!.Travel;

        hud.Press(HudScene.CentreOf(pad) + new Vector2(right, down) * reach);
        var held = OnScreenControls.Sample();
        hud.Release();

        // Half deflection gives exactly half steering, while 0.05 on both axes falls in the dead
        // zone and gives nothing.
        Assert.Equal(steer, held.Steer, 3);
        Assert.Equal(throttle, held.Throttle, 3);
        Assert.Equal(brake, held.Brake, 3);
        Assert.Equal(default, OnScreenControls.Sample());
    }
}
