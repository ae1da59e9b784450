/*
 * Lays out two modal cards from fixed coordinates and hands the parts that change to the result
 * component on each overlay. BuildRace and BuildQualify follow one path: create the hidden overlay
 * and card, add the component and give it the race manager, place the widgets, store their
 * references in the component's fields, then return the overlay to the caller. Both share the
 * small builders below for objective rows, totals, notices, pictures and the button row. No state
 * is kept between calls; what the two screens have in common is the card size, row height and
 * colours.
 */
using Redline.Content.Scenes.Shared;
using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Racing;

namespace Redline.Content.Tracks.Hud;

/// <summary>
/// The result screens of a race and of a qualifying run, built hidden with their result logic wired in: the race's
/// ranking table, cup and objectives, the qualifying stars and objectives, each with its coins and the total, and the
/// race manager's menu, retry and next buttons. Main thread, inside the scene build.
/// </summary>
internal static class ResultScreenBuilder
{
    /// <summary>
    /// Both cards use this size, and the coordinates below are measured from the card's top left
    /// corner. Many are plain numbers, so changing a size here moves only what is derived from it.
    /// </summary>
    private const float Width = 1480f;
    private const float Height = 900f;
    private const float ButtonHeight = 80f;
    private const float RowHeight = 56f;

    private static readonly Color Coins = Color.FromBytes(255, 200, 70);
    /// <summary>
    /// Alpha 16 of 255 is about 6 percent, so a row is a faint lightening of the card behind it.
    /// </summary>
    private static readonly Color RowFace = Color.FromBytes(255, 255, 255, 16);

