/*
 * Runs a graphics panel over known presets and follows a choice from the panel to
 * GraphicsQuality.Current and, after Confirm, to Prefs. The constructor builds the panel inactive
 * beside a parent panel, and Open hides the parent and activates it, after which the stored choice
 * is shown and in force. Selecting a preset or stepping a row takes effect at once, so Cancel has
 * to put the stored options back.
 */
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Tests.Core;
using Redline.Game.UI;

namespace Redline.Game.Tests.UI;

/// <summary>The graphics panel opened from a parent panel: presets fill the rows, a changed row makes the choice custom, only saving keeps it.</summary>
public sealed class GraphicsSettingPanelTests : IDisposable
{
    /// <summary>
    /// Indexes into GraphicsKnobs.All, and equally into TxtValues, which gets one label per row in
    /// the same order.
    /// </summary>
    private const int Resolution = 0;
    private const int DrawDistance = 4;

    private readonly CoreTestState _state = new();
    private readonly GraphicsStateFixture _graphics = new();
    private readonly EngineHost _host;
    private readonly SceneObject _parent;
    private readonly GraphicsSettingPanel _panel;

    public GraphicsSettingPanelTests()
    {
        _host = TestScenes.Start(_ => { });
        _parent = new SceneObject("SettingPanel");
        var panel = new SceneObject("GraphicsSettingPanel");
        // Inactive before the component is added, so the parent, buttons and labels are wired by
        // the time Open activates it.
        panel.SetActive(false);
        _panel = panel.AddComponent<GraphicsSettingPanel>();
        _panel.PausePanel = _parent;
        _panel.PresetBtns = Enumerable.Range(0, 4).Select(i => SceneObject.CreateChild($"Preset_{i}", panel.Transform).AddComponent<Image>()).ToArray();
        _panel.TxtValues = GraphicsKnobs.All.Select((_, k) => SceneObject.CreateChild($"TxtValue_{k}", panel.Transform).AddComponent<Text>()).ToArray();
    }

    public void Dispose()
    {
        // Reverse order of construction: the scene goes first, then the presets and options, then
        // the core state.
        _host.Dispose();
        _graphics.Dispose();
        _state.Dispose();
    }

    [Fact]
    public void Opened_with_nothing_stored_it_shows_and_applies_medium()
    {
        Open();

        Assert.Equal(GraphicsPreset.Medium, _panel.Preset);
        Assert.Equal(GraphicsStateFixture.Presets.Medium, GraphicsQuality.Current);
        Assert.Equal(UiTheme.Accent, _panel.PresetBtns[(int)GraphicsPreset.Medium].Color);
        Assert.Equal(UiTheme.Control, _panel.PresetBtns[(int)GraphicsPreset.Low].Color);
        Assert.Equal("100 %", _panel.TxtValues[Resolution].Value);
        Assert.Equal("600 m", _panel.TxtValues[DrawDistance].Value);
    }

    [Fact]
    public void A_preset_fills_every_row_and_is_in_force_at_once()
    {
        Open();

        _panel.SelectPreset((int)GraphicsPreset.Low);

        Assert.Equal(GraphicsStateFixture.Presets.Low, GraphicsQuality.Current);
        Assert.Equal(GraphicsKnobs.All.Select(knob => knob.Format(GraphicsStateFixture.Presets.Low)), _panel.TxtValues.Select(text => text.Value));
        Assert.Equal("65 %", _panel.TxtValues[Resolution].Value);
        Assert.Equal("OFF", _panel.TxtValues[1].Value);
    }

    [Fact]
    public void A_changed_row_makes_the_choice_custom_and_custom_comes_back_after_a_preset()
    {
        Open();
        _panel.SelectPreset((int)GraphicsPreset.Low);

        _panel.NextValue(DrawDistance);

        Assert.Equal(GraphicsPreset.Custom, _panel.Preset);
        // One step up from Low's 300 m is 400 m; the other values stay Low's.
        var custom = GraphicsStateFixture.Presets.Low with { DrawDistance = 400f };
        Assert.Equal(custom, GraphicsQuality.Current);
        Assert.Equal(UiTheme.Accent, _panel.PresetBtns[(int)GraphicsPreset.Custom].Color);

        // High replaces the options in force, so custom can only come back if the panel keeps its
        // custom options apart from the current ones.
        _panel.SelectPreset((int)GraphicsPreset.High);
        _panel.SelectPreset((int)GraphicsPreset.Custom);

        Assert.Equal(custom, _panel.Options);
    }

    [Fact]
    public void A_step_past_the_end_changes_nothing_and_keeps_the_preset()
    {
        Open();

        // Three calls that must do nothing: Medium's scale of 1 is already the top step, All.Count
        // is one past the last row, and 7 is no preset. If one of them counted as a change, the
        // preset would turn to Custom.
        _panel.NextValue(Resolution);
        _panel.PrevValue(GraphicsKnobs.All.Count);
        _panel.SelectPreset(7);

        Assert.Equal(GraphicsPreset.Medium, _panel.Preset);
        Assert.Equal(GraphicsStateFixture.Presets.Medium, _panel.Options);
    }

    [Fact]
    public void Cancel_puts_the_stored_options_back_and_save_keeps_the_choice()
    {
        Open();
        _panel.SelectPreset((int)GraphicsPreset.Low);

        _panel.Cancel();

        // Low was in force before Cancel. With nothing stored, going back means Medium, and the
        // missing preset key shows that trying a preset wrote nothing.
        Assert.Equal(GraphicsStateFixture.Presets.Medium, GraphicsQuality.Current);
        Assert.False(Prefs.HasKey(GraphicsSettings.PresetKey));
        Assert.True(_parent.ActiveSelf);

        Open();
        _panel.SelectPreset((int)GraphicsPreset.Low);
        // One step down from Low's 0.65 is 0.6. The step makes the choice custom, so Confirm
        // stores Custom as the preset and the scale under its own key.
        _panel.PrevValue(Resolution);
        _panel.Confirm();

        Assert.Equal((int)GraphicsPreset.Custom, Prefs.GetInt(GraphicsSettings.PresetKey, -1));
        Assert.Equal(0.6f, Prefs.GetFloat(GraphicsSettings.ResolutionScaleKey));
        Assert.Equal(GraphicsStateFixture.Presets.Low with { ResolutionScale = 0.6f }, GraphicsQuality.Current);
    }

    private void Open()
    {
        // Hidden first, so that a parent found active after Cancel was activated by the panel.
        _parent.SetActive(false);
        _panel.SceneObject.SetActive(true);
    }
}
