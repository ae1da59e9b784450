using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.UI;

namespace Redline.Content;

/// <summary>The menu's dialogs: the name prompt, the settings with the reset confirmation, and the profile notice.</summary>
internal sealed partial class MenuSceneBuilder
{
    /// <summary>Longest name the prompt takes, characters.</summary>
    private const int NameLimit = 16;

    private static SceneObject NamePrompt(Transform canvas)
    {
        const float width = 860f;
        var (overlay, card) = MenuWidgets.Modal("UserNamePanel", canvas, new Vector2(width, 540f));
        var prompt = overlay.AddComponent<UserName>();
        MenuWidgets.Heading("Title", card, width, 48f, "WELCOME, DRIVER");
        MenuWidgets.Note("Note", card, new Rect(80f, 150f, width - 160f, 40f), "Pick the name your rivals will see on your car.");
        UiKit.Caption("NameCaption", card, new Rect(80f, 212f, 400f, 30f), "DRIVER NAME");
        prompt.nameInput = UiKit.Field("nameInput", card, new Rect(80f, 248f, width - 160f, 84f), "Your name", NameLimit);
        prompt.nameInput.TextComponent!.FontSize = UiKit.HeadingSize;
        prompt.ErrMsg = UiKit.Label("ErrMsg", card, new Rect(80f, 344f, width - 160f, 40f), "", UiKit.BodySize - 2f, TextAlignment.Center, bold: true, color: MenuWidgets.Warning);
        var confirm = UiKit.Button("UserName.SetName", card, new Rect(230f, 404f, 400f, 92f), "LET'S RACE", primary: true);
        confirm.OnClick.AddListener(prompt.SetName);
        MenuWidgets.Keys(overlay, confirm, cancel: null);
        overlay.SetActive(false);
        return overlay;
    }

    private static Setting SettingsDialog(Transform canvas)
    {
        const float width = 900f;
        var (overlay, card) = MenuWidgets.Modal("SettingPanel", canvas, new Vector2(width, 640f));
        var settings = overlay.AddComponent<Setting>();

        var view = UiKit.Fill("setting", card).Transform;
        settings.setting = view.SceneObject;
        MenuWidgets.Heading("Title", view, width, 44f, "SETTINGS");
        var sound = UiKit.Button("Setting.OpenSoundSetting", view, new Rect(80f, 160f, 358f, 110f), "SOUND");
        sound.OnClick.AddListener(settings.OpenSoundSetting);
        var controls = UiKit.Button("Setting.OpenControlSetting", view, new Rect(462f, 160f, 358f, 110f), "CONTROLS");
        controls.OnClick.AddListener(settings.OpenControlSetting);
        UiKit.Caption("ProfileCaption", view, new Rect(80f, 306f, 400f, 30f), "PROFILE");
        var keepCoins = UiKit.Button("Setting.SetMode_2", view, new Rect(80f, 344f, 358f, 84f), "RESET, KEEP COINS");
        keepCoins.OnClick.AddListener(() => settings.SetMode(Setting.KeepCoinsReset));
        var full = UiKit.Button("Setting.SetMode_1", view, new Rect(462f, 344f, 358f, 84f), "FULL RESET");
        full.OnClick.AddListener(() => settings.SetMode(Setting.FullReset));
        MenuWidgets.Note("ResetNote", view, new Rect(80f, 440f, width - 160f, 40f), "A reset erases your cars, upgrades and progress.");
        var back = UiKit.Button("Setting.Close", view, new Rect(290f, 516f, 320f, 84f), "BACK");
        back.OnClick.AddListener(settings.Close);
        MenuWidgets.Keys(view.SceneObject, null, back);

        var sure = UiKit.Fill("areYouSure", card).Transform;
        settings.areYouSure = sure.SceneObject;
        settings.SureTitle = MenuWidgets.Heading("SureTitle", sure, width, 64f, "");
        settings.SureTitle.Color = MenuWidgets.Warning;
        MenuWidgets.Note("Warning", sure, new Rect(100f, 200f, width - 200f, 120f),
            "Everything you have unlocked, bought and tuned will be gone. This cannot be undone.");
        var cancel = UiKit.Button("Setting.OnclickCancel", sure, new Rect(80f, 420f, 358f, 92f), "CANCEL");
        cancel.OnClick.AddListener(settings.OnclickCancel);
        var yes = UiKit.Button("Setting.OnclickSure", sure, new Rect(462f, 420f, 358f, 92f), "YES, RESET", primary: true);
        yes.OnClick.AddListener(settings.OnclickSure);
        MenuWidgets.Keys(sure.SceneObject, null, cancel);
        sure.SceneObject.SetActive(false);

        overlay.SetActive(false);
        return settings;
    }

    /// <summary>The card at the top that says the profile had to be set aside; it hides itself when there is nothing to say.</summary>
    private static void Notice(Transform canvas)
    {
        const float width = 1040f;
        var card = UiKit.Panel("ProfileNotice", canvas, new Rect((1920f - width) / 2f, 36f, width, 168f));
        var notice = card.SceneObject.AddComponent<ProfileNotice>();
        var icon = UiKit.Box("Icon", card.Transform, new Rect(36f, 44f, 80f, 80f));
        UiKit.Paint(icon, UiTheme.Accent, UiSprites.Circle, takesPointer: false);
        UiKit.Label("Glyph", icon.Transform, new Rect(0f, 0f, 80f, 80f), "!", 52f, TextAlignment.Center, bold: true);
        UiKit.Label("Title", card.Transform, new Rect(144f, 26f, 680f, 44f), "YOUR PROFILE WAS RESET", UiKit.BodySize + 2f, bold: true);
        notice.Message = UiKit.Label("Message", card.Transform, new Rect(144f, 74f, 680f, 80f), "", UiKit.CaptionSize - 2f, TextAlignment.TopLeft, color: UiTheme.TextMuted);
        notice.Message.Wrap = true;
        var ok = UiKit.Button("ProfileNotice.Dismiss", card.Transform, new Rect(width - 196f, 48f, 160f, 72f), "OK", primary: true);
        ok.OnClick.AddListener(notice.Dismiss);
    }
}
