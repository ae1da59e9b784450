/*
 * Tests the pause menu's control settings panel: what it marks when shown, what Confirm stores and
 * applies, and that Cancel leaves everything as it was. The constructor builds the panel inactive,
 * so a test can first store preferences and then activate it, which is when the panel reads them.
 * The control scheme and the preferences are static and shared between tests, so the scheme is set
 * to pedals before and after each one.
 */
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Tests.Core;
using Redline.Game.UI;
using Redline.Vehicles;

namespace Redline.Game.Tests.UI;

public sealed class ControlSettingPanelTests : IDisposable
{
    private static readonly Sprite Chosen = Sprite.Procedural("Chosen", 8, 8, UiSprites.CheckId);
    private static readonly Sprite Open = Sprite.Procedural("Open", 8, 8, UiSprites.CircleId);

    /// <summary>
    /// Field initialisers run before the constructor's body, so this state is in place before the
    /// engine starts and the panel is built.
    /// </summary>
    private readonly CoreTestState _state = new();
    private readonly EngineHost _host;
    private readonly SceneObject _parent;
    private readonly ControlSettingPanel _panel;

    public ControlSettingPanelTests()
    {
        VehicleKit.SetMobileController(VehicleKit.PedalsScheme);
        _host = TestScenes.Start(_ => { });
        _parent = new SceneObject("PausePanel");
        var panel = new SceneObject("ControlSettingPanel");
        // Switched off before the component is added; otherwise the panel could be shown before
        // its sprites, buttons and toggle are set.
        panel.SetActive(false);
        _panel = panel.AddComponent<ControlSettingPanel>();
        (_panel.PausePanel, _panel.ActiveSprite, _panel.DeactiveSprite, _panel.SelectedId) = (_parent, Chosen, Open, 1);
        // A button's index is the scheme number it stands for, so the panel offers schemes 0 to 3.
        _panel.ImgBtns = Enumerable.Range(0, 4).Select(k => SceneObject.CreateChild($"ImgBtn_{k}", panel.Transform).AddComponent<Image>()).ToArray();
        _panel.AlwaysShowToggle = SceneObject.CreateChild("AlwaysShowToggle", panel.Transform).AddComponent<Toggle>();
    }

    public void Dispose()
    {
        // Undone in reverse: the engine goes first, while the state it was started on still
        // exists.
        _host.Dispose();
        VehicleKit.SetMobileController(VehicleKit.PedalsScheme);
        _state.Dispose();
    }

    /// <summary>
    /// With nothing stored, the 1 set as SelectedId in the constructor stays; a stored 3 replaces
    /// it.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(3, 3)]
    public void Shown_it_marks_the_stored_scheme_or_the_scene_s_choice(int? stored, int marked)
    {
        if (stored is { } value) Prefs.SetInt(Common.ControlType, value);

        _panel.SceneObject.SetActive(true);

        Assert.Equal(marked, _panel.SelectedId);
        Assert.Equal(Enumerable.Range(0, 4).Select(k => k == marked ? Chosen : Open), _panel.ImgBtns.Select(i => i.Sprite));
    }

    [Fact]
    public void Confirming_stores_the_scheme_and_switches_the_controls_at_once()
    {
        _panel.SceneObject.SetActive(true);
        _panel.ActiveBtn(2);
        // Picking a button only marks it; the controls change on Confirm.
        Assert.Equal(VehicleKit.PedalsScheme, VehicleKit.ControlScheme);

        _panel.Confirm();

        Assert.Equal(2, Prefs.GetInt(Common.ControlType));
        Assert.Equal(VehicleKit.SteeringWheelScheme, VehicleKit.ControlScheme);
        Assert.False(_panel.SceneObject.ActiveSelf);
        Assert.True(_parent.ActiveSelf);
    }

    [Fact]
    public void Cancelling_stores_and_switches_nothing()
    {
        _panel.SceneObject.SetActive(true);
        _panel.ActiveBtn(3);

        _panel.AlwaysShowToggle!.Click();

        _panel.Cancel();

        // Asks whether the keys exist, since reading a value couldn't tell an untouched setting
        // from a stored default.
        Assert.False(Prefs.HasKey(Common.ControlType));
        Assert.False(Prefs.HasKey(ControlSettingPanel.AlwaysShowControlsKey));
        Assert.Equal(VehicleKit.PedalsScheme, VehicleKit.ControlScheme);
        Assert.True(_parent.ActiveSelf);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    // Not a choice the panel stores: off.
    [InlineData(7, false)]
    [InlineData(-1, false)]
    public void Shown_it_ticks_always_show_as_stored(int? stored, bool ticked)
    {
        if (stored is { } value) Prefs.SetInt(ControlSettingPanel.AlwaysShowControlsKey, value);
        // Starts from the opposite state, so the tick can only be right if showing the panel set
        // it. Only a stored 1 ticks it; 7 and -1 count as off.
        _panel.AlwaysShowToggle!.IsOn = !ticked;

        _panel.SceneObject.SetActive(true);

        Assert.Equal(ticked, _panel.AlwaysShowToggle.IsOn);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Confirming_stores_always_show_and_hands_it_to_the_controls_on_screen(bool on)
    {
        // Storage and controls both start opposite to the wanted value. For true, 0 is stored, the
        // panel opens unticked, the click ticks it, and Confirm must write 1 and update the
        // controls.
        Prefs.SetInt(ControlSettingPanel.AlwaysShowControlsKey, on ? 0 : 1);
        var controls = Dashboard.Create().GetComponentInChildren<OnScreenControls>()!;
        controls.AlwaysShown = !on;
        _panel.SceneObject.SetActive(true);
        _panel.AlwaysShowToggle!.Click();

        _panel.Confirm();

        Assert.Equal(on ? 1 : 0, Prefs.GetInt(ControlSettingPanel.AlwaysShowControlsKey));
        Assert.Equal(on, ControlSettingPanel.AlwaysShowControls);
        Assert.Equal(on, controls.AlwaysShown);
    }
}
