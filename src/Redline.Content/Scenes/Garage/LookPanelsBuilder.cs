using System.Globalization;
using Redline.Content.Scenes.Menu;
using Redline.Content.Scenes.Shared;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Garage;

namespace Redline.Content.Scenes.Garage;

/// <summary>The customisation menu's paint, window tint, LED and number plate panels.</summary>
internal static class LookPanelsBuilder
{
    private static readonly Rect BackArea = new(GarageMenuWidgets.Strip.Width - 328f, (GarageMenuWidgets.Strip.Height - 96f) / 2f, 280f, 96f);

    private const float DialSize = 136f;

    /// <summary>The colour picker and the gloss and metal dials, with the price and buy control shown once something changes.</summary>
    public static SceneObject BodyPaint(Transform view, CustomizationManager menu, CarSelectionPanel selection)
    {
        var (card, face) = Card("BodyPaintPanel", view, "BODY PAINT");
        var panel = card.AddComponent<BodyPaintPanel>();
        panel.customizationManager = menu;
        panel.colorPicker = UiKit.ColorPicker("colorPicker", face, new Rect(420f, 24f, 320f, 176f), Color.White);
        panel.colorPicker.OnColorChanged.AddListener(_ => panel.onColorChanged());
        panel.GlossinessSlider = Dial("GlossinessSlider", face, 780f, "GLOSS");
        panel.GlossinessSlider.OnValueChanged.AddListener(_ => panel.onGlossinessChanged());
        panel.MetallicSlider = Dial("MetallicSlider", face, 950f, "METAL");
        panel.MetallicSlider.OnValueChanged.AddListener(_ => panel.onMetallicChanged());
        var (group, buy, cost) = BuyGroup(face, panel.Select, Common.CoinsForBodyColor);
        (panel.BtnGroup, panel.CostTxt) = (group, cost);
        var back = UiKit.Button(menu.Back, Common.BodyPaint_Mode, face, SideBack, "BACK");
        MenuWidgets.Keys(card, buy, back);
        return card;
    }

    /// <summary>The glass colour picker and the tint dial, with the price and buy control shown once something changes.</summary>
    public static SceneObject WindowTint(Transform view, CustomizationManager menu, CarSelectionPanel selection)
    {
        var (card, face) = Card("WindowTintPanel", view, "WINDOW TINT");
        var panel = card.AddComponent<WindowTintPanel>();
        panel.customizationManager = menu;
        panel.colorPicker = UiKit.ColorPicker("colorPicker", face, new Rect(420f, 24f, 320f, 176f), Color.Black);
        panel.colorPicker.OnColorChanged.AddListener(_ => panel.onColorChanged());
        panel.TintSlider = Dial("TintSlider", face, 780f, "TINT");
        panel.TintSlider.OnValueChanged.AddListener(_ => panel.onMetallicChanged());
        var (group, buy, cost) = BuyGroup(face, panel.Select, Common.CoinsForWindowTint);
        (panel.BtnGroup, panel.CostTxt) = (group, cost);
        var back = UiKit.Button(menu.Back, Common.WindowTint_Mode, face, SideBack, "BACK");
        MenuWidgets.Keys(card, buy, back);
        return card;
    }

    /// <summary>The underglow colour picker, with the price and buy control shown while the colour is new.</summary>
    public static SceneObject Led(Transform view, CustomizationManager menu, CarSelectionPanel selection)
    {
        var (card, face) = Card("LedPanel", view, "LED UNDERGLOW");
        var panel = card.AddComponent<LedPanel>();
        panel.customizationManager = menu;
        panel.colorPicker = UiKit.ColorPicker("colorPicker", face, new Rect(420f, 24f, 320f, 176f), Color.White);
        panel.colorPicker.OnColorChanged.AddListener(_ => panel.onColorChanged());
        UiKit.Label("LedNote", face, new Rect(780f, 40f, 300f, 120f), "Lights the floor under the car.", UiKit.CaptionSize, color: UiTheme.TextMuted);
        var (group, buy, cost) = BuyGroup(face, panel.Select, Common.CoinsForLed);
        (panel.BtnGroup, panel.CostTxt) = (group, cost);
        var back = UiKit.Button(menu.Back, Common.Led_Mode, face, SideBack, "BACK");
        MenuWidgets.Keys(card, buy, back);
        return card;
    }

