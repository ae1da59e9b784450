/*
 * Lays out the free race setup in three columns over a bottom row of buttons and hands the widgets
 * to a FreeRacePanel component. Build creates the hidden root and the component first, because the
 * section methods bind buttons to its handlers and store texts, images and arrays in its fields.
 * Options, Map, BestTimes and Rewards each fill one area and share nothing but the card, the panel
 * and the layout constants. The values shown start empty or as placeholders, and the component
 * holds the references needed to update them.
 */
using System.Globalization;
using Redline.Content.Scenes.Shared;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Progression;

namespace Redline.Content.Scenes.Menu;

/// <summary>
/// The free race setup: the six options down the left, each between its previous and next buttons; the map's
/// picture with its lock and the track's best lap times in the middle; the rewards on the right; back and the way on
/// to the garage along the bottom. Built hidden. Main thread, inside the menu's build.
/// </summary>
internal static class FreeRacePanelBuilder
{
    private const float Margin = 56f;
    private const float HeadTop = 56f;
    private const float BodyTop = 104f;
    private const float OptionsWidth = 720f;
    private const float OptionHeight = 84f;
    private const float StepSize = 68f;
    /// <summary>
    /// The columns chain from left to right with gaps of 40: options 56 to 776, map 816 to 1256,
    /// side column from 1296. Widening one pushes the next, and the side column takes what is left
    /// of the area.
    /// </summary>
    private const float MapLeft = Margin + OptionsWidth + 40f;
    private const float MapWidth = 440f;
    private const float SideLeft = MapLeft + MapWidth + 40f;
    private const float RowHeight = 44f;
    private const float ButtonsTop = 720f;
    private const float ButtonHeight = 96f;

    // Dark enough that the hint reads over the brightest picture.
    private static readonly Color LockDim = Color.FromBytes(8, 10, 14, 225);

    /// <summary>
    /// Indexed by option number, so the order must match the option constants of FreeRacePanel and
    /// the length must cover OptionCount; a shorter array would throw while the rows are built.
    /// </summary>
    private static readonly string[] OptionNames = ["LIGHTING", "LAPS", "OPPONENTS", "DIFFICULTY", "DIRECTION", "MAP"];

    /// <summary>
    /// Returns the component rather than its scene object; the panel is still hidden at that point,
    /// so the caller has to show it.
    /// </summary>
    public static FreeRacePanel Build(Transform canvas, MenuManager menu)
    {
        var root = SeriesWidgets.HiddenPanel("FreeRacePanel", canvas);
        var panel = root.SceneObject.AddComponent<FreeRacePanel>();
        panel.menuManager = menu;
        var card = root.Transform;

        Options(card, panel);
        Map(card, panel);
        BestTimes(card, panel);
        Rewards(card, panel);

        // The width left between the side column's start and the right margin. Rewards computes
        // the same value, which keeps the garage button flush with the reward rows above it.
        var sideWidth = SeriesWidgets.Area.Width - Margin - SideLeft;
        var back = UiKit.Button(menu.Back, card, new Rect(Margin, ButtonsTop, 300f, ButtonHeight), "BACK");
        panel.btnStartRace = UiKit.Button(panel.GoGarage, card, new Rect(SideLeft, ButtonsTop, sideWidth, ButtonHeight), "GARAGE  ▶", primary: true);
        // Needs both buttons, so it follows them: the garage button confirms and BACK cancels.
        MenuWidgets.Keys(root.SceneObject, panel.btnStartRace, back);
        return panel;
    }

