using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Vehicles;

namespace Redline.Game.UI;

/// <summary>
/// Chooses the on-screen control scheme (0 pedals and buttons, 1 tilt, 2 steering wheel, 3 joystick) and whether the
/// on-screen controls show whatever the player drives with. The choices are stored under "ControlType" and
/// <see cref="AlwaysShowControlsKey"/> and handed to the vehicle kit only on <see cref="Confirm"/>; either way out
/// shows the parent panel again. Main thread.
/// </summary>
public sealed class ControlSettingPanel : Behaviour
{
    /// <summary>1: the on-screen controls show also for a keyboard or gamepad driver; anything else (or nothing stored): only for the pointer.</summary>
    public const string AlwaysShowControlsKey = "AlwaysShowControls";

    /// <summary>One marker per scheme button, in scheme order.</summary>
    public Image[] ImgBtns = [];

    /// <summary>The marker of the chosen scheme.</summary>
    public Sprite? ActiveSprite;

    /// <summary>The marker of every other scheme.</summary>
    public Sprite? DeactiveSprite;

    /// <summary>The chosen scheme; the scene's value counts while none is stored.</summary>
    public int SelectedId;

    /// <summary>The panel this one was opened from, shown again when it closes.</summary>
    public SceneObject? PausePanel;

    /// <summary>"Always show on-screen controls", read from the store each time the panel is shown.</summary>
    public Toggle? AlwaysShowToggle;

    /// <summary>The stored "always show on-screen controls" choice.</summary>
    public static bool AlwaysShowControls => Prefs.GetInt(AlwaysShowControlsKey) == 1;

    /// <summary>For scheme button <paramref name="k"/>: marks it as the chosen one.</summary>
    public void ActiveBtn(int k)
    {
        for (var i = 0; i < ImgBtns.Length; i++)
        {
            ImgBtns[i].Sprite = i == k ? ActiveSprite : DeactiveSprite;
        }

        SelectedId = k;
    }

    /// <summary>Stores the scheme and the always-show choice, switches the car's controls to them at once and closes.</summary>
    public void Confirm()
    {
        // One write: a crash keeps both choices or neither.
        Prefs.Transaction(() =>
        {
            Prefs.SetInt(Common.ControlType, SelectedId);
            if (AlwaysShowToggle is { } toggle) Prefs.SetInt(AlwaysShowControlsKey, toggle.IsOn ? 1 : 0);
        });
        if (SelectedId is >= VehicleKit.PedalsScheme and <= VehicleKit.JoystickScheme) VehicleKit.SetMobileController(SelectedId);
        if (AlwaysShowToggle is not null && OnScreenControls.Current is { } controls) controls.AlwaysShown = AlwaysShowToggle.IsOn;

        Close();
    }

    /// <summary>Closes without storing anything.</summary>
    public void Cancel() => Close();

    protected override void OnEnable()
    {
        if (Prefs.HasKey(Common.ControlType)) SelectedId = Prefs.GetInt(Common.ControlType);
        ActiveBtn(SelectedId);
        AlwaysShowToggle?.SetIsOnWithoutNotify(AlwaysShowControls);
    }

    private void Close()
    {
        SceneObject.SetActive(false);
        PausePanel?.SetActive(true);
    }
}
