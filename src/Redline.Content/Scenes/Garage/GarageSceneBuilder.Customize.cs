/*
 * Builds the customisation view, hidden at first, with a strip of five tiles that each open one
 * panel through the view's `CustomizationManager`. The panels are cards laid over the strip's own
 * rectangle and also start hidden.
 */
using Redline.Content.Scenes.Shared;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Garage;

namespace Redline.Content.Scenes.Garage;

/// <summary>The customisation menu: body paint, window tint, LED, plate and camber.</summary>
internal sealed partial class GarageSceneBuilder
{
    /// <summary>
    /// Returns the manager with its panels already assigned, because `Upgrades` reads `CamberPanel`
    /// from it straight away.
    /// </summary>
    private static CustomizationManager Customize(Transform canvas, GarageManager garage, CarSelectionPanel selection)
    {
        var (view, back) = GarageMenuWidgets.View("CustomizePanel", canvas, "CUSTOMISE", garage.Back, Common.Customize_Mode);
        var menu = view.SceneObject.AddComponent<CustomizationManager>();
        garage.CustomizePanel = view.SceneObject;
        menu.SelectionPanel = selection.SceneObject;

        // The count must cover the highest cell index used below: five cells, indices 0 to 4.
        var (group, cells) = GarageMenuWidgets.TileStrip("BtnGroup", view.Transform, 5);
        menu.BtnGroup = group.SceneObject;
        var strip = group.Transform;
        GarageMenuWidgets.Tile(UiKit.Button(menu.OpenBodyPaintPanel, strip, cells[0], "PAINT"), "◆");
        GarageMenuWidgets.Tile(UiKit.Button(menu.OpenWindowTintPanel, strip, cells[1], "TINT"), "◐");
        GarageMenuWidgets.Tile(UiKit.Button(menu.OpenLedPanel, strip, cells[2], "LED"), "✦");
        GarageMenuWidgets.Tile(UiKit.Button(menu.OpenPlatePanel, strip, cells[3], "PLATE"), "▭");
        GarageMenuWidgets.Tile(UiKit.Button(menu.OpenCamberPanel, strip, cells[4], "CAMBER"), "⟋");

        var panels = view.Transform;
        // Panels are children of the view rather than of the strip, so hiding the tile group
        // leaves an open panel visible.
        menu.BodyPaintPanel = LookPanelsBuilder.BodyPaint(panels, menu, selection);
        menu.WindowTintPanel = LookPanelsBuilder.WindowTint(panels, menu, selection);
        menu.LedPanel = LookPanelsBuilder.Led(panels, menu, selection);
        menu.CamberPanel = StancePanelsBuilder.Camber(panels, menu, selection);
        menu.PlatePanel = LookPanelsBuilder.Plate(panels, menu, selection);
        // No confirm button is passed here, as the view itself buys nothing; each look panel
        // registers its own buy and back buttons.
        MenuWidgets.Keys(view.SceneObject, null, back);
        return menu;
    }
}
