using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Game.UI;

/// <summary>
/// Chooses the graphics preset (low, medium, high) or the player's own values, one row each with ◀ and ▶. Picking a
/// preset fills the rows with its values; changing a row makes the choice custom, and picking custom again brings back
/// the custom values. Every change is seen at once and kept only by <see cref="Confirm"/>: however the panel closes, it
/// puts the stored options back in force, so a cancelled change is undone. Main thread.
/// </summary>
public sealed class GraphicsSettingPanel : Behaviour
{
    /// <summary>The faces of the preset buttons in preset order (low, medium, high, custom); the chosen one wears the accent.</summary>
    public Image[] PresetBtns = [];

    /// <summary>One value per row, in the order of <see cref="GraphicsKnobs.All"/>.</summary>
    public Text[] TxtValues = [];

    /// <summary>The panel this one was opened from, shown again when it closes.</summary>
    public SceneObject? PausePanel;

    private GraphicsOptions _custom = new();

    /// <summary>The choice shown.</summary>
    public GraphicsPreset Preset { get; private set; } = GraphicsPreset.Medium;

    /// <summary>The values shown, in force while the panel is open.</summary>
    public GraphicsOptions Options { get; private set; } = new();

    /// <summary>For preset button <paramref name="preset"/> (a <see cref="GraphicsPreset"/> number): shows and applies its values.</summary>
    public void SelectPreset(int preset)
    {
        if (!Enum.IsDefined((GraphicsPreset)preset)) return;
        Preset = (GraphicsPreset)preset;
        Options = Preset == GraphicsPreset.Custom ? _custom : GraphicsSettings.Presets.Of(Preset).Clamped();
        Show();
    }

    /// <summary>For the ▶ of row <paramref name="knob"/>.</summary>
    public void NextValue(int knob) => Change(knob, 1);

    /// <summary>For the ◀ of row <paramref name="knob"/>.</summary>
    public void PrevValue(int knob) => Change(knob, -1);

    /// <summary>Stores the choice and closes.</summary>
    public void Confirm()
    {
        GraphicsSettings.Store(Preset, Options);
        Close();
    }

    /// <summary>Closes without storing; closing puts the stored options back.</summary>
    public void Cancel() => Close();

    protected override void OnEnable()
    {
        (Preset, Options) = GraphicsSettings.Stored();
        _custom = Preset == GraphicsPreset.Custom ? Options : GraphicsSettings.StoredCustom();
        Show();
    }

    protected override void OnDisable() => GraphicsSettings.ApplyStored();

    private void Change(int knob, int direction)
    {
        if (knob < 0 || knob >= GraphicsKnobs.All.Count) return;
        var changed = GraphicsKnobs.All[knob].Step(Options, direction);
        if (changed == Options) return;
        Options = _custom = changed;
        Preset = GraphicsPreset.Custom;
        Show();
    }

    private void Show()
    {
        GraphicsQuality.Current = Options;
        for (var i = 0; i < PresetBtns.Length; i++)
        {
            PresetBtns[i].Color = i == (int)Preset ? UiTheme.Accent : UiTheme.Control;
        }

        for (var k = 0; k < TxtValues.Length && k < GraphicsKnobs.All.Count; k++)
        {
            TxtValues[k].Value = GraphicsKnobs.All[k].Format(Options);
        }
    }

    private void Close()
    {
        SceneObject.SetActive(false);
        PausePanel?.SetActive(true);
    }
}
