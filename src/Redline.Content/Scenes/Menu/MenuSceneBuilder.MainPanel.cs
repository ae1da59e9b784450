/*
 * Builds the menu's mode choice: a panel of four mode buttons, each wired to a MenuManager method,
 * with the free ride traffic switch below them. MainPanel lays out the column, and ModeCard draws
 * one row and returns its button. The panel, the free race button and its lock chip are stored on
 * the manager, so that it can reach them once the scene is built.
 */
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;

namespace Redline.Content.Scenes.Menu;

/// <summary>The mode choice: four mode cards and the traffic switch for free ride.</summary>
internal sealed partial class MenuSceneBuilder
{
    /// <summary>
    /// Cards start at 56 in the panel, so 688 ends at 744 and leaves the same 56 margin on its 800
    /// width.
    /// </summary>
    private const float CardWidth = 688f;
    private const float CardHeight = 132f;
    private const float CardSpacing = 20f;

    private static void MainPanel(Transform canvas, MenuManager menu)
    {
        var panel = UiKit.Panel("MainPanel", canvas, PanelArea);
        var card = panel.Transform;
        // Left active here, whereas ModePanel hides the panel it returns.
        menu.MainPanel = panel.SceneObject;
        UiKit.Caption("Caption", card, new Rect(56f, 44f, 600f, 32f), "CHOOSE A MODE");

        // Four cards and three gaps take 4 × 132 + 3 × 20 = 588, so the column runs from 92 to
        // 680, clear of the switch at 716.
        var cards = UiLayout.Column(new Rect(56f, 92f, CardWidth, 4f * CardHeight + 3f * CardSpacing), 4, CardSpacing);
        ModeCard(card, cards[0], menu.SelectRaceSeries, "01", "RACE SERIES", "Qualify, then race by day and by night");
        ModeCard(card, cards[1], menu.SelectMissionMode, "02", "MISSIONS", "Timed tasks in the city");
        var freeRace = ModeCard(card, cards[2], menu.SelectFreeRace, "03", "FREE RACE", "Your track, your laps, your rivals");
        ModeCard(card, cards[3], menu.SelectFreeDriveMode, "04", "FREE RIDE", "Cruise the city, hunt the radars");

        // Locked until the menu has loaded and unlocks it.
        freeRace.Interactable = false;
        menu.BtnFreeRace = freeRace;
        // Spans 448 to 588 across the card, ending before the arrow at 608; 44 above and below
        // centres it in the 132 height.
        var lockChip = UiKit.Box("LockForFreeMode", freeRace.Transform, new Rect(CardWidth - 240f, 44f, 140f, 44f));
        UiKit.Paint(lockChip, UiTheme.Surface, UiSprites.Circle, takesPointer: false);
        UiKit.Label("Label", lockChip.Transform, new Rect(0f, 0f, 140f, 44f), "LOCKED", UiKit.CaptionSize, TextAlignment.Center, bold: true, color: UiTheme.TextMuted);
        menu.LockForFreeMode = lockChip.SceneObject;

        var traffic = UiKit.Toggle("MenuManager.OnTrafficChanged", card, new Rect(56f, 716f, 560f, 48f), "City traffic in free ride");
        // The new value is dropped here: the manager's handler gets no argument.
        traffic.OnValueChanged.AddListener(_ => menu.OnTrafficChanged());
    }

    /// <summary>A wide card button: its number, the mode's name, a line about it and an arrow.</summary>
    private static Button ModeCard(Transform parent, Rect area, Action choose, string number, string title, string line)
    {
        var button = UiKit.Button(choose, parent, area, "");
        var face = button.Transform;
        UiKit.Paint(UiKit.Box("Stripe", face, new Rect(0f, 28f, 6f, CardHeight - 56f)), UiTheme.Accent, UiSprites.Circle, takesPointer: false);
        UiKit.Label("Number", face, new Rect(32f, 0f, 80f, CardHeight), number, UiKit.HeadingSize, TextAlignment.Left, bold: true, color: UiTheme.Accent);
        UiKit.Label("Title", face, new Rect(120f, 26f, 480f, 48f), title, UiKit.HeadingSize, bold: true);
        UiKit.Label("Line", face, new Rect(120f, 76f, 480f, 34f), line, UiKit.CaptionSize, color: UiTheme.TextMuted);
        UiKit.Label("Arrow", face, new Rect(CardWidth - 80f, 0f, 56f, CardHeight), "▶", UiKit.BodySize, TextAlignment.Center, color: UiTheme.TextMuted);
        return button;
    }
}