    /// <summary>The plate text field, and beside it the price and buy control, shown once the text is new.</summary>
    public static SceneObject Plate(Transform view, CustomizationManager menu, CarSelectionPanel selection)
    {
        var (card, face) = Card("PlatePanel", view, "NUMBER PLATE");
        var panel = card.AddComponent<PlatePanel>();
        panel.plate = UiKit.Field("plate", face, new Rect(48f, 120f, 560f, 72f), "Type your plate", PlatePanel.PlateLength);
        panel.plate.OnValueChanged.AddListener(panel.OnValueChanged);
        UiKit.Label("PlateNote", face, new Rect(640f, 40f, 480f, 40f), "Up to 8 characters, front and rear.", UiKit.CaptionSize, color: UiTheme.TextMuted);
        var (costInfo, buy) = CostInfo(face, panel.Select, Common.CoinsForPlate);
        panel.CostInfo = costInfo;
        var back = UiKit.Button(menu.Back, Common.Plate_Mode, face, BackArea, "BACK");
        MenuWidgets.Keys(card, buy, back);
        return card;
    }

    /// <summary>Where the back button sits on a card whose buy button is above it.</summary>
    private static readonly Rect SideBack = new(GarageMenuWidgets.Strip.Width - 328f, 120f, 280f, 80f);

    /// <summary>A dial from 0 to 100 named <paramref name="name"/>, <paramref name="caption"/> in its middle.</summary>
    private static RadialSlider Dial(string name, Transform face, float left, string caption)
    {
        var dial = UiKit.Dial(name, face, new Rect(left, 32f, DialSize, DialSize), 0f);
        (dial.MinValue, dial.MaxValue) = (0f, 100f);
        UiKit.Label("Caption", dial.Transform, new Rect(0f, DialSize / 2f - 18f, DialSize, 36f), caption, UiKit.CaptionSize, TextAlignment.Center, bold: true, color: UiTheme.TextMuted);
        return dial;
    }

    /// <summary>
    /// The price under the heading and the buy button bound to <paramref name="buy"/> at the top right, grouped as
    /// "BtnGroup" and built hidden.
    /// </summary>
    private static (SceneObject Group, Button Buy, Text Cost) BuyGroup(Transform face, Action buy, int price)
    {
        var group = UiKit.Box("BtnGroup", face, new Rect(0f, 0f, GarageMenuWidgets.Strip.Width, GarageMenuWidgets.Strip.Height));
        group.SceneObject.SetActive(false);
        UiKit.Paint(UiKit.Box("CoinIcon", group.Transform, new Rect(48f, 134f, 52f, 52f)), Color.White, HeaderSprites.Coin, takesPointer: false);
        var cost = UiKit.Label("CostTxt", group.Transform, new Rect(112f, 126f, 240f, 68f), price.ToString(CultureInfo.InvariantCulture), UiKit.TitleSize - 8f, bold: true, color: SeriesWidgets.Coins);
        var button = UiKit.Button(buy, group.Transform, new Rect(GarageMenuWidgets.Strip.Width - 328f, 24f, 280f, 80f), "BUY", primary: true);
        return (group.SceneObject, button, cost);
    }

    /// <summary>A sub-panel card in the strip's place, named <paramref name="name"/>, with its heading; built hidden.</summary>
    private static (SceneObject Card, Transform Face) Card(string name, Transform view, string title)
    {
        var card = UiKit.Panel(name, view, GarageMenuWidgets.Strip).SceneObject;
        card.SetActive(false);
        var face = card.Transform;
        UiKit.Label("Heading", face, new Rect(48f, 32f, 560f, 56f), title, UiKit.HeadingSize + 4f, bold: true);
        UiKit.Paint(UiKit.Box("HeadingBar", face, new Rect(48f, 96f, 80f, 6f)), UiTheme.Accent, UiSprites.Circle, takesPointer: false);
        return (card, face);
    }

    /// <summary>The price beside a coin and the buy button bound to <paramref name="buy"/>, grouped as "CostInfo" and built hidden.</summary>
    private static (SceneObject Group, Button Buy) CostInfo(Transform face, Action buy, int price)
    {
        var group = UiKit.Box("CostInfo", face, new Rect(640f, 96f, 440f, 96f));
        group.SceneObject.SetActive(false);
        UiKit.Paint(UiKit.Box("CoinIcon", group.Transform, new Rect(0f, 22f, 52f, 52f)), Color.White, HeaderSprites.Coin, takesPointer: false);
        UiKit.Label("CostTxt", group.Transform, new Rect(64f, 14f, 140f, 68f), price.ToString(CultureInfo.InvariantCulture), UiKit.TitleSize - 8f, bold: true, color: SeriesWidgets.Coins);
        var button = UiKit.Button(buy, group.Transform, new Rect(200f, 0f, 240f, 96f), "BUY", primary: true);
        return (group.SceneObject, button);
    }
}
