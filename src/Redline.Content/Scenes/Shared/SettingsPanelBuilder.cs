/*
 * Builds two settings dialogs that differ in content but share their frame. BuildSound and
 * BuildControl each open a modal, add the panel component, give it the parent to return to, fill
 * in its widgets, wire Enter and Escape to the footer's buttons and hide the overlay last.
 * SwitchRow and Pictogram draw the rows and scheme cards, and Footer also serves the graphics
 * dialog. The panels' own methods are the button handlers, so the component has to exist before
 * the buttons.
 */
using System.Globalization;
using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.UI;

namespace Redline.Content.Scenes.Shared;

/// <summary>
/// Builds the sound and control settings panels the menu and the levels' pause panels open. Each is a modal
/// dialog on the canvas, built hidden, that shows <c>parentPanel</c> again when it closes.
/// </summary>
internal static class SettingsPanelBuilder
{
    /// <summary>
    /// The index is the scheme number handed to ActiveBtn and Pictogram, and it also picks the note
    /// below, so all of these must keep one order. A fifth name would also need a note, a drawing
    /// and a new width sum in BuildControl, which counts four cards.
    /// </summary>
    private static readonly string[] SchemeNames = ["BUTTONS", "TILT", "WHEEL", "JOYSTICK"];

    private static readonly string[] SchemeNotes = ["Pedals and arrows", "Lean to steer", "Turn the wheel", "Drag the stick"];

    public static SoundSettingPanel BuildSound(Transform canvas, SceneObject parentPanel)
    {
        const float width = 760f;
        var (overlay, card) = MenuWidgets.Modal("SoundSettingPanel", canvas, new Vector2(width, 500f));
        var panel = overlay.AddComponent<SoundSettingPanel>();
        panel.PausePanel = parentPanel;
        MenuWidgets.Heading("Title", card, width, 40f, "SOUND");

        // The returned text is the label inside the row's button, kept by the panel as the place
        // to show the state.
        panel.TxtMusic = SwitchRow(card, 168f, "Music", "Menu and race music", panel.ClickMusicBtn, "TxtMusic");
        panel.TxtSound = SwitchRow(card, 276f, "Sound effects", "Engines, tyres and pick-ups", panel.ClickSoundBtn, "TxtSound");

        var (confirm, cancel) = Footer(card, 396f, 80f, width - 160f, panel.Confirm, panel.Cancel);
        MenuWidgets.Keys(overlay, confirm, cancel);
        // Modal leaves the overlay shown, unlike HiddenModal, so this call is what makes the
        // dialog start hidden.
        overlay.SetActive(false);
        return panel;
    }

    public static ControlSettingPanel BuildControl(Transform canvas, SceneObject parentPanel)
    {
        const float width = 1240f;
        const float cardWidth = 260f;
        const float gap = 24f;
        var (overlay, card) = MenuWidgets.Modal("ControlSettingPanel", canvas, new Vector2(width, 750f));
        var panel = overlay.AddComponent<ControlSettingPanel>();
        panel.PausePanel = parentPanel;
        // The panel is given both marker sprites because the markers below are all created with
        // the open ring; no scheme is marked as chosen during the build.
        panel.ActiveSprite = RadioSprites.Chosen;
        panel.DeactiveSprite = RadioSprites.Open;
        MenuWidgets.Heading("Title", card, width, 40f, "CONTROLS");
        MenuWidgets.Note("Note", card, new Rect(80f, 132f, width - 160f, 40f), "On-screen controls show for mouse and touch driving. Keyboard and gamepad always work.");

        // Centres the four cards: (1240 - 1040 - 72) / 2 = 64. The row is then 1112 wide, which
        // splits into cards of exactly cardWidth, the width the drawings and labels inside rely
        // on.
        var left = (width - 4f * cardWidth - 3f * gap) / 2f;
        var cards = UiLayout.Row(new Rect(left, 196f, width - 2f * left, 300f), SchemeNames.Length, gap);
        var markers = new Image[SchemeNames.Length];
        for (var k = 0; k < SchemeNames.Length; k++)
        {
            // The button's own label stays empty, since the name, hint and drawing are placed on
            // it separately.
            var button = UiKit.Button(panel.ActiveBtn, k, card, cards[k], "");
            Pictogram(k, button.Transform, cardWidth);
            UiKit.Label("Name", button.Transform, new Rect(0f, 196f, cardWidth, 40f), SchemeNames[k], UiKit.BodySize, TextAlignment.Center, bold: true);
            UiKit.Label("Hint", button.Transform, new Rect(0f, 238f, cardWidth, 32f), SchemeNotes[k], UiKit.CaptionSize - 2f, TextAlignment.Center, color: UiTheme.TextMuted);
            var marker = UiKit.Box(string.Create(CultureInfo.InvariantCulture, $"ImgBtn_{k}"), button.Transform, new Rect(cardWidth - 52f, 16f, 36f, 36f));
            // Painted white because the ring's and the dot's colours are already in the sprites'
            // pixels.
            markers[k] = UiKit.Paint(marker, Color.White, RadioSprites.Open, takesPointer: false);
        }

        panel.ImgBtns = markers;
        panel.AlwaysShowToggle = UiKit.Toggle(nameof(panel.AlwaysShowToggle), card, new Rect(left, 528f, width - 2f * left, 56f), "Always show on-screen controls");
        var (confirm, cancel) = Footer(card, 630f, 280f, width - 560f, panel.Confirm, panel.Cancel);
        MenuWidgets.Keys(overlay, confirm, cancel);
        overlay.SetActive(false);
        return panel;
    }

