using Redline.Content.Scenes.Shared;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Garage;

namespace Redline.Content.Scenes.Garage;

/// <summary>The customisation menu: body paint, window tint, LED, plate and camber, each a sub-panel still to come.</summary>
internal sealed partial class GarageSceneBuilder
{
    private static CustomizationManager Customize(Transform canvas, GarageManager garage, CarSelectionPanel selection)
    {
        var (view, back) = GarageMenuWidgets.View("CustomizePanel", canvas, "CUSTOMISE", garage.Back, Common.Customize_Mode);
        var menu = view.SceneObject.AddComponent<CustomizationManager>();
        garage.CustomizePanel = view.SceneObject;
        menu.SelectionPanel = selection.SceneObject;

        var (group, cells) = GarageMenuWidgets.TileStrip("BtnGroup", view.Transform, 5);
        menu.BtnGroup = group.SceneObject;
        var strip = group.Transform;
        GarageMenuWidgets.Tile(UiKit.Button(menu.OpenBodyPaintPanel, strip, cells[0], "PAINT"), "◆");
        GarageMenuWidgets.Tile(UiKit.Button(menu.OpenWindowTintPanel, strip, cells[1], "TINT"), "◐");
        GarageMenuWidgets.Tile(UiKit.Button(menu.OpenLedPanel, strip, cells[2], "LED"), "✦");
        GarageMenuWidgets.Tile(UiKit.Button(menu.OpenPlatePanel, strip, cells[3], "PLATE"), "▭");
        GarageMenuWidgets.Tile(UiKit.Button(menu.OpenCamberPanel, strip, cells[4], "CAMBER"), "⟋");

        var panels = view.Transform;
        menu.BodyPaintPanel = GarageMenuWidgets.ComingSoon("BodyPaintPanel", panels, "BODY PAINT", "colour, gloss and metal", menu.Back, Common.BodyPaint_Mode);
        menu.WindowTintPanel = GarageMenuWidgets.ComingSoon("WindowTintPanel", panels, "WINDOW TINT", "glass from clear to black", menu.Back, Common.WindowTint_Mode);
        menu.LedPanel = GarageMenuWidgets.ComingSoon("LedPanel", panels, "LED UNDERGLOW", "a light under the car", menu.Back, Common.Led_Mode);
        menu.CamberPanel = GarageMenuWidgets.ComingSoon("CamberPanel", panels, "CAMBER", "wheel angles front and rear", menu.Back, Common.Camber_Mode);
        menu.PlatePanel = GarageMenuWidgets.ComingSoon("PlatePanel", panels, "NUMBER PLATE", "your own text front and rear", menu.Back, Common.Plate_Mode);
        MenuWidgets.Keys(view.SceneObject, null, back);
        return menu;
    }
}
