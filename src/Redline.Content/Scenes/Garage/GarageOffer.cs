using Redline.Content.Scenes.Menu;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Garage;

namespace Redline.Content.Scenes.Garage;

/// <summary>The browser's offer of a car: its price with the coin, the purchase button and the padlock of a locked car.</summary>
internal static class GarageOffer
{
    /// <summary>The price line, right-aligned over the offer button: the price and its coin, or "PURCHASED".</summary>
    public static (Text Cost, SceneObject Coin) Price(Transform canvas, Rect area)
    {
        var line = UiKit.Box("Price", canvas, area).Transform;
        var cost = UiKit.Label("CostTxt", line, new Rect(0f, 0f, area.Width - 60f, area.Height), "", UiKit.HeadingSize, TextAlignment.Right, bold: true, color: SeriesWidgets.Coins);
        var coin = UiKit.Paint(UiKit.Box("CostCoinIcon", line, new Rect(area.Width - 48f, (area.Height - 48f) / 2f, 48f, 48f)), Color.White, HeaderSprites.Coin, takesPointer: false);
        coin.PreserveAspect = true;
        return (cost, coin.SceneObject);
    }

    /// <summary>The accent button that buys the car on show, in the race button's place.</summary>
    public static SceneObject PurchaseButton(Transform canvas, CarSelectionPanel selection, Rect area)
    {
        var buy = UiKit.Button(selection.Purchase, canvas, area, "BUY CAR", primary: true);
        buy.GetComponentInChildren<Text>()!.FontSize = UiKit.HeadingSize;
        return buy.SceneObject;
    }

    /// <summary>The padlock and "LOCKED" above the car on the turntable.</summary>
    public static SceneObject LockBadge(Transform canvas)
    {
        var badge = UiKit.Box("LockIcon", canvas, new Rect(840f, 268f, 240f, 64f));
        UiKit.Paint(badge, UiTheme.Surface, UiSprites.Rounded, takesPointer: false);
        SeriesWidgets.Lock("Padlock", badge.Transform, new Rect(20f, 12f, 40f, 40f)).Color = UiTheme.Text;
        UiKit.Label("Locked", badge.Transform, new Rect(68f, 0f, 152f, 64f), "LOCKED", UiKit.BodySize, TextAlignment.Center, bold: true);
        return badge.SceneObject;
    }
}
