using System.Numerics;
using Redline.Content.Scenes.Shared;
using Redline.Content.Vehicles;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Garage;
using Redline.Vehicles;

namespace Redline.Content.Scenes.Garage;

/// <summary>
/// The wheel panel: a tile for every wheel of the catalogue (its picture, number, name and price), the handling preview, the
/// price of the wheel picked and BUY or FIT. Main thread, inside the garage's build.
/// </summary>
internal static class WheelPanelBuilder
{
    /// <summary>From the wheel towards the camera: its face (−X) three-quarters on, a little from the front and above.</summary>
    private static readonly Vector3 WheelView = new(-1f, 0.3f, -0.42f);

    public static SceneObject Build(Transform view, UpgradeManager menu)
    {
        var (card, back) = PartPanelWidgets.Panel("WheelPanel", view, "WHEELS", menu.Back, Common.Wheel_Mode);
        var panel = card.AddComponent<WheelPanel>();
        panel._upgradeManager = menu;
        (panel.HighlightedBackground, panel.Background, panel.Check, panel.Cart) = (PartPanelWidgets.Highlighted, PartPanelWidgets.Plain, UiSprites.Check, Menu.HeaderSprites.Coin);
        var face = card.Transform;
        var names = PartPanelWidgets.Names(WheelCatalog.Count, VehicleContent.Data?.Wheels.Select(part => part.Name).ToArray(), "WHEEL");
        var pictures = PartPanelWidgets.Photos(card, "WheelPhotoBooth", 0, WheelCatalog.Wheels, WheelView, 1.5f);
        panel._btns = PartPanelWidgets.Tiles(face, names, pictures, (i, cell) => UiKit.Button(panel.SeletWheel, i, face, cell, names[i]), WheelPanel.Price);
        panel.ImgHandling = PartPanelWidgets.Bar("ImgHandling", face, "HANDLING", 652f);
        MenuWidgets.Note("WheelNote", face, new Rect(PartPanelWidgets.Inset, 720f, PartPanelWidgets.Inner, 44f), "Pick a wheel to try it on the car. Wheels you own fit for free.");
        (panel.CostInfo, panel.CostTxt) = PartPanelWidgets.Cost(face, 772f);
        var buy = UiKit.Button(panel.InstallWheel, face, PartPanelWidgets.Action(768f, 0, 1), "BUY", primary: true);
        var fit = UiKit.Button(panel.Apply, face, PartPanelWidgets.Action(768f, 0, 1), "FIT", primary: true);
        (panel.PurchaseBtn, panel.SelectBtn) = (PartPanelWidgets.Hidden(buy), PartPanelWidgets.Hidden(fit));
        MenuWidgets.Keys(card, null, back);
        return card;
    }
}
