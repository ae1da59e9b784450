/*
 * Checks the dashboard in both directions: what its gauges and labels read off the car set as
 * hud.Dashboard.Vehicle, and what its buttons do to that car. Tests that need a car spawn it once
 * the HudScene exists, assign it, then step the scene, since the assertions read what the last
 * frame left behind. Buttons are looked up by scene object name and pressed at their centre, so a
 * renamed object fails here too.
 */
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Vehicles.Tests;

public sealed class DashboardTests
{
    [Fact]
    public void The_gauges_show_the_cars_speed_gear_and_engine_speed()
    {
        using var hud = new HudScene();
        var car = DrivingScene.Spawn(TestCars.Create());
        hud.Dashboard.Vehicle = car;
        car.ThrottleInput = 1f;

        hud.Scene.Run(4f);

        Assert.InRange(car.SpeedKmh, 40f, 200f);
        // The label is whole km/h in invariant digits. MathF.Round sends halves to the even
        // neighbour, so 72.5 reads "72".
        Assert.Equal(((int)MathF.Round(car.SpeedKmh)).ToString(System.Globalization.CultureInfo.InvariantCulture), hud.Dashboard.SpeedText!.Value);
        Assert.Equal(car.SpeedKmh, hud.Dashboard.Speedometer!.Value, 3);
        Assert.Equal(Dashboard.GearLabel(car.CurrentGear), hud.Dashboard.GearText!.Value);
        // Guards the gear check above: in first gear, a label stuck at "1" would pass as well.
        Assert.True(car.CurrentGear > 1);
        // The tachometer takes a fraction of the maximum, unlike the speedometer, which takes km/h
        // as they are: 3000 of 6000 rpm would be 0.5.
        Assert.Equal(car.EngineRpm / car.MaximumEngineRpm, hud.Dashboard.Tachometer!.Value, 4);
    }

    [Theory]
    [InlineData(-1, "R")]
    [InlineData(0, "N")]
    [InlineData(1, "1")]
    [InlineData(6, "6")]
    public void Gears_read_R_N_and_their_numbers(int gear, string label) => Assert.Equal(label, Dashboard.GearLabel(gear));

    [Theory]
    [InlineData(true, 40f, 0.4f)]
    [InlineData(false, 100f, null)]
    public void The_nitro_gauge_and_button_show_only_for_a_car_with_nitro(bool nos, float amount, float? fill)
    {
        using var hud = new HudScene();
        var car = DrivingScene.Spawn(TestCars.Create(nos: nos));
        car.NosAmount = amount;
        hud.Dashboard.Vehicle = car;

        hud.Scene.Tick();

        Assert.Equal(nos, hud.Dashboard.NosGauge!.ActiveInHierarchy);
        Assert.Equal(nos, hud.Dashboard.NitroButton!.SceneObject.ActiveInHierarchy);
        // A null fill marks the car without nitro, whose gauge is hidden, so there is no level to
        // check.
        if (fill is { } expected) Assert.Equal(expected, hud.Dashboard.NosFill!.FillAmount, 3);
    }

    /// <summary>
    /// One lit beam of either kind counts as on. A click therefore puts both out, and from darkness
    /// it lights the low beam alone.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, false, "ON")]
    [InlineData(true, false, false, false, "OFF")]
    [InlineData(false, true, false, false, "OFF")]
    [InlineData(true, true, false, false, "OFF")]
    public void The_headlights_button_switches_the_beams_and_says_whether_they_are_on(bool low, bool high, bool lowAfter, bool highAfter, string text)
    {
        using var hud = new HudScene();
        var car = DrivingScene.Spawn(TestCars.Create());
        (car.LowBeamOn, car.HighBeamOn) = (low, high);
        hud.Dashboard.Vehicle = car;
        var button = hud.Find("Dashboard.ToggleHeadlights");
        hud.Scene.Tick();

        hud.Input.Click(HudScene.CentreOf(button));
        hud.Scene.Tick(2);

        Assert.Equal((lowAfter, highAfter), (car.LowBeamOn, car.HighBeamOn));
        Assert.Equal(text, button.Transform.Find("ON")!.SceneObject.GetComponent<Text>()!.Value);
        Assert.NotNull(button.Transform.Find("Image")!.SceneObject.GetComponent<Image>());
    }

    [Theory]
    [InlineData("Dashboard.Nitro")]
    [InlineData("Dashboard.Brake")]
    public void The_nitro_and_brake_buttons_press_the_car_while_held(string name)
    {
        using var hud = new HudScene();
        var car = DrivingScene.Spawn(TestCars.Create(nos: true));
        car.SceneObject.AddComponent<PlayerVehicleInput>();
        hud.Dashboard.Vehicle = car;
        hud.Scene.Tick();
        bool Pressed() => name == "Dashboard.Nitro" ? car.NosInput : car.BrakeInput > 0f;

        hud.Press(HudScene.CentreOf(hud.Find(name)));
        hud.Scene.Tick(10);
        // Sampled before the release, because Pressed reads the car's input live and would
        // afterwards answer for a button already let go.
        var held = Pressed();
        hud.Release();

        Assert.True(held);
        Assert.False(Pressed());
    }

    [Fact]
    public void The_pause_button_asks_for_a_pause_once_a_click()
    {
        using var hud = new HudScene();
        var requests = 0;
        hud.Dashboard.PauseRequested += () => requests++;

        hud.Input.Click(HudScene.CentreOf(hud.Find("Dashboard.RequestPause")));
        // Three frames, so that a request repeated on frames after the click would push the count
        // past one.
        hud.Scene.Tick(3);

        Assert.Equal(1, requests);
    }
}
