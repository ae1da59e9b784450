using Redline.Engine;
using Redline.Game.Core;
using Redline.Game.Garage;

namespace Redline.Content.Scenes.Garage;

/// <summary>The customisation menu's paint, window tint, LED and number plate panels.</summary>
internal static class LookPanelsBuilder
{
    public static SceneObject BodyPaint(Transform view, CustomizationManager menu, CarSelectionPanel selection) =>
        GarageMenuWidgets.ComingSoon("BodyPaintPanel", view, "BODY PAINT", "colour, gloss and metal", menu.Back, Common.BodyPaint_Mode);

    public static SceneObject WindowTint(Transform view, CustomizationManager menu, CarSelectionPanel selection) =>
        GarageMenuWidgets.ComingSoon("WindowTintPanel", view, "WINDOW TINT", "glass from clear to black", menu.Back, Common.WindowTint_Mode);

    public static SceneObject Led(Transform view, CustomizationManager menu, CarSelectionPanel selection) =>
        GarageMenuWidgets.ComingSoon("LedPanel", view, "LED UNDERGLOW", "a light under the car", menu.Back, Common.Led_Mode);

    public static SceneObject Plate(Transform view, CustomizationManager menu, CarSelectionPanel selection) =>
        GarageMenuWidgets.ComingSoon("PlatePanel", view, "NUMBER PLATE", "your own text front and rear", menu.Back, Common.Plate_Mode);
}
