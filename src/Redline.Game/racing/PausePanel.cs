using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Game.Racing;

/// <summary>
/// The pause panel of a race. Each time it is shown it hides the banner, asks for an interstitial and silences every
/// sound of the scene; continuing gives them back and lets the race run again (the race manager froze it). Every other
/// way the panel goes (a button that leaves or restarts the level, the level reloaded under it) gives them back too,
/// so that sounds outliving the level (the menu music) never stay silent. The sound and control settings open from
/// here with the sounds still off and the race still frozen, and show this panel again when they close. Main thread only.
/// </summary>
public sealed class PausePanel : Behaviour
{
    public SceneObject? ControlSettingPanel;

    public SceneObject? SoundSettingPanel;

    /// <summary>The sources silenced when the panel was last shown.</summary>
    public AudioSource[] sources = [];

    private bool _silenced;

    // Set while the panel hides for the settings, which keep the sounds off.
    private bool _inSettings;

    protected override void OnEnable()
    {
        var ads = AdsManager.Instance;
        ads?.FncHideBannerAd(AdNetworks.Admob, BannerTypes.SmartBanner);
        ads?.FncShowInterstitialAd(AdNetworks.Admob);
        sources = RaceSounds.SilenceAll();
        (_silenced, _inSettings) = (true, false);
    }

    /// <summary>Back to the race: the panel hides, time runs and every silenced source plays again.</summary>
    public void Continue()
    {
        SceneObject.SetActive(false);
        Time.timeScale = 1f;
        OnClickEveryButton();
    }

    public void ControlSetting() => OpenSettings(ControlSettingPanel);

    public void SoundSetting() => OpenSettings(SoundSettingPanel);

    /// <summary>Gives the silenced sounds back; the race manager calls it before it leaves or restarts the scene.</summary>
    public void OnClickEveryButton()
    {
        if (_silenced) RaceSounds.Enable(sources, "Pause");
        _silenced = false;
    }

    /// <summary>Silences the stored sources again.</summary>
    public void OnClickEveryButtonDisable()
    {
        RaceSounds.Disable(sources);
        _silenced = true;
    }

    protected override void OnDisable()
    {
        if (!_inSettings) OnClickEveryButton();
    }

    // An open settings panel leaves with the level too: nothing may stay silent then.
    protected override void OnDestroy() => OnClickEveryButton();

    private void OpenSettings(SceneObject? panel)
    {
        OnClickEveryButtonDisable();
        _inSettings = true;
        panel?.SetActive(true);
        SceneObject.SetActive(false);
    }
}