    /// <summary>One row per option: its name, the previous button, the value, the next button.</summary>
    private static void Options(Transform card, FreeRacePanel panel)
    {
        UiKit.Caption("OptionsTitle", card, new Rect(Margin, HeadTop, OptionsWidth, 30f), "FREE RACE");
        // The height is written out for six rows, 6 × 84 + 5 × 12 = 564, so that each row comes
        // out OptionHeight tall. A different OptionCount would change the row height, while the
        // contents would still assume 84.
        var rows = UiLayout.Column(new Rect(Margin, BodyTop, OptionsWidth, 6f * OptionHeight + 5f * 12f), FreeRacePanel.OptionCount, 12f);
        var next = new Button[FreeRacePanel.OptionCount];
        var previous = new Button[FreeRacePanel.OptionCount];
        var values = new Text[FreeRacePanel.OptionCount];
        for (var i = 0; i < FreeRacePanel.OptionCount; i++)
        {
            var row = UiKit.Box($"Option_{i}", card, rows[i]);
            UiKit.Paint(row, SeriesWidgets.RowFace, UiSprites.Rounded, takesPointer: false);
            var face = row.Transform;
            UiKit.Caption("Name", face, new Rect(24f, 0f, 200f, OptionHeight), OptionNames[i]).Alignment = TextAlignment.Left;
            // Centres the 68-unit buttons in the 84-unit row: (84 − 68) / 2 = 8, also used as the
            // margin right of the next button.
            var inset = (OptionHeight - StepSize) / 2f;
            // All rows share the panel's two handlers and are told apart by the index passed
            // along. It is handed over as an argument, not captured by a lambda, so each button
            // keeps its own row number.
            previous[i] = UiKit.Button(panel.PrevOption, i, face, new Rect(224f, inset, StepSize, StepSize), "◀");
            next[i] = UiKit.Button(panel.NextOption, i, face, new Rect(OptionsWidth - inset - StepSize, inset, StepSize, StepSize), "▶");
            var valueLeft = 224f + StepSize + 8f;
            // The value fills the space between the buttons with 8 units free on both sides: it
            // starts at 300 and is 720 − 8 − 68 − 8 − 300 = 336 wide, ending 8 before the next
            // button at 644.
            var valueWidth = OptionsWidth - inset - StepSize - 8f - valueLeft;
            var size = i == FreeRacePanel.MapOption ? UiKit.BodySize + 2f : UiKit.HeadingSize;
            values[i] = UiKit.Label("Value", face, new Rect(valueLeft, 0f, valueWidth, OptionHeight), "", size, TextAlignment.Center, bold: true);
            // Text too long for those 336 units ends in an ellipsis instead of running under the
            // next button.
            values[i].Overflow = TextOverflow.Ellipsis;
        }

        // The texts get their own names here, since the loop calls them all "Value". The names go
        // by the option constants but the fields below by the literal positions 0 to 5, so the
        // constants must keep the order lighting, laps, opponents, difficulty, direction, map.
        values[FreeRacePanel.LightingOption].SceneObject.Name = "TxtTimeMode";
        values[FreeRacePanel.LapsOption].SceneObject.Name = "TxtLapCount";
        values[FreeRacePanel.OpponentsOption].SceneObject.Name = "TxtPlayerCount";
        values[FreeRacePanel.DifficultyOption].SceneObject.Name = "TxtDiff";
        values[FreeRacePanel.DirectionOption].SceneObject.Name = "TxtDirection";
        values[FreeRacePanel.MapOption].SceneObject.Name = "TxtMapTitle";
        (panel.TxtTimeMode, panel.TxtLapCount, panel.TxtPlayerCount, panel.TxtDiff, panel.TxtDirection, panel.TxtMapTitle) =
            (values[0], values[1], values[2], values[3], values[4], values[5]);
        panel.NextBtns = next;
        panel.PrevBtns = previous;
    }

    /// <summary>The map's picture, and over it, while the map is locked, a dim with the padlock and what opens it.</summary>
    private static void Map(Transform card, FreeRacePanel panel)
    {
        UiKit.Caption("MapTitle", card, new Rect(MapLeft, HeadTop, MapWidth, 30f), "TRACK");
        var area = new Rect(MapLeft, BodyTop, MapWidth, 400f);
        panel.Maps = SeriesWidgets.Maps();
        // Starts on the first map; with an empty list FirstOrDefault passes the default instead of
        // throwing.
        panel.ImgMap = SeriesWidgets.MapFrame("ImgMap", card, area, panel.Maps.FirstOrDefault());

        // Created after the picture and with the same area, so it lies on top of it. Its children
        // are placed relative to the cover, not to the card.
        var cover = UiKit.Box("mapLock", card, area);
        UiKit.Paint(cover, LockDim, UiSprites.Rounded, takesPointer: false);
        SeriesWidgets.Lock("Padlock", cover.Transform, new Rect((area.Width - 112f) / 2f, 84f, 112f, 112f)).Color = UiTheme.Text;
        UiKit.Label("Locked", cover.Transform, new Rect(0f, 208f, area.Width, 48f), "LOCKED", UiKit.HeadingSize, TextAlignment.Center, bold: true);
        MenuWidgets.Note("Hint", cover.Transform, new Rect(32f, 264f, area.Width - 64f, 100f), "Open the night race of this map in reverse in the race series.");
        // Starts unlocked in appearance; the panel receives the cover as mapLock so that it can be
        // switched on for a locked map.
        cover.SceneObject.SetActive(false);
        panel.mapLock = cover.SceneObject;
    }

