/*
 * Builds the qualifying panel and links it to the race series list it goes back to. Build creates
 * the root, adds QualifyInfoPanel and stores in its fields the widgets whose content is not known
 * yet, while Target makes the three time rows. Those texts start empty and the won stars at zero,
 * to be filled through the fields. The column offset and button positions come from
 * TrackInfoPanelBuilder, so a change there moves this panel too.
 */
using Redline.Content.Scenes.Shared;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Progression;

namespace Redline.Content.Scenes.Menu;

/// <summary>
/// The qualifying panel: the map on the left; the track, the stars won and the three target times with their coins on
/// the right, then the bonuses; back and garage along the bottom. Built hidden. Main thread, inside the menu's build.
/// </summary>
internal static class QualifyInfoPanelBuilder
{
    private const float Side = TrackInfoPanelBuilder.Side;
    private const float RowHeight = 56f;

    public static QualifyInfoPanel Build(Transform canvas, MenuManager menu, RaceSeriesPanel list)
    {
        // Inactive from the start, and Build never activates it, so the component added next has
        // its fields set before it can wake.
        var root = SeriesWidgets.HiddenPanel("QualifyInfoPanel", canvas);
        var panel = root.SceneObject.AddComponent<QualifyInfoPanel>();
        panel.raceSeriesPanel = list;
        var card = root.Transform;
        var width = SeriesWidgets.Area.Width - Side - 56f;

        panel.ImgMap = SeriesWidgets.MapFrame("ImgMap", card, new Rect(56f, 56f, 620f, 620f), null);
        UiKit.Caption("Caption", card, new Rect(Side, 56f, width, 32f), "QUALIFYING");
        // Stops 30 short of the 300-wide star strip beside it.
        panel.TxtMapTitle = UiKit.Label("TxtMapTitle", card, new Rect(Side, 92f, width - 330f, 136f), "", UiKit.TitleSize - 8f, TextAlignment.TopLeft, bold: true);
        panel.ImgStar = SeriesWidgets.Stars("ImgStar", card, new Rect(Side + width - 300f, 96f, 300f, 100f), 0f);

        UiKit.Caption("TargetsTitle", card, new Rect(Side, 240f, width, 30f), "BEAT THE CLOCK");
        // Shares its line with the caption on the left; ending 20 short of the column lines it up
        // with the coin figures, whose boxes end at width - 220 + 200.
        UiKit.Caption("CoinsTitle", card, new Rect(Side, 240f, width - 20f, 30f), "COINS").Alignment = TextAlignment.Right;
        (panel.TxtOStarTime, panel.TxtOStarBonus) = Target(card, "OStar", 0, width, 3);
        (panel.TxtTStarTime, panel.TxtTStarBonus) = Target(card, "TStar", 1, width, 2);
        (panel.TxtThStarTime, panel.TxtThStarBonus) = Target(card, "ThStar", 2, width, 1);

        UiKit.Caption("BonusTitle", card, new Rect(Side, 480f, width, 30f), "BONUSES");
        var bonuses = UiLayout.Row(new Rect(Side, 520f, width, RowHeight), 3, 16f);
        panel.TxtReachSpeed = SeriesWidgets.RewardRow("TxtReachSpeed", card, bonuses[0], "Top speed");
        panel.TxtGet3StarBonus = SeriesWidgets.RewardRow("TxtGet3StarBonus", card, bonuses[1], "Three stars");
        panel.TxtNoCarDmg = SeriesWidgets.RewardRow("TxtNoCarDmg", card, bonuses[2], "No damage");
        MenuWidgets.Note("Limit", card, new Rect(Side, 600f, width, 80f),
            "Finish inside the one-star time to qualify: the day race opens, and so does the next track.").Alignment = TextAlignment.TopLeft;

        var top = TrackInfoPanelBuilder.ButtonsTop;
        var height = TrackInfoPanelBuilder.ButtonHeight;
        var back = UiKit.Button(list.BackFromQualifyInfoPanel, card, new Rect(Side, top, 300f, height), "BACK");
        var garage = UiKit.Button(menu.GoGarage, card, new Rect(Side + 320f, top, width - 320f, height), "GARAGE  ▶", primary: true);
        MenuWidgets.Keys(root.SceneObject, garage, back);
        return panel;
    }

    /// <summary>A target row: the stars it earns, the time to beat and the coins; returns the time and the coins texts.</summary>
    private static (Text Time, Text Coins) Target(Transform card, string name, int row, float width, int stars)
    {
        // Rows step by 56 + 8 = 64, giving tops of 280, 344 and 408; the last ends at 464, above
        // the bonus caption at 480.
        var area = new Rect(Side, 280f + row * (RowHeight + 8f), width, RowHeight);
        var box = UiKit.Box(name + "Row", card, area);
        UiKit.Paint(box, SeriesWidgets.RowFace, UiSprites.Rounded, takesPointer: false);
        // Dividing by 3f keeps the fraction: 3 stars fill the strip, 2 about 0.67 of it and 1
        // about 0.33. Integer division would leave the last two empty.
        SeriesWidgets.Stars(name + "Stars", box.Transform, new Rect(16f, 6f, 132f, 44f), stars / 3f);
        var time = UiKit.Label("Txt" + name + "Time", box.Transform, new Rect(180f, 0f, 300f, RowHeight), "", UiKit.BodySize + 2f, bold: true);
        var coins = UiKit.Label("Txt" + name + "Bonus", box.Transform, new Rect(width - 220f, 0f, 200f, RowHeight), "", UiKit.BodySize + 2f, TextAlignment.Right, bold: true, color: SeriesWidgets.Coins);
        return (time, coins);
    }
}
