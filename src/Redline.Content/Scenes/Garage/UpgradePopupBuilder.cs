/*
 * Builds the upgrade menu's two purchase pop-ups as UI trees and wires each to the component that
 * runs it. Engine and Nos follow the same path: they make the overlay and card, add the panel
 * component to the overlay, then store the texts, fills and buttons that the helpers return in its
 * fields. The component has to exist first, because the buttons are bound to its Cancel and
 * Purchase methods. Levels and prices are not computed here: the widgets start with placeholder
 * states, such as a gauge at one step and an empty amount.
 */
using System.Numerics;
using Redline.Content.Scenes.Menu;
using Redline.Content.Scenes.Shared;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Garage;

namespace Redline.Content.Scenes.Garage;

/// <summary>
/// The engine and NOS pop-ups of the upgrade menu: the level gauge in five steps, the price beside a coin, Yes and
/// cancel, and for the engine the top-speed and acceleration preview bars. Main thread, inside the garage's build.
/// </summary>
internal static class UpgradePopupBuilder
{
    private const float Width = 1000f;
    private const float Inset = 64f;
    /// <summary>
    /// Usable width between the side margins: 1000 − 2 × 64 = 872. The gauge, the preview bars and
    /// the captions span it, so a change to Width or Inset moves them together.
    /// </summary>
    private const float Inner = Width - 2f * Inset;

    /// <summary>Main fills of the preview bars.</summary>
    private static readonly Color ValueFace = Color.FromBytes(240, 243, 248, 230);

    /// <summary>The cap bars: how far the fill may go.</summary>
    private static readonly Color CapFace = Color.FromBytes(255, 255, 255, 64);

    /// <summary>
    /// Stacks the card from fixed tops, so a new row means shifting the ones below it and the
    /// card's height of 680. The price starts 140 above the card's bottom edge and the buttons 120
    /// above it, as in the nitro pop-up.
    /// </summary>
    public static EnginePanel Engine(Transform view, CarSelectionPanel selection)
    {
        var (overlay, card) = GarageMenuWidgets.Popup("EnginePanel", view, new Vector2(Width, 680f));
        var panel = overlay.AddComponent<EnginePanel>();
        panel._carSelectionPanel = selection;
        MenuWidgets.Heading("EngineTitle", card, Width, 36f, "ENGINE UPGRADE");
        panel.EngineLevelTxt = UiKit.Caption("EngineLevelTxt", card, new Rect(Inset, 136f, Inner, 32f), "ENGINE LEVEL");
        (panel.ImgEngine, panel.Indicator) = LevelGauge("ImgEngine", card, 176f);
        UiKit.Caption("TopSpeedTitle", card, new Rect(Inset, 312f, Inner, 32f), "TOP SPEED");
        panel.ImgTopSpeed = PreviewBar("ImgTopSpeed", card, 352f);
        UiKit.Caption("AccTitle", card, new Rect(Inset, 396f, Inner, 32f), "ACCELERATION");
        panel.ImgAcc = PreviewBar("ImgAcc", card, 436f);
        MenuWidgets.Note("PreviewNote", card, new Rect(Inset, 478f, Inner, 40f), "Green: what the next level adds to the car's limits.");
        panel.CoinTxt = Price(card, 540f);
        (panel.CancelBtn, panel.YesBtn) = Buttons(card, panel.Cancel, panel.Purchase, 560f);
        // Comes after the buttons because it needs both: the upgrade button as the confirming one,
        // the cancel button as the way out.
        MenuWidgets.Keys(overlay, panel.YesBtn, panel.CancelBtn);
        return panel;
    }

    /// <summary>
    /// The engine pop-up without the preview bars: the card is 120 lower in height, and the price
    /// and buttons move up by the same 120.
    /// </summary>
    public static NosPanel Nos(Transform view, CarSelectionPanel selection)
    {
        var (overlay, card) = GarageMenuWidgets.Popup("NosPanel", view, new Vector2(Width, 560f));
        var panel = overlay.AddComponent<NosPanel>();
        panel._carSelectionPanel = selection;
        MenuWidgets.Heading("NosTitle", card, Width, 36f, "NITRO UPGRADE");
        panel.NosLevelTxt = UiKit.Caption("NosLevelTxt", card, new Rect(Inset, 136f, Inner, 32f), "NITRO LEVEL");
        (panel.ImgNos, panel.Indicator) = LevelGauge("ImgNos", card, 176f);
        // The seconds are fixed text, not read from the nitro data: 4 s plus four steps of 2 s
        // gives 12 s at level 5. Retuning the tank means editing this sentence too.
        MenuWidgets.Note("NosNote", card, new Rect(Inset, 304f, Inner, 72f), "Each level makes a full tank last two seconds longer: 4 s at level 1, 12 s at level 5.");
        panel.CoinTxt = Price(card, 420f);
        var (cancel, yes) = Buttons(card, panel.Cancel, panel.Purchase, 440f);
        panel.YesBtn = yes;
        MenuWidgets.Keys(overlay, yes, cancel);
        return panel;
    }

