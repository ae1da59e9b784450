using Redline.Engine;
using Redline.Game.Core;
using Redline.Game.Garage;

namespace Redline.Content.Scenes.Garage;

/// <summary>The car's stance: the upgrade menu's suspension panel and the customisation menu's camber panel.</summary>
internal static class StancePanelsBuilder
{
    public static SceneObject Suspension(Transform view, UpgradeManager menu, CarSelectionPanel selection) =>
        GarageMenuWidgets.ComingSoon("SuspensionPanel", view, "SUSPENSION", "ride height front and rear", menu.Back, Common.Suspension_Mode);

    public static SceneObject Camber(Transform view, CustomizationManager menu, CarSelectionPanel selection) =>
        GarageMenuWidgets.ComingSoon("CamberPanel", view, "CAMBER", "wheel angles front and rear", menu.Back, Common.Camber_Mode);
}
