/*
 * Builds three independent dialogs of the main menu and connects each to the component that drives
 * it. Each method creates its card, adds the component, binds the buttons to its methods and
 * stores the fields and texts it has to read or change. The name prompt and the settings are
 * returned inactive, so the caller must activate them, while the notice is left as created. The
 * settings dialog holds two views in one card, the settings proper and the reset confirmation, of
 * which the second starts hidden.
 */
using Redline.Content.Scenes.Shared;
using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.UI;

namespace Redline.Content.Scenes.Menu;

/// <summary>The menu's dialogs: the name prompt, the settings with the reset confirmation, and the profile notice.</summary>
internal sealed partial class MenuSceneBuilder
{
    /// <summary>Longest name the prompt takes, characters.</summary>
    private const int NameLimit = 16;

    /// <summary>
    /// Contents keep 80-unit side margins in the 860-unit card, and the button is centred: (860 −
    /// 400) / 2 = 230.
    /// </summary>
    private static SceneObject NamePrompt(Transform canvas)
    {
        const float width = 860f;
        var (overlay, card) = MenuWidgets.Modal("UserNamePanel", canvas, new Vector2(width, 540f));
        var prompt = overlay.AddComponent<UserName>();
        MenuWidgets.Heading("Title", card, width, 48f, "WELCOME, DRIVER");
        MenuWidgets.Note("Note", card, new Rect(80f, 150f, width - 160f, 40f), "Pick the name your rivals will see on your car.");
        UiKit.Caption("NameCaption", card, new Rect(80f, 212f, 400f, 30f), "DRIVER NAME");
        prompt.nameInput = UiKit.Field("nameInput", card, new Rect(80f, 248f, width - 160f, 84f), "Your name", NameLimit);
        // The field must already have its text component here; the null-forgiving mark only
        // silences the compiler, and a missing component would throw during the build.
        prompt.nameInput.TextComponent!.FontSize = UiKit.HeadingSize;
        // Empty at first, but its strip from 344 to 384 is reserved between the field and the
        // button, so a message does not move the layout.
        prompt.ErrMsg = UiKit.Label("ErrMsg", card, new Rect(80f, 344f, width - 160f, 40f), "", UiKit.BodySize - 2f, TextAlignment.Center, bold: true, color: MenuWidgets.Warning);
        var confirm = UiKit.Button(prompt.SetName, card, new Rect(230f, 404f, 400f, 92f), "LET'S RACE", primary: true);
        // No cancel button is given, as the prompt offers no way out other than confirming a name.
        MenuWidgets.Keys(overlay, confirm, cancel: null);
        overlay.SetActive(false);
        return overlay;
    }

