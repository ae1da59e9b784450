/*
 * Builds the pause, sinking and result panels on the race canvas and stores each root object in
 * the race manager's matching field, through which the race reaches it. Build is the only entry
 * point; it makes the pause and sinking panels here and leaves both result screens to
 * ResultScreenBuilder. Buttons are bound straight to methods of the race manager or of the pause
 * panel's own component.
 */
using Redline.Content.Scenes.Shared;
using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Racing;

namespace Redline.Content.Tracks.Hud;

/// <summary>
/// The race's modal panels, all built hidden: pause (with the sound and control settings it opens), sinking, and the
/// race and qualifying result screens. Main thread, inside the scene build.
/// </summary>
internal static class RacePanels
{
    private const float Width = 760f;
    private const float ButtonWidth = 520f;
    private const float ButtonHeight = 80f;
    private const float RowSpacing = 20f;
    private const float PairSpacing = 24f;

    /// <summary>
    /// The map must be a valid index into Common.TrackNames, since the name looked up there goes
    /// into both result captions; night only changes the race caption's wording.
    /// </summary>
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

        // Centres the column: (760 - 520) / 2 leaves 120 on either side. Four rows of 80 with
        // three gaps of 20 take 380, so from 160 they end at 540, 60 above the card's lower edge;
        // another row needs a taller card.
        var left = (Width - ButtonWidth) / 2f;
        var rows = UiLayout.Column(new Rect(left, 160f, ButtonWidth, 4f * ButtonHeight + 3f * RowSpacing), 4, RowSpacing);
        var resume = UiKit.Button(pause.Continue, card, rows[0], "CONTINUE", primary: true);
        UiKit.Button(race.Restart, card, rows[1], "RESTART");
        var settings = UiLayout.Row(rows[2], 2, PairSpacing);
        UiKit.Button(pause.SoundSetting, card, settings[0], "SOUND");
        UiKit.Button(pause.ControlSetting, card, settings[1], "CONTROLS");
        UiKit.Button(race.MainMenu, card, rows[3], "MAIN MENU");
        MenuWidgets.Keys(overlay, resume, resume);

        // These come last because both builders take the finished pause overlay, and the pause
        // component needs their objects for its sound and control buttons.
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
        // The row ends at 400 on a card 460 high, the same 60 margin as on the pause card.
        var choices = UiLayout.Row(new Rect((Width - ButtonWidth) / 2f, 320f, ButtonWidth, ButtonHeight), 2, PairSpacing);
        UiKit.Button(race.MainMenu, card, choices[0], "MAIN MENU");
        var again = UiKit.Button(race.TryAgain, card, choices[1], "TRY AGAIN", primary: true);
        MenuWidgets.Keys(overlay, again, null);
        return overlay;
    }
}
