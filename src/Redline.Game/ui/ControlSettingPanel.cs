using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Vehicles;

namespace Redline.Game.UI;

/// <summary>
/// Chooses the on-screen control scheme (0 pedals and buttons, 1 tilt, 2 steering wheel, 3 joystick). The choice
/// is stored under "ControlType" and handed to the vehicle kit only on <see cref="Confirm"/>; either way out
/// shows the parent panel again. Main thread.
/// </summary>
public sealed class ControlSettingPanel : Behaviour
{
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

    /// <summary>For scheme button <paramref name="k"/>: marks it as the chosen one.</summary>
    public void ActiveBtn(int k)
    {
        for (var i = 0; i < ImgBtns.Length; i++)
        {
            ImgBtns[i].Sprite = i == k ? ActiveSprite : DeactiveSprite;
        }

        SelectedId = k;
    }

    /// <summary>Stores the scheme, switches the car's controls to it at once and closes.</summary>
    public void Confirm()
    {
        Prefs.SetInt(Common.ControlType, SelectedId);
        if (SelectedId is >= VehicleKit.PedalsScheme and <= VehicleKit.JoystickScheme) VehicleKit.SetMobileController(SelectedId);
        Close();
    }

    /// <summary>Closes without storing anything.</summary>
    public void Cancel() => Close();

    protected override void OnEnable()
    {
        if (Prefs.HasKey(Common.ControlType)) SelectedId = Prefs.GetInt(Common.ControlType);
        ActiveBtn(SelectedId);
    }

    private void Close()
    {
        SceneObject.SetActive(false);
        PausePanel?.SetActive(true);
    }
}