    /// <summary>
    /// The subtitle is fixed text here, while the result component receives the rows, pictures and
    /// texts that start as blanks, zeros or defaults. The card splits into a left column from 60 to
    /// 760 and a right one from 820 to 1420.
    /// </summary>
    public static SceneObject BuildRace(Transform canvas, LevelManager race, string subtitle)
    {
        var (overlay, card) = MenuWidgets.HiddenModal("RaceFinishedPanel", canvas, new Vector2(Width, Height));
        var panel = overlay.AddComponent<RaceFinishedPanel>();
        panel.levelManager = race;
        MenuWidgets.Heading("Title", card, Width, 30f, "RACE FINISHED");
        UiKit.Label("Track", card, new Rect(0f, 106f, Width, 40f), subtitle, UiKit.BodySize, TextAlignment.Center, color: UiTheme.TextMuted);

        // The ranking table on the left.
        const float tableLeft = 60f;
        const float tableWidth = 700f;
        // The captions sit on the card but the cells sit inside a row, so each offset is tableLeft
        // plus the cell's own x. TIME spans 540 to 740 on the card, as does a Time cell at 480 to
        // 680 within its row; move both together.
        UiKit.Caption("HeadPlace", card, new Rect(tableLeft + 20f, 170f, 100f, 30f), "POS");
        UiKit.Caption("HeadName", card, new Rect(tableLeft + 130f, 170f, 300f, 30f), "DRIVER");
        UiKit.Caption("HeadTime", card, new Rect(tableLeft + tableWidth - 220f, 170f, 200f, 30f), "TIME").Alignment = TextAlignment.Right;
        // Six rows at a pitch of 66: the last starts at 540 and ends at 596, clear of the progress
        // caption at 620. The panel receives only the row objects, so the names Place, PlayerName
        // and Time are what tells their texts apart.
        panel.RankingObj = Enumerable.Range(0, 6).Select(i =>
        {
            var row = UiKit.Box($"Rank_{i}", card, new Rect(tableLeft, 210f + i * (RowHeight + 10f), tableWidth, RowHeight));
            UiKit.Paint(row, RowFace, UiSprites.Rounded, takesPointer: false);
            // Fixed cells: a name as long as a player cares to store must stay in its own.
            UiKit.Label("Place", row.Transform, new Rect(20f, 0f, 100f, RowHeight), "", UiKit.BodySize, TextAlignment.Left, bold: true).Overflow = TextOverflow.Ellipsis;
            UiKit.Label("PlayerName", row.Transform, new Rect(130f, 0f, 340f, RowHeight), "", UiKit.BodySize).Overflow = TextOverflow.Ellipsis;
            UiKit.Label("Time", row.Transform, new Rect(tableWidth - 220f, 0f, 200f, RowHeight), "", UiKit.BodySize, TextAlignment.Right).Overflow = TextOverflow.Ellipsis;
            // Rows start hidden, so a place that is never filled in shows no empty bar.
            row.SceneObject.SetActive(false);
            return row.SceneObject;
        }).ToArray();

        UiKit.Caption("ProgressTitle", card, new Rect(tableLeft, 620f, tableWidth, 30f), "TRACK PROGRESS");
        panel.ImgProgress = UiKit.Gauge("Progress", card, new Rect(tableLeft, 660f, tableWidth, 22f), FillMethod.Horizontal, 0f, UiTheme.Accent);
        // The gauge is built under one name and the object of the image it returns is then
        // renamed, so the name passed above is not the one that object ends up with.
        panel.ImgProgress.SceneObject.Name = "ImgProgress";

        // The cup, the place reward and the objectives on the right.
        const float side = 820f;
        const float sideWidth = Width - side - 60f;
        panel.Cups = ResultSprites.Cups;
        // The last cup, the plain one for sixth place, is the starting picture.
        panel.CupImage = Picture("CupImage", card, new Rect(side, 170f, 150f, 150f), ResultSprites.Cups[^1]);
        var position = UiKit.Box("PositionScore", card, new Rect(side + 180f, 190f, sideWidth - 180f, 110f));
        UiKit.Paint(position, RowFace, UiSprites.Rounded, takesPointer: false);
        UiKit.Label("Title", position.Transform, new Rect(20f, 10f, sideWidth - 220f, 44f), "Position", UiKit.HeadingSize, bold: true);
        UiKit.Label("Point", position.Transform, new Rect(20f, 58f, sideWidth - 220f, 40f), "0", UiKit.BodySize, bold: true, color: Coins);
        // Only the box is handed over, not its two texts, so the child names Title and Point must
        // stay as they are for anything that looks them up under it.
        panel.PositionScore = position.SceneObject;

        UiKit.Caption("ObjectivesTitle", card, new Rect(side, 350f, sideWidth, 30f), "OBJECTIVES");
        UiKit.Caption("CoinsTitle", card, new Rect(side, 350f, sideWidth, 30f), "COINS").Alignment = TextAlignment.Right;
        // The order is a contract: index i here is index i in both ImgScores and TxtScores.
        // Reordering the labels alone would put results beside the wrong objective.
        string[] objectives = ["No damage", "Reach the target speed", "Full track progress", "Beat your best lap"];
        // ToArray matters because rows is read twice below; left lazy, each read would build
        // another set of row objects. The fourth row starts at 582 and ends at 638, just above the
        // total's rule at 642.
        var rows = objectives.Select((label, i) => Objective(card, $"Score_{i}", new Rect(side, 390f + i * (RowHeight + 8f), sideWidth, RowHeight), label, ResultSprites.Success)).ToArray();
        panel.ImgScores = rows.Select(row => row.Marker).ToArray();
        panel.TxtScores = rows.Select(row => row.Score).ToArray();
        panel.Failed = ResultSprites.Failed;
        panel.TotalScore = Total(card, new Rect(side, 650f, sideWidth, 60f), "TotalScore");

        // The two notices share the table's width: each is 340 wide with 20 between them, covering
        // 60 to 400 and 420 to 760.
        var next = Notice(card, "Unlock_Next", new Rect(tableLeft, 710f, tableWidth / 2f - 10f, 44f), "Next race unlocked");
        var difficulty = Notice(card, "Unlock_Difficulty", new Rect(tableLeft + tableWidth / 2f + 10f, 710f, tableWidth / 2f - 10f, 44f), "Unlock Medium Mode");
        next.SetActive(false);
        difficulty.SetActive(false);
        // Next race first, difficulty second: the component sees them only by index.
        panel.Unlocks = [next, difficulty];

        panel.BtnNext = Buttons(overlay, card, race);
        return overlay;
    }

