using System.Globalization;
using Redline.Content.Scenes.Menu;
using Redline.Content.Scenes.Shared;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Garage;

namespace Redline.Content.Scenes.Garage;

/// <summary>
/// The car's stance: the upgrade menu's suspension panel and the customisation menu's camber panel, and the pieces
/// both share (a card over the category strip, a slider row per axle, the back button, the price and buy group).
/// </summary>
internal static class StancePanelsBuilder
{
    /// <summary>Where a stance panel sits: in the category strip's place, low enough that the wheels stay in view.</summary>
    public static readonly Rect Area = new(240f, 792f, 1440f, 248f);

    /// <summary>The right-hand column: back on top, the price and buy group under it.</summary>
    public const float SideLeft = 1104f;

    public const float SideWidth = 288f;

    public static SceneObject Suspension(Transform view, UpgradeManager menu, CarSelectionPanel selection) =>
        SuspensionPanelBuilder.Build(view, menu, selection);

    public static SceneObject Camber(Transform view, CustomizationManager menu, CarSelectionPanel selection) =>
        CamberPanelBuilder.Build(view, menu);

    /// <summary>The hidden card named <paramref name="name"/> with its heading.</summary>
    public static SceneObject Card(string name, Transform view, string title)
    {
        var card = UiKit.Panel(name, view, Area).SceneObject;
        card.SetActive(false);
        var face = card.Transform;
        UiKit.Label("Heading", face, new Rect(48f, 20f, 600f, 48f), title, UiKit.HeadingSize, bold: true);
        UiKit.Paint(UiKit.Box("HeadingBar", face, new Rect(48f, 70f, 80f, 6f)), UiTheme.Accent, UiSprites.Circle, takesPointer: false);
        return card;
    }

    /// <summary>
    /// The back button (<paramref name="back"/> with <paramref name="mode"/>) at the top right, and the panel's keys:
    /// built after the sliders, so that the first arrow lands on the front slider; Enter buys while the buy group
    /// shows, Escape goes back.
    /// </summary>
    public static void BackAndKeys(SceneObject card, Action<int> back, int mode, Button buy)
    {
        var button = UiKit.Button(back, mode, card.Transform, new Rect(SideLeft, 20f, SideWidth, 64f), "BACK");
        MenuWidgets.Keys(card, buy, button);
    }

    /// <summary>An axle's caption with the slider's end marks, and its slider (whole steps from <paramref name="min"/> to <paramref name="max"/>).</summary>
    public static Slider Axle(Transform card, string name, string caption, float top, float min, float max, string ends)
    {
        const float left = 48f;
        const float width = 600f;
        UiKit.Caption(name + "Caption", card, new Rect(left, top, width, 30f), caption);
        UiKit.Label(name + "Ends", card, new Rect(left + width - 300f, top, 300f, 30f), ends, UiKit.CaptionSize - 4f, TextAlignment.Right, color: UiTheme.TextMuted);
        return UiKit.Slider(name, card, new Rect(left, top + 32f, width, 40f), min, min, max, wholeNumbers: true);
    }

    /// <summary>The buy group named "BtnGroup", hidden until a slider moves: the price beside a coin and the buy button. Returns the group, the price and the button.</summary>
    public static (SceneObject Group, Text Cost, Button Buy) BuyGroup(Transform card, int price, Action buy)
    {
        var group = UiKit.Box("BtnGroup", card, new Rect(SideLeft, 96f, SideWidth, 132f));
        UiKit.Paint(UiKit.Box("CoinIcon", group.Transform, new Rect(0f, 6f, 40f, 40f)), Color.White, HeaderSprites.Coin, takesPointer: false);
        var cost = UiKit.Label("CostTxt", group.Transform, new Rect(56f, 0f, SideWidth - 56f, 52f), price.ToString(CultureInfo.InvariantCulture),
            UiKit.HeadingSize, bold: true, color: SeriesWidgets.Coins);
        var button = UiKit.Button(buy, group.Transform, new Rect(0f, 60f, SideWidth, 72f), "BUY", primary: true);
        group.SceneObject.SetActive(false);
        return (group.SceneObject, cost, button);
    }
}
