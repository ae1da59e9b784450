using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Game.Core;

/// <summary>
/// The main menu: starts the menu music with the stored music switch, asks for a name while none is stored,
/// stores the chosen mode under "PlayMode", opens the mode panels and the garage, and reopens the race list when
/// the player comes back from a race by "next". Main thread.
/// </summary>
public sealed class MenuManager : Behaviour
{
    /// <summary>The race series list, opened by <see cref="SelectRaceSeries"/> and by a return with "GoNext".</summary>
    public SceneObject? RaceSeriesPanel;

    /// <summary>The mission list, opened by <see cref="SelectMissionMode"/>.</summary>
    public SceneObject? MissionPanel;

    /// <summary>The free race setup, opened by <see cref="SelectFreeRace"/> and by a return with "GoNext".</summary>
    public SceneObject? FreeRacePanel;

    /// <summary>The mode choice, hidden while a mode panel is open.</summary>
    public SceneObject? MainPanel;

    /// <summary>The name prompt, shown while no name is stored.</summary>
    public SceneObject? UserNamePanel;

    /// <summary>The lock over the free race button, hidden when the menu loads.</summary>
    public SceneObject? LockForFreeMode;

    /// <summary>Shown while the garage loads.</summary>
    public SceneObject? LoadingBar;

    /// <summary>Opens the free race; made interactable when the menu loads.</summary>
    public Button? BtnFreeRace;

    /// <summary>The pending load of the garage.</summary>
    public SceneLoadOperation? async;

    /// <summary>City traffic for free ride; off whenever the menu loads.</summary>
    public bool IsTraffic { get; private set; }

    protected override void Start()
    {
        Time.timeScale = 1f;
        var music = SceneObject.FindWithTag(MusicPlayer.MusicTag)?.GetComponent<MusicPlayer>();
        music?.PlayMusic();
        if (Prefs.HasKey(Common.Music))
        {
            var on = Prefs.GetInt(Common.Music) == 1;
            Common.IsMusic = on;
            if (music?.Audio is { } source) source.Mute = !on;
        }

        IsTraffic = false;
        Prefs.SetInt(Common.IsTraffic, 0);
        if (!Prefs.HasKey(Common.UserName)) UserNamePanel?.SetActive(true);
        LockForFreeMode?.SetActive(false);
        if (BtnFreeRace is not null) BtnFreeRace.Interactable = true;
        ReopenAfterNext();
    }

    public void SelectRaceSeries() => OpenModePanel("SelectRaceSeries", RaceSeriesPanel, Enums.PlayMode.RaceSeriesMode);

    public void SelectMissionMode() => OpenModePanel("SelectMissionMode", MissionPanel, Enums.PlayMode.MissionMode);

    public void SelectFreeRace() => OpenModePanel("SelectFreeRace", FreeRacePanel, Enums.PlayMode.FreeRaceMode);

    public void SelectFreeDriveMode()
    {
        AnalyticsManager.Instance?.LogEvent("SelectFreeDriveMode");
        GoGarage(null);
        Prefs.SetInt(Common.PlayMode, (int)Enums.PlayMode.FreeRideMode);
    }

    /// <summary>For the traffic toggle: flips <see cref="IsTraffic"/> and stores it under "IsTraffic" (1 on, 0 off).</summary>
    public void OnTrafficChanged()
    {
        IsTraffic = !IsTraffic;
        Prefs.SetInt(Common.IsTraffic, IsTraffic ? 1 : 0);
    }

    /// <summary>For the mode panels' back buttons: the main panel again.</summary>
    public void Back()
    {
        MainPanel?.SetActive(true);
        RaceSeriesPanel?.SetActive(false);
        FreeRacePanel?.SetActive(false);
        MissionPanel?.SetActive(false);
    }

    /// <summary>
    /// Loads the garage in the background and lets it replace the menu as soon as it is ready. The button that asked,
    /// if any, is disabled so that a second press cannot load it twice.
    /// </summary>
    public void GoGarage(Button? btnGarage)
    {
        if (btnGarage is not null) btnGarage.Interactable = false;
        LoadingBar?.SetActive(true);
        async = SceneManager.LoadSceneAsync(SceneNames.Garage);
    }

    private void OpenModePanel(string analyticsEvent, SceneObject? panel, Enums.PlayMode mode)
    {
        AnalyticsManager.Instance?.LogEvent(analyticsEvent);
        MainPanel?.SetActive(false);
        panel?.SetActive(true);
        Prefs.SetInt(Common.PlayMode, (int)mode);
    }

    // A race left by "next" stores GoNext = 1; the menu then reopens the list that race came from.
    private void ReopenAfterNext()
    {
        if (!Prefs.HasKey(Common.GoNext) || Prefs.GetInt(Common.GoNext) != 1) return;
        var panel = Prefs.GetInt(Common.PlayMode) switch
        {
            (int)Enums.PlayMode.FreeRaceMode => FreeRacePanel,
            (int)Enums.PlayMode.RaceSeriesMode => RaceSeriesPanel,
            _ => null,
        };
        if (panel is not null)
        {
            panel.SetActive(true);
            MainPanel?.SetActive(false);
        }

        Prefs.DeleteKey(Common.GoNext);
    }
}