    /// <summary>A labelled row with an on/off button at its right that runs <paramref name="flip"/>; returns the button's label, the state text.</summary>
    private static Text SwitchRow(Transform card, float top, string title, string hint, Action flip, string stateName)
    {
        // Spaces become underscores in the object's name, so "Sound effects" gives
        // "Sound_effectsLabel".
        UiKit.Label(title.Replace(' ', '_') + "Label", card, new Rect(80f, top, 380f, 44f), title, UiKit.BodySize + 2f, bold: true);
        UiKit.Label(title.Replace(' ', '_') + "Hint", card, new Rect(80f, top + 44f, 380f, 32f), hint, UiKit.CaptionSize - 2f, color: UiTheme.TextMuted);
        var button = UiKit.Button(flip, card, new Rect(480f, top + 2f, 200f, 76f), "");
        // Reuses the label the button was made with, so it relies on the button having a Text
        // child even when its caption is empty. Renaming it gives the state text its own name in
        // the scene.
        var state = button.GetComponentInChildren<Text>()!;
        state.SceneObject.Name = stateName;
        state.FontSize = UiKit.BodySize + 4f;
        return state;
    }

    /// <summary>Cancel at the left and the primary save at the right of a strip starting at <paramref name="left"/>.</summary>
    public static (Button Confirm, Button Cancel) Footer(Transform card, float top, float left, float width, Action confirm, Action cancel)
    {
        // Two equal cells with 24 between them: the sound dialog's 600 gives 288 each. Cancel is
        // on the left but comes second in the returned pair; both are Buttons, so taking them in
        // the wrong order would compile and swap Enter with Escape.
        var cells = UiLayout.Row(new Rect(left, top, width, 80f), 2, 24f);
        var cancelButton = UiKit.Button(cancel, card, cells[0], "CANCEL");
        var confirmButton = UiKit.Button(confirm, card, cells[1], "SAVE", primary: true);
        return (confirmButton, cancelButton);
    }

    /// <summary>A small drawing of the scheme in the top of its card.</summary>
    private static void Pictogram(int scheme, Transform button, float cardWidth)
    {
        // Centred in the card: 260 / 2 - 90 = 40 from the left. It ends at 180, 16 above the
        // scheme's name.
        var art = UiKit.Box("Pictogram", button, new Rect(cardWidth / 2f - 90f, 40f, 180f, 140f));
        var face = UiTheme.Text.WithAlpha(0.85f);
        var soft = UiTheme.TextMuted.WithAlpha(0.6f);
        switch (scheme)
        {
            case 0:
                // Two round arrow pads with a tall pedal to their right.
                Shape(art, new Rect(0f, 70f, 52f, 52f), soft, UiSprites.Circle, "◀");
                Shape(art, new Rect(60f, 70f, 52f, 52f), soft, UiSprites.Circle, "▶");
                Shape(art, new Rect(124f, 24f, 48f, 98f), face, UiSprites.Rounded, "");
                break;
            case 1:
                Shape(art, new Rect(50f, 20f, 80f, 110f), soft, UiSprites.Rounded, "");
                // Laid over the larger shape 10 in from each side, which leaves a frame like a
                // tilted device's edge around a screen.
                Shape(art, new Rect(60f, 30f, 60f, 90f), UiTheme.Control, UiSprites.Rounded, "");
                UiKit.Label("Arrows", art.Transform, new Rect(0f, 46f, 180f, 56f), "←       →", 40f, TextAlignment.Center, bold: true, color: face);
                break;
            case 2:
                Shape(art, new Rect(30f, 10f, 120f, 120f), face, UiSprites.Circle, "");
                // Covers the middle of the 120 wide disc with an 88 wide one, leaving a rim 16
                // thick. The crossbar and lower spoke must come after it, or it would hide them.
                Shape(art, new Rect(46f, 26f, 88f, 88f), UiTheme.Control, UiSprites.Circle, "");
                Shape(art, new Rect(36f, 62f, 108f, 16f), face, UiSprites.Circle, "");
                Shape(art, new Rect(82f, 70f, 16f, 52f), face, UiSprites.Rounded, "");
                break;
            default:
                Shape(art, new Rect(30f, 10f, 120f, 120f), soft, UiSprites.Circle, "");
                // The knob's centre is at y 54 and the base's at 70, so the stick looks pushed
                // upwards.
                Shape(art, new Rect(66f, 30f, 48f, 48f), face, UiSprites.Circle, "");
                break;
        }
    }

    private static void Shape(RectTransform art, Rect area, Color color, Sprite sprite, string glyph)
    {
        var shape = UiKit.Box("Shape", art.Transform, area);
        // Lets the pointer through, so a press on the drawing still reaches the card's button.
        UiKit.Paint(shape, color, sprite, takesPointer: false);
        // Plain shapes pass an empty glyph and get no label object.
        if (glyph.Length > 0) UiKit.Label("Glyph", shape.Transform, new Rect(0f, 0f, area.Width, area.Height), glyph, 26f, TextAlignment.Center, bold: true, color: UiTheme.Surface.WithAlpha(1f));
    }
}
