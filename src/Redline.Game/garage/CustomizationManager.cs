using Redline.Engine;
using Redline.Game.Core;

namespace Redline.Game.Garage;

/// <summary>
/// The customisation menu: the category buttons (<see cref="BtnGroup"/>) over which one sub-panel opens at a time.
/// A sub-panel's back step re-applies the stored build, so a colour, tint, LED, plate or camber that was only
/// previewed comes off again; no stat changes, so the browser's bars are left alone. Main thread.
/// </summary>
public sealed class CustomizationManager : Behaviour
{
    public SceneObject? BodyPaintPanel;
    public SceneObject? WindowTintPanel;
    public SceneObject? LedPanel;
    public SceneObject? PlatePanel;

    /// <summary>The category buttons, hidden while a sub-panel is open.</summary>
    public SceneObject? BtnGroup;

    public SceneObject? SelectionPanel;
    public SceneObject? CamberPanel;

    public void OpenBodyPaintPanel() => Open(BodyPaintPanel);

    public void OpenWindowTintPanel() => Open(WindowTintPanel);

    public void OpenLedPanel() => Open(LedPanel);

    public void OpenPlatePanel() => Open(PlatePanel);

    public void OpenCamberPanel() => Open(CamberPanel);

    /// <summary>
    /// A sub-panel's back step: hides the panel <paramref name="mode"/> names (<see cref="Common.BodyPaint_Mode"/>,
    /// <see cref="Common.WindowTint_Mode"/>, <see cref="Common.Led_Mode"/>, <see cref="Common.Camber_Mode"/>,
    /// <see cref="Common.Plate_Mode"/>; any other hides none), shows the buttons and re-applies the stored build.
    /// </summary>
    public void Back(int mode)
    {
        var panel = mode switch
        {
            Common.BodyPaint_Mode => BodyPaintPanel,
            Common.WindowTint_Mode => WindowTintPanel,
            Common.Led_Mode => LedPanel,
            Common.Camber_Mode => CamberPanel,
            Common.Plate_Mode => PlatePanel,
            _ => null,
        };
        panel?.SetActive(false);
        BtnGroup?.SetActive(true);
        UpgradeManager.ShownBuild()?.SetProperties();
    }

    private void Open(SceneObject? panel) => UpgradeManager.OpenSubPanel(panel, BtnGroup);
}
