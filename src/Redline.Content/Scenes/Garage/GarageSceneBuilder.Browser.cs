using Redline.Content.Scenes.Menu;
using Redline.Content.Scenes.Shared;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Garage;

namespace Redline.Content.Scenes.Garage;

/// <summary>
/// The car browser: the car's name and place in the catalogue, the arrows that page it, the balance, the stat card
/// (drive type, NOS and five bars), the price with its coin or "PURCHASED", the padlock over a locked car, the way
/// back, the customise and upgrade buttons of an owned car, and the race button, which a locked car trades for its
/// purchase offer.
/// </summary>
internal sealed partial class GarageSceneBuilder
{
    /// <summary>The race and purchase buttons share this place: a car shows one of them.</summary>
    private static readonly Rect OfferArea = new(1480f, 920f, 368f, 104f);

    /// <summary>Builds the browser in its own view, which the upgrade and customisation menus hide; the balance and the notices stay over every view.</summary>
    private static void Browser(Transform canvas, GarageManager garage, CarSelectionPanel selection)
    {
        var view = UiKit.Fill("SelectionView", canvas).Transform;
        garage.SelectionView = view.SceneObject;
        var back = UiKit.Button(garage.BackToMenu, view, new Rect(72f, 56f, 240f, 76f), "← MENU");
        UiKit.Label("Title", view, new Rect(560f, 52f, 800f, 40f), "GARAGE", UiKit.CaptionSize + 4f, TextAlignment.Center, bold: true, color: UiTheme.TextMuted);
        CarTitle(view, selection);
        Pager(view, selection);
        GarageStatCard.Build(view, selection);

        selection.LockIcon = GarageOffer.LockBadge(view);
        var race = UiKit.Button(garage.StartRace, view, OfferArea, "RACE  ▶", primary: true);
        race.GetComponentInChildren<Text>()!.FontSize = UiKit.HeadingSize;
        selection.DriveBtn = race.SceneObject;
        selection.PurchaseBtn = GarageOffer.PurchaseButton(view, selection, OfferArea);
        (selection.CostTxt, selection.CostCoinIcon) = GarageOffer.Price(view, new Rect(OfferArea.X, OfferArea.Y - 84f, OfferArea.Width, 64f));
        selection.CustomizeBtn = UiKit.Button(garage.OpenCustomizePanel, view, new Rect(1056f, 928f, 200f, 96f), "CUSTOMISE").SceneObject;
        selection.UpgradeBtn = UiKit.Button(garage.OpenUpgradePanel, view, new Rect(1268f, 928f, 200f, 96f), "UPGRADE").SceneObject;
        MenuWidgets.Keys(view.SceneObject, race, back);
        Balance(canvas);
        Message(canvas);
    }

    private static void CarTitle(Transform canvas, CarSelectionPanel selection)
    {
        var title = canvas.SceneObject.AddComponent<GarageCarTitle>();
        title.Selection = selection;
        selection.CarNameTxt = UiKit.Label("CarNameTxt", canvas, new Rect(360f, 92f, 1200f, 84f), "", UiKit.TitleSize + 8f, TextAlignment.Center, bold: true);
        UiKit.Paint(UiKit.Box("NameBar", canvas, new Rect(912f, 184f, 96f, 6f)), UiTheme.Accent, UiSprites.Circle, takesPointer: false);
        title.Position = UiKit.Label("CarPosition", canvas, new Rect(560f, 198f, 800f, 36f), "", UiKit.CaptionSize, TextAlignment.Center, bold: true, color: UiTheme.TextMuted);
    }

    private static void Pager(Transform canvas, CarSelectionPanel selection)
    {
        PageButton(canvas, selection.PreviousVehicle, 96f, "◀");
        PageButton(canvas, selection.NextVehicle, 1704f, "▶");
    }

    /// <summary>A round arrow at <paramref name="left"/> that pages the catalogue, named after <paramref name="page"/>.</summary>
    private static void PageButton(Transform canvas, Action page, float left, string arrow)
    {
        var rect = UiKit.Box(OperationName.Of(page), canvas, new Rect(left, 480f, 120f, 120f));
        UiKit.TouchButton<Button>(rect, arrow, UiKit.HeadingSize, UiTheme.Control, round: true).OnClick.AddListener(page);
    }

    /// <summary>The player's coins, top right.</summary>
    private static void Balance(Transform canvas)
    {
        var card = UiKit.Panel("Balance", canvas, new Rect(1560f, 56f, 288f, 76f)).Transform;
        var coin = UiKit.Paint(UiKit.Box("Coin", card, new Rect(18f, 16f, 44f, 44f)), Color.White, HeaderSprites.Coin, takesPointer: false);
        coin.PreserveAspect = true;
        var balance = card.SceneObject.AddComponent<GarageBalance>();
        balance.Figure = UiKit.Label("TxtTotalCoins", card, new Rect(76f, 0f, 196f, 76f), "", UiKit.HeadingSize - 4f, TextAlignment.Right, bold: true, color: SeriesWidgets.Coins);
    }

    /// <summary>The garage's notices, such as a refused purchase, under the balance and above everything else.</summary>
    private static void Message(Transform canvas)
    {
        var overlay = SceneObject.CreateChild("MessageOverlay", canvas);
        overlay.AddComponent<Canvas>().SortOrder = 1;
        var popup = UiKit.Notification("GarageMessage", overlay.Transform, new Rect(1128f, 152f, 720f, 150f), "!");
        popup.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        popup.SceneObject.AddComponent<GarageMessage>().Popup = popup;
        popup.Window!.SetActive(false);
    }
}