    /// <summary>
    /// Returns the component, not the scene object, so callers work through Setting.
    /// </summary>
    private static Setting SettingsDialog(Transform canvas)
    {
        const float width = 900f;
        var (overlay, card) = MenuWidgets.Modal("SettingPanel", canvas, new Vector2(width, 640f));
        var settings = overlay.AddComponent<Setting>();

        // Both views fill the same card and would overlap if shown together, so one has to be
        // inactive whenever the other is active.
        var view = UiKit.Fill("setting", card).Transform;
        settings.setting = view.SceneObject;
        MenuWidgets.Heading("Title", view, width, 44f, "SETTINGS");
        var panels = UiLayout.Row(new Rect(80f, 160f, width - 160f, 110f), 3, 24f);
        UiKit.Button(settings.OpenSoundSetting, view, panels[0], "SOUND");
        UiKit.Button(settings.OpenControlSetting, view, panels[1], "CONTROLS");
        UiKit.Button(settings.OpenGraphicsSetting, view, panels[2], "GRAPHICS");
        UiKit.Caption("ProfileCaption", view, new Rect(80f, 306f, 400f, 30f), "PROFILE");
        var resets = DialogPair(width, 344f, 84f);
        // Both reset buttons call SetMode and differ in the constant they pass.
        UiKit.Button(settings.SetMode, Setting.KeepCoinsReset, view, resets[0], "RESET, KEEP COINS");
        UiKit.Button(settings.SetMode, Setting.FullReset, view, resets[1], "FULL RESET");
        MenuWidgets.Note("ResetNote", view, new Rect(80f, 440f, width - 160f, 40f), "A reset erases your cars, upgrades and progress.");
        var back = UiKit.Button(settings.Close, view, new Rect(290f, 516f, 320f, 84f), "BACK");
        // Keys are attached to each view rather than to the overlay, because each has its own way
        // back: BACK here, CANCEL in the confirmation.
        MenuWidgets.Keys(view.SceneObject, null, back);

        var sure = UiKit.Fill("areYouSure", card).Transform;
        settings.areYouSure = sure.SceneObject;
        // The title starts without text and is kept by the component, so it can be set once a
        // reset has been chosen.
        settings.SureTitle = MenuWidgets.Heading("SureTitle", sure, width, 64f, "");
        settings.SureTitle.Color = MenuWidgets.Warning;
        MenuWidgets.Note("Warning", sure, new Rect(100f, 200f, width - 200f, 120f),
            "Everything you have unlocked, bought and tuned will be gone. This cannot be undone.");
        var answers = DialogPair(width, 420f, 92f);
        var cancel = UiKit.Button(settings.OnclickCancel, sure, answers[0], "CANCEL");
        UiKit.Button(settings.OnclickSure, sure, answers[1], "YES, RESET", primary: true);
        // The confirming button is left null on purpose of the layout's keys: YES, RESET is not
        // registered with them, so the reset takes a press of the button itself.
        MenuWidgets.Keys(sure.SceneObject, null, cancel);
        // Switched off on its own, apart from the overlay below: activating the overlay then
        // brings up the settings view and leaves the confirmation hidden.
        sure.SceneObject.SetActive(false);

        overlay.SetActive(false);
        return settings;
    }

    /// <summary>Two buttons side by side at <paramref name="top"/> across a dialog of <paramref name="width"/>, inside its 80-unit margins.</summary>
    private static Rect[] DialogPair(float width, float top, float height) => UiLayout.Row(new Rect(80f, top, width - 160f, height), 2, 24f);

    /// <summary>The card at the top that says the profile had to be set aside; it hides itself when there is nothing to say.</summary>
    private static void Notice(Transform canvas)
    {
        // Centred on a canvas 1920 wide: (1920 − 1040) / 2 = 440 on either side.
        const float width = 1040f;
        var card = UiKit.Panel("ProfileNotice", canvas, new Rect((1920f - width) / 2f, 36f, width, 168f));
        var notice = card.SceneObject.AddComponent<ProfileNotice>();
        var icon = UiKit.Box("Icon", card.Transform, new Rect(36f, 44f, 80f, 80f));
        UiKit.Paint(icon, UiTheme.Accent, UiSprites.Circle, takesPointer: false);
        UiKit.Label("Glyph", icon.Transform, new Rect(0f, 0f, 80f, 80f), "!", 52f, TextAlignment.Center, bold: true);
        UiKit.Label("Title", card.Transform, new Rect(144f, 26f, 680f, 44f), "YOUR PROFILE WAS RESET", UiKit.BodySize + 2f, bold: true);
        // Text runs from 144 to 824, 20 short of the button at 844, so longer messages must wrap;
        // the 80-unit height limits how many lines fit.
        notice.Message = UiKit.Label("Message", card.Transform, new Rect(144f, 74f, 680f, 80f), "", UiKit.CaptionSize - 2f, TextAlignment.TopLeft, color: UiTheme.TextMuted);
        notice.Message.Wrap = true;
        UiKit.Button(notice.Dismiss, card.Transform, new Rect(width - 196f, 48f, 160f, 72f), "OK", primary: true);
    }
}
