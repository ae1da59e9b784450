using System.Globalization;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Garage;
using Redline.Game.Services;

namespace Redline.Game.Core;

/// <summary>
/// The garage's way out: the race button stores the shown car and loads the level the chosen mode and track ask
/// for, held until the loading bar's own animation has filled <see cref="ImgLoadingBar"/>; the back button returns
/// to the menu. Switches between the car browser and the upgrade and customisation menus, and plays the purchase
/// sound for the garage panels. Main thread.
/// </summary>
public sealed class GarageManager : Behaviour
{
    /// <summary>The car browser; its <see cref="CarSelectionPanel.selectedIndex"/> is the car that races.</summary>
    public CarSelectionPanel? SelectionPanel;

    /// <summary>Shown when the race starts.</summary>
    public SceneObject? LoadingBar;

    /// <summary>The bar's fill, driven by its own animation; the level opens once it reaches 1.</summary>
    public Image? ImgLoadingBar;

    /// <summary>The pending load of the level.</summary>
    public SceneLoadOperation? async;

    /// <summary>Set once the race button was pressed.</summary>
    public bool startRace;

    /// <summary>The purchase sound.</summary>
    public AudioSource? audioSource;

    /// <summary>The customisation menu, shown in place of the car browser.</summary>
    public SceneObject? CustomizePanel;

    /// <summary>The upgrade menu, shown in place of the car browser.</summary>
    public SceneObject? UpgradePanel;

    /// <summary>The car browser's on-screen view (its buttons, texts and bars), hidden while a menu is open.</summary>
    public SceneObject? SelectionView;

    /// <summary>The notice when the race is asked for on a car the player does not own.</summary>
    public const string LockedCarMessage = "Buy this car to race it";

    /// <summary>
    /// For the race button, which it disables: stores the shown car and starts loading the level. A car the player
    /// does not own does not race: nothing changes and the player is told to buy it.
    /// </summary>
    public void StartRace(Button? btnRace)
    {
        var car = SelectionPanel?.selectedIndex ?? 0;
        if (!CarSelectionPanel.IsOwned(car))
        {
            GarageMessage.Post(LockedCarMessage);
            return;
        }

        LoadingBar?.SetActive(true);
        if (btnRace is not null) btnRace.Interactable = false;
        Prefs.SetInt(Common.Selected_Car, car);
        var scene = LevelScene(Prefs.GetInt(Common.PlayMode), RaceSettings.TrackNumber() ?? 0, RaceSettings.Stage() ?? (int)Enums.TrackMode.Quality);
        async = SceneManager.LoadSceneAsync(scene);
        if (async is not null) async.allowSceneActivation = false;
        startRace = true;
        AnalyticsManager.Instance?.LogEvent(Common.Selected_Car + "_" + car.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>For the back button: the menu, at once.</summary>
    public void BackToMenu() => SceneManager.LoadScene(SceneNames.Menu);

    /// <summary>For the browser's upgrade button: the upgrade menu in place of the browser.</summary>
    public void OpenUpgradePanel() => SwapView(UpgradePanel);

    /// <summary>For the browser's customise button: the customisation menu in place of the browser.</summary>
    public void OpenCustomizePanel() => SwapView(CustomizePanel);

    /// <summary>
    /// For a menu's back button: closes the customisation menu (<see cref="Common.Customize_Mode"/>) or the upgrade
    /// menu (<see cref="Common.Upgrade_Mode"/>) and shows the browser again.
    /// </summary>
    public void Back(int mode)
    {
        if (mode == Common.Customize_Mode) CustomizePanel?.SetActive(false);
        if (mode == Common.Upgrade_Mode) UpgradePanel?.SetActive(false);
        SelectionView?.SetActive(true);
    }

    /// <summary>Plays the purchase sound once; the garage panels call it after a purchase.</summary>
    public void PlayPurchaseSound() => audioSource?.Play();

    private void SwapView(SceneObject? menu)
    {
        if (menu is null) return;
        menu.SetActive(true);
        menu.GetComponent<Animator>()?.Play("Fade-in");
        SelectionView?.SetActive(false);
    }

    protected override void Start()
    {
        Time.timeScale = 1f;
        AdsManager.Instance?.FncShowInterstitialAd(AdNetworks.Admob);
    }

    protected override void Update()
    {
        if (startRace && async is not null && ImgLoadingBar is { FillAmount: >= 1f }) async.allowSceneActivation = true;
    }

    /// <summary>
    /// The level for a mode, a track number (0 to 11) and a stage (0 to 2), both already in range, so that the name is
    /// always one of the build list's: "Track_{map}_{1 day | 2 night}" for the race series and free races (qualifying
    /// runs by day), the city for every other mode.
    /// </summary>
    private static string LevelScene(int playMode, int trackNumber, int trackMode)
    {
        if (playMode is not ((int)Enums.PlayMode.RaceSeriesMode or (int)Enums.PlayMode.FreeRaceMode)) return SceneNames.FreeMode;
        return SceneNames.Track(trackNumber / 2, night: trackMode == (int)Enums.TrackMode.Night);
    }
}
