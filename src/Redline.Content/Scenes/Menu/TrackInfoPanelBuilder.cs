/*
 * Lays out one race's details at fixed positions and returns the TrackInfoPanel with its widget
 * fields filled. Build makes the hidden root and its component first, then stores each widget that
 * can change in a field of that component, so the texts given here are starting values. Stepper
 * adds the difficulty strip under the map in the same way. Presses go to three owners: the race
 * list for back, the menu for the garage and the panel itself for the difficulty.
 */
using Redline.Content.Scenes.Shared;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Progression;

namespace Redline.Content.Scenes.Menu;

/// <summary>
/// The day and night race panel: the map on the left with the difficulty stepper under it; the track, its progress,
/// the best first lap and the rewards on the right; back and garage along the bottom. Built hidden. Main thread,
/// inside the menu's build.
/// </summary>
internal static class TrackInfoPanelBuilder
{
    /// <summary>Where the right-hand column starts, panel units.</summary>
    public const float Side = 736f;

    /// <summary>Top of the row of buttons along the bottom.</summary>
    public const float ButtonsTop = 720f;

    /// <summary>
    /// Doubles as the width of the square ◀ and ▶ buttons in Stepper, so a larger value also
    /// narrows the difficulty face between them.
    /// </summary>
    public const float ButtonHeight = 96f;

    /// <summary>
    /// The list and the menu must exist before this call, because their methods are bound to the
    /// buttons here and the panel keeps a reference to the list.
    /// </summary>
    public static TrackInfoPanel Build(Transform canvas, MenuManager menu, RaceSeriesPanel list)
    {
        var root = SeriesWidgets.HiddenPanel("TrackInfoPanel", canvas);
        var panel = root.SceneObject.AddComponent<TrackInfoPanel>();
        panel.raceSeriesPanel = list;
        var card = root.Transform;
        // What is left of the panel's width after the column's start and a right margin of 56, the
        // same margin the map has on its left.
        var width = SeriesWidgets.Area.Width - Side - 56f;

        // The map spans 56 to 676 both ways, which leaves 60 before the right-hand column and 44
        // above the bottom buttons.
        panel.ImgMap = SeriesWidgets.MapFrame("ImgMap", card, new Rect(56f, 56f, 620f, 620f), null);
        panel.TxtLighting = UiKit.Caption("TxtLighting", card, new Rect(Side, 56f, width, 32f), "DAY RACE");
        panel.TxtMapTitle = UiKit.Label("TxtMapTitle", card, new Rect(Side, 92f, width, 136f), "", UiKit.TitleSize - 8f, TextAlignment.TopLeft, bold: true);

        UiKit.Caption("ProgressTitle", card, new Rect(Side, 240f, width, 30f), "TRACK PROGRESS");
        // Shares a line with the caption above: both boxes span the whole column, and right
        // alignment keeps the percentage clear of the title.
        panel.TxtProgress = UiKit.Label("TxtProgress", card, new Rect(Side, 236f, width, 36f), "0%", UiKit.BodySize, TextAlignment.Right, bold: true);
        panel.ImgProgress = SeriesWidgets.Bar("ImgProgress", card, new Rect(Side, 280f, width, 20f));

        var lap = UiKit.Box("LapTime", card, new Rect(Side, 324f, width, 60f));
        UiKit.Paint(lap, SeriesWidgets.RowFace, UiSprites.Rounded, takesPointer: false);
        panel.LapTimeTitle = UiKit.Label("LapTimeTitle", lap.Transform, new Rect(20f, 0f, 400f, 60f), "Lap Time: ", UiKit.BodySize + 2f, bold: true);
        panel.BestLapTime = UiKit.Label("BestLapTime", lap.Transform, new Rect(width - 420f, 0f, 400f, 60f), "-", UiKit.BodySize + 2f, TextAlignment.Right, bold: true);

        UiKit.Caption("RewardsTitle", card, new Rect(Side, 408f, width, 30f), "REWARDS");
        // Four rows of 52 with three gaps of 8 make 232, so the rewards end at 680, 40 above the
        // bottom buttons.
        var columns = UiLayout.Row(new Rect(Side, 448f, width, 4f * 52f + 3f * 8f), 2, 20f);
        // Three places stand beside four bonuses. Cutting this column to 3 × 52 + 2 × 8 = 172
        // keeps its rows 52 high and level with the first three bonuses; at the full 232 they
        // would be taller.
        var places = UiLayout.Column(columns[0] with { Height = 3f * 52f + 2f * 8f }, 3, 8f);
        panel.Txt1ST = SeriesWidgets.RewardRow("Txt1ST", card, places[0], "1st place");
        panel.Txt2ND = SeriesWidgets.RewardRow("Txt2ND", card, places[1], "2nd place");
        panel.Txt3RD = SeriesWidgets.RewardRow("Txt3RD", card, places[2], "3rd place");
        var bonuses = UiLayout.Column(columns[1], 4, 8f);
        panel.TxtUBLapTime = SeriesWidgets.RewardRow("TxtUBLapTime", card, bonuses[0], "Beat your best lap");
        panel.TxtReachSpeed = SeriesWidgets.RewardRow("TxtReachSpeed", card, bonuses[1], "Reach the target speed");
        panel.TxtReachProgress = SeriesWidgets.RewardRow("TxtReachProgress", card, bonuses[2], "Full track progress");
        panel.TxtNoCarDmg = SeriesWidgets.RewardRow("TxtNoCarDmg", card, bonuses[3], "No damage");

        Stepper(card, panel);
        var back = UiKit.Button(list.BackFromTrackInfoPanel, card, new Rect(Side, ButtonsTop, 300f, ButtonHeight), "BACK");
        // Starts 320 in, past the 300 wide back button and a gap of 20, and takes the rest of the
        // column.
        panel.Garage = UiKit.Button(menu.GoGarage, card, new Rect(Side + 320f, ButtonsTop, width - 320f, ButtonHeight), "GARAGE  ▶", primary: true);
        MenuWidgets.Keys(root.SceneObject, panel.Garage, back);
        return panel;
    }