    /// <summary>The gauge in five numbered steps with the indicator line under it; returns the gauge's fill (named <paramref name="name"/>) and the indicator.</summary>
    private static (Image Gauge, RectTransform Indicator) LevelGauge(string name, Transform card, float top)
    {
        // The fill starts at 0.2, one of five steps, which is level 1. The gauge is created under
        // the name with "Track" added, and the returned fill then takes the plain name.
        var fill = UiKit.Gauge(name + "Track", card, new Rect(Inset, top, Inner, 44f), FillMethod.Horizontal, 0.2f, UiTheme.Accent);
        fill.SceneObject.Name = name;
        // 872 / 5 = 174.4 units per level, shared by the dividers, the numbers and the indicator
        // so that they line up.
        var step = Inner / 5f;
        for (var level = 1; level <= 5; level++)
        {
            // Four dividers separate five steps, so the last level gets none. Each is 6 wide and
            // pulled back by 3 to centre on the boundary: the first spans 235.4 to 241.4 around
            // 238.4. Full alpha keeps the fill from showing through.
            if (level < 5) UiKit.Paint(UiKit.Box($"Divider{level}", card, new Rect(Inset + step * level - 3f, top, 6f, 44f)), UiTheme.Surface with { A = 1f }, takesPointer: false);
            UiKit.Label($"Level{level}", card, new Rect(Inset + step * (level - 1), top + 52f, step, 32f), level.ToString(System.Globalization.CultureInfo.InvariantCulture),
                UiKit.CaptionSize, TextAlignment.Center, bold: true, color: UiTheme.TextMuted);
        }

        var track = UiKit.Box(name + "Line", card, new Rect(Inset, top + 96f, Inner, 6f));
        UiKit.Paint(track, UiTheme.Track, UiSprites.Circle, takesPointer: false);
        // One step wide and placed relative to the line, so x = 0 marks level 1 and each further
        // level lies 174.4 to the right.
        var indicator = UiKit.Box("Indicator", track.Transform, new Rect(0f, 0f, step, 6f));
        UiKit.Paint(indicator, UiTheme.Accent, UiSprites.Circle, takesPointer: false);
        return (fill, indicator);
    }

    /// <summary>A stat bar as the car browser draws it: main fill, one level's step in green, cap bar (behind), in that order.</summary>
    private static Image[] PreviewBar(string name, Transform card, float top)
    {
        var bar = UiKit.Box(name, card, new Rect(Inset, top, Inner, 24f));
        UiKit.Paint(bar, UiTheme.Track, UiSprites.Circle, takesPointer: false);
        // Creation order sets the layering, with the cap at the back and the step on top. The
        // returned array has a different order (value, step, cap), and the panel's image arrays
        // depend on it.
        var cap = UiKit.Paint(UiKit.Box("Cap", bar.Transform, new Rect(0f, 0f, Inner, 24f)), CapFace, UiSprites.Circle, takesPointer: false);
        var value = UiKit.Paint(UiKit.Box("Value", bar.Transform, new Rect(0f, 0f, Inner, 24f)), ValueFace, UiSprites.Circle, takesPointer: false);
        value.FillMethod = FillMethod.Horizontal;
        // Taller than the 24-unit bar: starting at −6 with a height of 36, it stands out by 6
        // above and below.
        var step = UiKit.Paint(UiKit.Box("Step", bar.Transform, new Rect(0f, -6f, 8f, 36f)), CarSelectionPanel.RiseColor, UiSprites.Rounded, takesPointer: false);
        step.FillMethod = FillMethod.Horizontal;
        return [value, step, cap];
    }

    /// <summary>"PRICE" over the coin and the amount, in gold; returns the amount.</summary>
    private static Text Price(Transform card, float top)
    {
        UiKit.Caption("PriceTitle", card, new Rect(Inset, top, 300f, 32f), "PRICE");
        UiKit.Paint(UiKit.Box("CoinIcon", card, new Rect(Inset, top + 44f, 52f, 52f)), Color.White, HeaderSprites.Coin, takesPointer: false);
        // The amount is centred on the coin: 36 + 68 / 2 and 44 + 52 / 2 both give 70 below the
        // top.
        return UiKit.Label("CoinTxt", card, new Rect(Inset + 68f, top + 36f, 300f, 68f), "", UiKit.TitleSize - 8f, bold: true, color: SeriesWidgets.Coins);
    }

    private static (Button Cancel, Button Yes) Buttons(Transform card, Action cancel, Action purchase, float top)
    {
        // Both buttons are measured from the right margin: cancel spans 436 to 676 and upgrade 696
        // to 936, leaving a gap of 20.
        var no = UiKit.Button(cancel, card, new Rect(Width - Inset - 500f, top, 240f, 96f), "CANCEL");
        var yes = UiKit.Button(purchase, card, new Rect(Width - Inset - 240f, top, 240f, 96f), "UPGRADE", primary: true);
        return (no, yes);
    }
}