    /// <summary>Laps 1 to 5 under the picture, each with the best time stored for the chosen track and lighting.</summary>
    private static void BestTimes(Transform card, FreeRacePanel panel)
    {
        // 104 + 424 = 528, which is 24 below the 400-unit picture. The rows run from 568 to 812,
        // past ButtonsTop at 720; this works because the bottom buttons stand in the left and
        // right columns, so the middle must stay free of them.
        const float top = BodyTop + 424f;
        UiKit.Caption("BestTimesTitle", card, new Rect(MapLeft, top, MapWidth, 30f), "BEST LAP TIMES");
        var rows = UiLayout.Column(new Rect(MapLeft, top + 40f, MapWidth, 5f * RowHeight + 4f * 6f), FreeRacePanel.ShownLaps, 6f);
        // Select is lazy, so ToArray is what builds the rows, once and right here. Index 0 holds
        // lap 1.
        panel.BestLapTimes = rows.Select((area, i) =>
        {
            var row = UiKit.Box($"Lap_{i + 1}", card, area);
            UiKit.Paint(row, SeriesWidgets.RowFace, UiSprites.Rounded, takesPointer: false);
            UiKit.Label("Label", row.Transform, new Rect(20f, 0f, 200f, RowHeight), $"Lap {i + 1}", UiKit.BodySize - 2f, color: UiTheme.TextMuted);
            return UiKit.Label($"BestLapTime_{i + 1}", row.Transform, new Rect(area.Width - 260f, 0f, 240f, RowHeight), FreeRacePanel.NoTime, UiKit.BodySize, TextAlignment.Right, bold: true);
        }).ToArray();
    }

    /// <summary>What a race pays: the three podium places and the four bonuses.</summary>
    private static void Rewards(Transform card, FreeRacePanel panel)
    {
        var width = SeriesWidgets.Area.Width - Margin - SideLeft;
        UiKit.Caption("RewardsTitle", card, new Rect(SideLeft, HeadTop, width, 30f), "REWARDS");
        // Seven rows of 56 with gaps of 8 make 440, ending at 544. The count, the height and the
        // indices 0 to 6 below have to change together when a reward is added.
        var rows = UiLayout.Column(new Rect(SideLeft, BodyTop, width, 7f * 56f + 6f * 8f), 7, 8f);
        panel.Txt1ST = SeriesWidgets.RewardRow("Txt1ST", card, rows[0], "1st place");
        panel.Txt2ND = SeriesWidgets.RewardRow("Txt2ND", card, rows[1], "2nd place");
        panel.Txt3RD = SeriesWidgets.RewardRow("Txt3RD", card, rows[2], "3rd place");
        panel.TxtUBLapTime = SeriesWidgets.RewardRow("TxtUBLapTime", card, rows[3], "Beat your best lap");
        // The speed comes from the shared constant, so the label follows the game's target; the
        // invariant culture keeps the number's format independent of the system language.
        panel.TxtReachSpeed = SeriesWidgets.RewardRow("TxtReachSpeed", card, rows[4], string.Create(CultureInfo.InvariantCulture, $"Reach {Common.TargetSpeed} km/h"));
        panel.TxtReachProgress = SeriesWidgets.RewardRow("TxtReachProgress", card, rows[5], "Full track progress");
        panel.TxtNoCarDmg = SeriesWidgets.RewardRow("TxtNoCarDmg", card, rows[6], "No damage");
        // Sits 72 above the button row and is 60 high, which leaves 12 units before the garage
        // button it refers to.
        var note = UiKit.Label("GarageNote", card, new Rect(SideLeft, ButtonsTop - 72f, width, 60f), "Next: pick your car in the garage.",
            UiKit.CaptionSize, TextAlignment.Left, color: UiTheme.TextMuted);
        note.Wrap = true;
    }
}