    /// <summary>The difficulty between its previous and next buttons, the padlock beside it while it is not open.</summary>
    private static void Stepper(Transform card, TrackInfoPanel panel)
    {
        // These repeat the left edge and width of the map frame in Build, so move both together to
        // keep the strip aligned with the map.
        const float left = 56f;
        const float width = 620f;
        UiKit.Button(panel.PrevOption, card, new Rect(left, ButtonsTop, ButtonHeight, ButtonHeight), "◀");
        UiKit.Button(panel.NextOption, card, new Rect(left + width - ButtonHeight, ButtonsTop, ButtonHeight, ButtonHeight), "▶");
        // The face fills what the two square buttons leave, with 12 on each side: 620 - 2 × 96 -
        // 24 = 404 wide, from 164 to 568, and the next button starts at 580.
        var face = UiKit.Box("Difficulty", card, new Rect(left + ButtonHeight + 12f, ButtonsTop, width - 2f * ButtonHeight - 24f, ButtonHeight));
        UiKit.Paint(face, Color.FromBytes(0, 0, 0, 110), UiSprites.Rounded, takesPointer: false);
        var inner = face.SizeDelta;
        UiKit.Caption("DifficultyTitle", face.Transform, new Rect(0f, 8f, inner.X, 28f), "DIFFICULTY").Alignment = TextAlignment.Center;
        panel.TxtDiff = UiKit.Label("TxtDiff", face.Transform, new Rect(0f, 36f, inner.X, 52f), "Easy", UiKit.HeadingSize, TextAlignment.Center, bold: true);
        // Placed from the face's right edge: 52 wide with 20 to spare, and 8 below the middle to
        // sit nearer the value than the caption.
        panel.LockImg = SeriesWidgets.Lock("LockImg", face.Transform, new Rect(inner.X - 72f, (inner.Y - 52f) / 2f + 8f, 52f, 52f));
        panel.LockImg.SceneObject.SetActive(false);
    }
}
