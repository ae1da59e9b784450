using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Racing;

namespace Redline.Content;

/// <summary>
/// The race's modal panels, all built hidden: pause (with the sound and control settings it opens), sinking, and the
/// race and qualifying result screens. Main thread, inside the scene build.
/// </summary>
internal static class RacePanels
{
    private const float Width = 760f;
    private const float ButtonWidth = 520f;
    private const float ButtonHeight = 80f;

    public static void Build(Transform canvas, LevelManager race, int map, bool night)
    {
        race.PausePanel = BuildPause(canvas, race);
        race.Sinkingpanel = BuildSinking(canvas, race);
        var place = Common.TrackNames[map];
        race.RaceFinishedPanel = ResultScreenBuilder.BuildRace(canvas, race, $"{place} · {(night ? "Night race" : "Day race")}");
        race.QualifyFinishedPanel = ResultScreenBuilder.BuildQualify(canvas, race, $"{place} · Qualifying");
    }

    private static SceneObject BuildPause(Transform canvas, LevelManager race)
    {
        var (overlay, card) = MenuWidgets.HiddenModal("PausePanel", canvas, new Vector2(Width, 600f));
        var pause = overlay.AddComponent<PausePanel>();
        MenuWidgets.Heading("Title", card, Width, 40f, "PAUSED");

        var left = (Width - ButtonWidth) / 2f;
        var resume = MenuWidgets.Button(card, "PausePanel.Continue", new Rect(left, 160f, ButtonWidth, ButtonHeight), "CONTINUE", pause.Continue, primary: true);
        MenuWidgets.Button(card, "LevelManager.Restart", new Rect(left, 260f, ButtonWidth, ButtonHeight), "RESTART", race.Restart);
        var half = (ButtonWidth - 24f) / 2f;
        MenuWidgets.Button(card, "PausePanel.SoundSetting", new Rect(left, 360f, half, ButtonHeight), "SOUND", pause.SoundSetting);
        MenuWidgets.Button(card, "PausePanel.ControlSetting", new Rect(left + half + 24f, 360f, half, ButtonHeight), "CONTROLS", pause.ControlSetting);
        MenuWidgets.Button(card, "LevelManager.MainMenu", new Rect(left, 460f, ButtonWidth, ButtonHeight), "MAIN MENU", race.MainMenu);
        MenuWidgets.Keys(overlay, resume, resume);

        pause.SoundSettingPanel = SettingsPanelBuilder.BuildSound(canvas, overlay).SceneObject;
        pause.ControlSettingPanel = SettingsPanelBuilder.BuildControl(canvas, overlay).SceneObject;
        return overlay;
    }

    private static SceneObject BuildSinking(Transform canvas, LevelManager race)
    {
        var (overlay, card) = MenuWidgets.HiddenModal("Sinkingpanel", canvas, new Vector2(Width, 460f));
        overlay.AddComponent<SinkingPanel>();
        MenuWidgets.Heading("Title", card, Width, 40f, "YOUR CAR SANK");
        MenuWidgets.Note("Note", card, new Rect(80f, 140f, Width - 160f, 80f), "The water got the better of it. Start again, or head back to the menu.");
        var half = (ButtonWidth - 24f) / 2f;
        var left = (Width - ButtonWidth) / 2f;
        MenuWidgets.Button(card, "LevelManager.MainMenu", new Rect(left, 320f, half, ButtonHeight), "MAIN MENU", race.MainMenu);
        var again = MenuWidgets.Button(card, "LevelManager.TryAgain", new Rect(left + half + 24f, 320f, half, ButtonHeight), "TRY AGAIN", race.TryAgain, primary: true);
        MenuWidgets.Keys(overlay, again, null);
        return overlay;
    }
}