    /// <summary>
    /// Same steps as the race card, but in one centred column from 340 to 1140, with the unlock
    /// notices in the margins either side of it.
    /// </summary>
    public static SceneObject BuildQualify(Transform canvas, LevelManager race, string subtitle)
    {
        var (overlay, card) = MenuWidgets.HiddenModal("QualifyFinishedPanel", canvas, new Vector2(Width, Height));
        var panel = overlay.AddComponent<QualifyFinished>();
        panel.levelManager = race;
        MenuWidgets.Heading("Title", card, Width, 30f, "QUALIFYING OVER");
        // Unlike the race card's subtitle, this text is handed to the component, so the subtitle
        // is only its starting value.
        panel.TxtResult = UiKit.Label("TxtResult", card, new Rect(0f, 106f, Width, 40f), subtitle, UiKit.BodySize, TextAlignment.Center, color: UiTheme.TextMuted);

        // The stars in the middle, the time reward under them.
        var stars = UiKit.Box("Stars", card, new Rect(Width / 2f - 240f, 170f, 480f, 160f));
        UiKit.Paint(stars, Color.FromBytes(255, 255, 255), ResultSprites.StarsEmpty, takesPointer: false);
        // The filled strip lies exactly over the grey one: the same 480 by 160 box, which matches
        // the sprite's three to one shape. With a fill of 0 only the grey stars show; a fill of
        // one third would uncover the first star.
        panel.ImgStars = Picture("ImgStars", stars.Transform, new Rect(0f, 0f, 480f, 160f), ResultSprites.StarsFilled);
        panel.ImgStars.FillMethod = FillMethod.Horizontal;
        panel.ImgStars.FillAmount = 0f;

        const float left = 340f;
        const float width = Width - 2f * left;
        var time = UiKit.Box("TimeScore", card, new Rect(left, 350f, width, RowHeight + 8f));
        UiKit.Paint(time, RowFace, UiSprites.Rounded, takesPointer: false);
        panel.TxtTimeTitle = UiKit.Label("TxtTimeTitle", time.Transform, new Rect(24f, 0f, width - 240f, RowHeight + 8f), "Time", UiKit.BodySize, bold: true);
        panel.TxtTimeScore = UiKit.Label("TxtTimeScore", time.Transform, new Rect(width - 220f, 0f, 196f, RowHeight + 8f), "0", UiKit.BodySize, TextAlignment.Right, bold: true, color: Coins);
        panel.TimeScore = time.SceneObject;

        UiKit.Caption("ObjectivesTitle", card, new Rect(left, 440f, width, 30f), "OBJECTIVES");
        UiKit.Caption("CoinsTitle", card, new Rect(left, 440f, width, 30f), "COINS").Alignment = TextAlignment.Right;
        var noDamage = Objective(card, "NoDamage", new Rect(left, 480f, width, RowHeight), "No damage", ResultSprites.Success);
        var speed = Objective(card, "Speed", new Rect(left, 480f + RowHeight + 8f, width, RowHeight), "Reach the target speed", ResultSprites.Success);
        // This marker starts as failed while the two above start as met.
        var threeStars = Objective(card, "ThreeStars", new Rect(left, 480f + 2f * (RowHeight + 8f), width, RowHeight), "Three stars", ResultSprites.Failed);
        // Here the markers go into an array in row order, but the coin texts go into separate
        // named fields, so a new row needs a change in both places.
        panel.ImgScores = [noDamage.Marker, speed.Marker, threeStars.Marker];
        (panel.TxtNoDmgScore, panel.TxtReachSpeedScore, panel.Txt3StarScore) = (noDamage.Score, speed.Score, threeStars.Score);
        (panel.Success, panel.Failed) = (ResultSprites.Success, ResultSprites.Failed);
        panel.TxtTotalScore = Total(card, new Rect(left, 680f, width, 60f), "TxtTotalScore");

        // Each notice is 260 wide: the left one ends at 320, short of the column at 340, and the
        // right one starts at 1160, past its end at 1140.
        panel.Unlocks =
        [
            Notice(card, "Unlock_Day", new Rect(60f, 690f, 260f, 44f), "Day race unlocked"),
            Notice(card, "Unlock_Next", new Rect(Width - 320f, 690f, 260f, 44f), "Next track unlocked"),
        ];

        panel.BtnNext = Buttons(overlay, card, race);
        return overlay;
    }

