using Redline.Engine;
using Redline.Game.Core;
using Redline.Game.Garage;

namespace Redline.Content.Scenes.Garage;

/// <summary>The upgrade menu's wheel and spoiler panels.</summary>
internal static class PartPanelsBuilder
{
    public static SceneObject Wheel(Transform view, UpgradeManager menu, CarSelectionPanel selection) =>
        GarageMenuWidgets.ComingSoon("WheelPanel", view, "WHEELS", "new rims for every car", menu.Back, Common.Wheel_Mode);

    public static SceneObject Spoiler(Transform view, UpgradeManager menu, CarSelectionPanel selection) =>
        GarageMenuWidgets.ComingSoon("SpoilerPanel", view, "SPOILERS", "wings for the cars that take one", menu.Back, Common.Spoiler_Mode);
}
