using System.Numerics;
using Redline.Content.Scenes.Shared;
using Redline.Content.Vehicles;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Garage;

namespace Redline.Content.Scenes.Garage;

/// <summary>
/// The spoiler panel: a tile for every spoiler of the catalogue (its picture, number, name and price), the top-speed and
/// acceleration preview, the price of the spoiler picked and BUY, FIT or REMOVE. Main thread, inside the garage's build.
/// </summary>
internal static class SpoilerPanelBuilder
{
    /// <summary>From the spoiler towards the camera: from behind the car (+Z), off to its left and well above, so the wing's top shows.</summary>
    private static readonly Vector3 SpoilerView = new(-0.22f, 0.8f, 1f);

    public static SceneObject Build(Transform view, UpgradeManager menu)
    {
        var (card, back) = PartPanelWidgets.Panel("SpoilerPanel", view, "SPOILERS", menu.Back, Common.Spoiler_Mode);
        var panel = card.AddComponent<SpoilerPanel>();
        panel._upgradeManager = menu;
        (panel.HighlightedBackground, panel.Background, panel.Check, panel.Cart) = (PartPanelWidgets.Highlighted, PartPanelWidgets.Plain, UiSprites.Check, Menu.HeaderSprites.Coin);
        var face = card.Transform;
        var names = PartPanelWidgets.Names(SpoilerCatalog.Spoilers.Count, VehicleContent.Data?.Spoilers.Select(part => part.Name).ToArray(), "SPOILER");
        var pictures = PartPanelWidgets.Photos(card, "SpoilerPhotoBooth", 1, SpoilerCatalog.Spoilers, SpoilerView, 2.4f);
        panel._btns = PartPanelWidgets.Tiles(face, names, pictures, (i, cell) => UiKit.Button(panel.SeletSpoiler, i, face, cell, names[i]), SpoilerPanel.Price);

        // In the fourth row of tiles, which the spoilers leave free.
        MenuWidgets.Note("SpoilerNote", face, new Rect(PartPanelWidgets.Inset, 528f, PartPanelWidgets.Inner, 92f), "Pick a spoiler to try it on the car. Spoilers you own fit for free; REMOVE takes the fitted one off.");
        panel.ImgTopspeed = PartPanelWidgets.Bar("ImgTopspeed", face, "TOP SPEED", 628f);
        panel.ImgAcc = PartPanelWidgets.Bar("ImgAcc", face, "ACCELERATION", 696f);
        (panel.CostInfo, panel.CostTxt) = PartPanelWidgets.Cost(face, 772f);
        var buy = UiKit.Button(panel.InstallSpoiler, face, PartPanelWidgets.Action(768f, 0, 1), "BUY", primary: true);
        var fit = UiKit.Button(panel.Apply, face, PartPanelWidgets.Action(768f, 0, 1), "FIT", primary: true);
        var remove = UiKit.Button(panel.RemoveSpoiler, face, PartPanelWidgets.Action(768f, 0, 1), "REMOVE");
        (panel.PurchaseBtn, panel.SelectBtn, panel.RemoveBtn) = (PartPanelWidgets.Hidden(buy), PartPanelWidgets.Hidden(fit), PartPanelWidgets.Hidden(remove));
        MenuWidgets.Keys(card, null, back);
        return card;
    }
}
