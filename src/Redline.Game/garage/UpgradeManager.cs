using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Vehicles;

namespace Redline.Game.Garage;

/// <summary>
/// The upgrade menu: the category buttons (<see cref="BtnGroup"/>) over which one sub-panel opens at a time, for the
/// car on the turntable. Each showing sets the buttons for that car; a sub-panel's back step re-applies the stored
/// build, so a part that was only previewed comes off again, and redraws the browser's bars. Main thread.
/// </summary>
public sealed partial class UpgradeManager : Behaviour
{
    public SceneObject? WheelPanel;
    public SceneObject? NosPanel;
    public SceneObject? EnginePanel;
    public SceneObject? SpoilerPanel;
    public SceneObject? SuspensionPanel;
    public SceneObject? CamberPanel;

    /// <summary>The category buttons, hidden while a sub-panel is open.</summary>
    public SceneObject? BtnGroup;

    /// <summary>The car browser's object, whose <see cref="CarSelectionPanel"/> is refreshed by the back step.</summary>
    public SceneObject? SelectionPanel;

    /// <summary>The mark on the spoiler button for a car that takes no spoiler.</summary>
    public SceneObject? NotAvailable;

    public NotificationPopup? notificationManager;
    public Button? BtnNos;
    public Button? BtnEngine;
    public Button? BtnSpoiler;
    public Sprite? BtnHightlightedBackground;
    public Sprite? Background;

    /// <summary>The notification's title when a car takes no spoiler.</summary>
    public const string NotificationTitle = "Notification";

    /// <summary>The notification's text when a car takes no spoiler.</summary>
    public const string SpoilerDisabledMessage = "Sorry! This is disabled for this car!";

    public void OpenWheelPanel() => Open(WheelPanel);

    /// <summary>Opens the spoilers, or tells the player the car takes none.</summary>
    public void OpenSpoilerPanel()
    {
        if (ShownBuild() is { SpoilerUse: true }) Open(SpoilerPanel);
        else notificationManager?.Show(NotificationTitle, SpoilerDisabledMessage);
    }

    public void OpenSuspensionPanel() => Open(SuspensionPanel);

    /// <summary>Nothing: the engine pop-up opens through <see cref="Garage.EnginePanel.Select"/>.</summary>
    public void OpenEnginePanel()
    {
    }

    /// <summary>Nothing: the NOS pop-up opens through <see cref="Garage.NosPanel.Select"/>.</summary>
    public void OpenNosPanel()
    {
    }

    /// <summary>
    /// A sub-panel's back step: hides the panel <paramref name="mode"/> names (<see cref="Common.Wheel_Mode"/>,
    /// <see cref="Common.Spoiler_Mode"/>, <see cref="Common.Camber_Mode"/>, <see cref="Common.Suspension_Mode"/>; any
    /// other hides none), shows the buttons, re-applies the stored build and redraws the browser's bars from their
    /// previous state.
    /// </summary>
    public void Back(int mode)
    {
        var panel = mode switch
        {
            Common.Wheel_Mode => WheelPanel,
            Common.Spoiler_Mode => SpoilerPanel,
            Common.Suspension_Mode => SuspensionPanel,
            Common.Camber_Mode => CamberPanel,
            _ => null,
        };
        panel?.SetActive(false);
        BtnGroup?.SetActive(true);
        ShownBuild()?.SetProperties();
        SelectionPanel?.GetComponent<CarSelectionPanel>()?.UpdateCarInfo(1);
    }

    protected override void OnEnable()
    {
        if (ShownBuild() is not { } build) return;
        if (BtnNos is not null) BtnNos.Interactable = NosLevel(build.CarId) < CustomCarController.MaximumLevel;

        // Stored engine levels never read above the top one, so the button stays usable; the pop-up's Yes blocks a sixth.
        if (BtnEngine is not null) BtnEngine.Interactable = true;
        if (BtnSpoiler is not null) BtnSpoiler.Interactable = build.SpoilerUse;
        NotAvailable?.SetActive(!build.SpoilerUse);
    }

    /// <summary>The build of the car on the turntable (the registered player car); null while there is none.</summary>
    internal static CustomCarController? ShownBuild() => VehicleKit.PlayerVehicle?.GetComponent<CustomCarController>();

    /// <summary>Opens a sub-panel over a menu: shows <paramref name="panel"/> and hides the menu's <paramref name="buttons"/>.</summary>
    internal static void OpenSubPanel(SceneObject? panel, SceneObject? buttons)
    {
        if (panel is null) return;
        panel.SetActive(true);
        buttons?.SetActive(false);
    }

    private void Open(SceneObject? panel) => OpenSubPanel(panel, BtnGroup);
}