    /// <summary>The race manager's way on, along the bottom; returns the next button's object.</summary>
    private static SceneObject Buttons(SceneObject overlay, Transform card, LevelManager race)
    {
        const float gap = 24f;
        const float width = 300f;
        // Centres three buttons of 300 with two gaps of 24: 948 in all, leaving 266 on each side.
        // The row's width is then taken back from this margin, so the cells come out at 300 again.
        var left = (Width - 3f * width - 2f * gap) / 2f;
        var top = Height - ButtonHeight - 40f;
        var cells = UiLayout.Row(new Rect(left, top, Width - 2f * left, ButtonHeight), 3, gap);
        // The handlers are methods of this particular race manager, so the buttons act on the race
        // the screen was built for.
        UiKit.Button(race.MainMenu, card, cells[0], "MENU");
        UiKit.Button(race.TryAgain, card, cells[1], "RETRY");
        var next = UiKit.Button(race.NextLevel, card, cells[2], "NEXT", primary: true);
        MenuWidgets.Keys(overlay, next, null);
        return next.SceneObject;
    }

    /// <summary>An objective row: its marker, what it asks, and its coins on the right.</summary>
    private static (Image Marker, Text Score) Objective(Transform card, string name, Rect area, string label, Sprite start)
    {
        var row = UiKit.Box(name + "Row", card, area);
        UiKit.Paint(row, RowFace, UiSprites.Rounded, takesPointer: false);
        // The picture takes the bare name and the row takes the name with a suffix, so looking up
        // Score_0 gives the marker, not its row. The marker is 40 square and centred in the row's
        // height: 8 above and below in a row of 56.
        var marker = Picture(name, row.Transform, new Rect(10f, (area.Height - 40f) / 2f, 40f, 40f), start);
        // The label ends 194 short of the row's right edge and the coins begin 180 short of it,
        // which leaves 14 between them at any row width.
        UiKit.Label("Label", row.Transform, new Rect(66f, 0f, area.Width - 260f, area.Height), label, UiKit.BodySize);
        var score = UiKit.Label("TxtScore", row.Transform, new Rect(area.Width - 180f, 0f, 160f, area.Height), "0", UiKit.BodySize, TextAlignment.Right, bold: true, color: Coins);
        return (marker, score);
    }

    private static Text Total(Transform card, Rect area, string name)
    {
        // The rule is drawn 8 above the given area, so callers must leave that space free over it.
        UiKit.Paint(UiKit.Box(name + "Rule", card, new Rect(area.X, area.Y - 8f, area.Width, 2f)), UiTheme.Track, takesPointer: false);
        UiKit.Label(name + "Title", card, new Rect(area.X + 20f, area.Y, area.Width / 2f, area.Height), "TOTAL", UiKit.HeadingSize, bold: true);
        // Only the amount is returned, and it alone carries the exact name; the rule and the title
        // get suffixes.
        return UiKit.Label(name, card, new Rect(area.X + area.Width / 2f, area.Y, area.Width / 2f - 20f, area.Height), "0", UiKit.HeadingSize, TextAlignment.Right, bold: true, color: Coins);
    }

    /// <summary>An unlock notice: an accent pill with its line in the child text "Title".</summary>
    private static SceneObject Notice(Transform card, string name, Rect area, string line)
    {
        var pill = UiKit.Box(name, card, area);
        UiKit.Paint(pill, UiTheme.Accent, UiSprites.Circle, takesPointer: false);
        UiKit.Label("Title", pill.Transform, new Rect(0f, 0f, area.Width, area.Height), line, UiKit.CaptionSize, TextAlignment.Center, bold: true);
        // The pill is returned switched on; hiding it is up to the caller, as BuildRace does.
        return pill.SceneObject;
    }

    private static Image Picture(string name, Transform parent, Rect area, Sprite sprite)
    {
        var image = UiKit.Paint(UiKit.Box(name, parent, area), Color.FromBytes(255, 255, 255), sprite, takesPointer: false);
        // Keeps the sprite's proportions when the area has a different shape, so a square cup or
        // marker is not stretched.
        image.PreserveAspect = true;
        return image;
    }
}
