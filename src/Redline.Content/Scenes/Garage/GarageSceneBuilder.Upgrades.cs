/*
 * Builds the upgrade view, hidden at first, and wires its five tiles to sub-panels and pop-ups.
 * Wheels, spoiler and suspension open through `UpgradeManager`, while engine and nitro call their
 * pop-up's own `Select`. The customisation menu is built last, and its camber panel is then shared
 * with the upgrade manager.
 */
using Redline.Content.Scenes.Shared;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Garage;

namespace Redline.Content.Scenes.Garage;

/// <summary>
/// The upgrade menu (wheels, spoiler, engine, nitro, suspension) with its engine and NOS pop-ups, and the
/// customisation menu (<c>Customize</c>); both hide the car browser while they are open.
/// </summary>
internal sealed partial class GarageSceneBuilder
{
    private static void Upgrades(Transform canvas, GarageManager garage, CarSelectionPanel selection)
    {
        var (view, back) = GarageMenuWidgets.View("UpgradePanel", canvas, "UPGRADE", garage.Back, Common.Upgrade_Mode);
        var menu = view.SceneObject.AddComponent<UpgradeManager>();
        garage.UpgradePanel = view.SceneObject;
        menu.SelectionPanel = selection.SceneObject;
        (menu.BtnHightlightedBackground, menu.Background) = (UiSprites.Rounded, UiSprites.Panel);

        // `UpgradeButtons` indexes these cells from 0 to 4, so the count and the tiles there must
        // change together.
        var (group, cells) = GarageMenuWidgets.TileStrip("BtnGroup", view.Transform, 5);
        menu.BtnGroup = group.SceneObject;
        menu.WheelPanel = PartPanelsBuilder.Wheel(view.Transform, menu, selection);
        menu.SpoilerPanel = PartPanelsBuilder.Spoiler(view.Transform, menu, selection);
        menu.SuspensionPanel = StancePanelsBuilder.Suspension(view.Transform, menu, selection);

        // Built after the strip, so that they come up over it, and the notification over everything.
        var engine = UpgradePopupBuilder.Engine(view.Transform, selection);
        var nos = UpgradePopupBuilder.Nos(view.Transform, selection);
        (menu.EnginePanel, menu.NosPanel) = (engine.SceneObject, nos.SceneObject);
        menu.notificationManager = UiKit.Notification("notificationManager", view.Transform, new Rect(560f, 120f, 800f, 180f), "!");
        menu.notificationManager.Window!.SetActive(false);
        // Runs after the pop-ups exist, since the engine and nitro tiles bind to their `Select`
        // methods.
        UpgradeButtons(group.Transform, cells, menu, engine, nos);
        MenuWidgets.Keys(view.SceneObject, null, back);

        var customize = Customize(canvas, garage, selection);
        // Both managers point at one camber panel, which exists only once `Customize` has
        // returned.
        menu.CamberPanel = customize.CamberPanel;
    }

    /// <summary>
    /// Links go both ways: the manager keeps the spoiler, engine and nitro buttons, and each pop-up
    /// gets the button that opens it.
    /// </summary>
    private static void UpgradeButtons(Transform strip, Rect[] cells, UpgradeManager menu, EnginePanel engine, NosPanel nos)
    {
        GarageMenuWidgets.Tile(UiKit.Button(menu.OpenWheelPanel, strip, cells[0], "WHEELS"), "◎");
        menu.BtnSpoiler = GarageMenuWidgets.Tile(UiKit.Button(menu.OpenSpoilerPanel, strip, cells[1], "SPOILER"), "▲");
        menu.BtnEngine = GarageMenuWidgets.Tile(UiKit.Button(engine.Select, strip, cells[2], "ENGINE"), "⚙");
        menu.BtnNos = GarageMenuWidgets.Tile(UiKit.Button(nos.Select, strip, cells[3], "NITRO"), "»");
        GarageMenuWidgets.Tile(UiKit.Button(menu.OpenSuspensionPanel, strip, cells[4], "SUSPENSION"), "≋");
        (engine.EngineBtn, nos.NosBtn) = (menu.BtnEngine, menu.BtnNos);

        // Sits in the tile's top right corner: starting 76 in from the right edge and 68 wide, it
        // leaves a margin of 8.
        var mark = UiKit.Box("NotAvailable", menu.BtnSpoiler.Transform, new Rect(cells[1].Width - 76f, 8f, 68f, 32f));
        // Ignores the pointer, so a click on the badge's background still reaches the spoiler
        // tile.
        UiKit.Paint(mark, MenuWidgets.Warning, UiSprites.Circle, takesPointer: false);
        UiKit.Label("Text", mark.Transform, new Rect(0f, 0f, 68f, 32f), "N/A", UiKit.CaptionSize - 6f, TextAlignment.Center, bold: true);
        menu.NotAvailable = mark.SceneObject;
    }
}
