using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Game.Racing;

/// <summary>
/// The pause panel of a race. Each time it is shown it hides the banner, asks for an interstitial and silences every
/// sound of the scene; continuing gives them back and lets the race run again (the race manager froze it). The sound
/// and control settings open from here with the sounds still off and the race still frozen, and show this panel again
/// when they close. Main thread only.
/// </summary>
public sealed class PausePanel : Behaviour
{
    public SceneObject? ControlSettingPanel;

    public SceneObject? SoundSettingPanel;

    /// <summary>The sources silenced when the panel was last shown.</summary>
    public AudioSource[] sources = [];

    protected override void OnEnable()
    {
        var ads = AdsManager.Instance;
        ads?.FncHideBannerAd(AdNetworks.Admob, BannerTypes.SmartBanner);
        ads?.FncShowInterstitialAd(AdNetworks.Admob);
        sources = RaceSounds.SilenceAll();
    }

    /// <summary>Back to the race: the panel hides, time runs and every silenced source plays again.</summary>
    public void Continue()
    {
        SceneObject.SetActive(false);
        Time.timeScale = 1f;
        RaceSounds.Enable(sources, "Pause");
    }

    public void ControlSetting() => OpenSettings(ControlSettingPanel);

    public void SoundSetting() => OpenSettings(SoundSettingPanel);

    /// <summary>Gives the silenced sounds back; the race manager calls it before it leaves or restarts the scene.</summary>
    public void OnClickEveryButton() => RaceSounds.Enable(sources, "Pause");

    /// <summary>Silences the stored sources again.</summary>
    public void OnClickEveryButtonDisable() => RaceSounds.Disable(sources);

    private void OpenSettings(SceneObject? panel)
    {
        RaceSounds.Disable(sources);
        panel?.SetActive(true);
        SceneObject.SetActive(false);
    }
}
