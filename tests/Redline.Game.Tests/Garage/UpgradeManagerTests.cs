/*
 * Checks how the upgrade and customisation menus follow the car on show and what their back steps
 * undo. The upgrade menu's button states are judged after Show and then OpenMenu, which switches
 * the menu off and on so that it looks at the current car. The back tests fake a preview by
 * changing the car directly, call Back with a mode number, and expect the matching panel hidden,
 * the button group shown and the car returned to its stored build.
 */
using Redline.Engine;
using Redline.Game.Garage;

namespace Redline.Game.Tests.Garage;

public sealed class UpgradeManagerTests : IDisposable
{
    private readonly UpgradeRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Levels of five and above block the button; lower, negative and missing levels leave it
    /// usable. Null means that no level is stored for car 3.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(99, false)]
    [InlineData(2, true)]
    [InlineData(-3, true)]
    [InlineData(null, true)]
    public void A_car_at_nitro_level_five_blocks_the_nitro_button_and_browsing_to_another_frees_it(int? otherLevel, bool otherOpens)
    {
        Prefs.SetInt("Car_2_Nos_Level", 5);
        if (otherLevel is { } level) Prefs.SetInt("Car_3_Nos_Level", level);
        _rig.Show(2);
        _rig.OpenMenu();
        Assert.False(_rig.Menu.BtnNos!.Interactable);

        _rig.Show(3);
        _rig.OpenMenu();

        // Car 2 has just switched the button off, so a usable button here proves that reopening
        // the menu also turns it on again.
        Assert.Equal(otherOpens, _rig.Menu.BtnNos.Interactable);
        Assert.True(_rig.Menu.BtnEngine!.Interactable);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_car_without_a_spoiler_mount_marks_the_button_and_says_so_when_pressed(bool spoilerUse)
    {
        var (_, build) = _rig.Show(2);
        // Set between Show and OpenMenu, so that the menu finds the flag when it opens.
        build.SpoilerUse = spoilerUse;
        _rig.OpenMenu();

        Assert.Equal(spoilerUse, _rig.Menu.BtnSpoiler!.Interactable);
        Assert.Equal(!spoilerUse, _rig.Menu.NotAvailable!.ActiveSelf);

        // The method is called directly, past the button's Interactable state, so it has to refuse
        // by itself and raise the pop-up.
        _rig.Menu.OpenSpoilerPanel();

        var popup = _rig.Menu.notificationManager!;
        Assert.Equal(spoilerUse, _rig.Menu.SpoilerPanel!.ActiveSelf);
        Assert.Equal(!spoilerUse, _rig.Menu.BtnGroup!.ActiveSelf);
        Assert.Equal(!spoilerUse, popup.IsVisible);
        if (!spoilerUse) Assert.Equal(("Notification", "Sorry! This is disabled for this car!"), (popup.Title, popup.Message));
    }

    /// <summary>
    /// Modes 2 and 5 match none of these panels, yet the back step must still show the buttons and
    /// restore the car.
    /// </summary>
    [Theory]
    [InlineData(0, "WheelPanel")]
    [InlineData(1, "SpoilerPanel")]
    [InlineData(2, null)]
    [InlineData(3, "CamberPanel")]
    [InlineData(4, "SuspensionPanel")]
    [InlineData(5, null)]
    public void A_back_step_hides_the_panel_of_its_mode_shows_the_buttons_and_takes_a_preview_off(int mode, string? hidden)
    {
        var (car, _) = _rig.Show(2);
        _rig.OpenMenu();
        var panels = new[] { _rig.Menu.WheelPanel!, _rig.Menu.SpoilerPanel!, _rig.Menu.SuspensionPanel!, _rig.Menu.CamberPanel! };
        // With every listed panel showing, the check can tell that one was hidden and the others
        // were left alone.
        foreach (var panel in panels) panel.SetActive(true);
        _rig.Menu.BtnGroup!.SetActive(false);
        // A speed no build sets stands in for a preview; getting the template speed back shows
        // that the build was applied again.
        car.MaximumSpeedKmh = 999f;

        _rig.Menu.Back(mode);

        Assert.Equal(panels.Select(p => p.Name).Where(name => name != hidden), panels.Where(p => p.ActiveSelf).Select(p => p.Name));
        Assert.True(_rig.Menu.BtnGroup.ActiveSelf);
        Assert.Equal(BuildFixture.TemplateTopSpeed, car.MaximumSpeedKmh);
    }

    /// <summary>
    /// Mode numbers belong to their menu: 1 is the spoiler panel in the upgrade menu but the window
    /// tint panel here.
    /// </summary>
    [Theory]
    [InlineData(0, "BodyPaintPanel")]
    [InlineData(1, "WindowTintPanel")]
    [InlineData(2, "LedPanel")]
    [InlineData(3, "CamberPanel")]
    [InlineData(4, "PlatePanel")]
    [InlineData(5, null)]
    public void A_customisation_back_step_hides_the_panel_of_its_mode_and_takes_a_preview_off(int mode, string? hidden)
    {
        var (car, build) = _rig.Show(2);
        var menu = _rig.Customize;
        var panels = new[] { menu.BodyPaintPanel!, menu.WindowTintPanel!, menu.LedPanel!, menu.CamberPanel!, menu.PlatePanel! };
        // Opening a panel hides the button group first, so finding it active after Back means that
        // Back showed it.
        menu.OpenPlatePanel();
        Assert.False(menu.BtnGroup!.ActiveSelf);
        foreach (var panel in panels) panel.SetActive(true);
        var stored = build.Body!.Color;
        build.Body.Color = Color.White;

        menu.Back(mode);

        Assert.Equal(panels.Select(p => p.Name).Where(name => name != hidden), panels.Where(p => p.ActiveSelf).Select(p => p.Name));
        Assert.True(menu.BtnGroup.ActiveSelf);
        Assert.Equal(stored, build.Body.Color);
        Assert.Equal(BuildFixture.TemplateTopSpeed, car.MaximumSpeedKmh);
    }
}
