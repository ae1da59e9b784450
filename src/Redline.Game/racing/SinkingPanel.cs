using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Game.Racing;

/// <summary>
/// Shown when the car falls into water: freezes the level, asks for an interstitial and silences every sound of the
/// scene until the panel goes, whichever way: one of its buttons leaves or restarts the level, or the level is
/// reloaded under it. Sounds that outlive the level (the menu music) must not stay silent. Main thread only.
/// </summary>
public sealed class SinkingPanel : Behaviour
{
    /// <summary>The sources silenced when the panel was last shown.</summary>
    public AudioSource[] sources = [];

    private bool _silenced;

    protected override void OnEnable()
    {
        Time.timeScale = 0f;
        AdsManager.Instance?.FncShowInterstitialAd(AdNetworks.Admob);
        sources = RaceSounds.SilenceAll();
        _silenced = true;
    }

    /// <summary>Gives the silenced sounds back; called before the level is left.</summary>
    public void OnClickEveryButton()
    {
        if (_silenced) RaceSounds.Enable(sources, "Sink");
        _silenced = false;
    }

    protected override void OnDisable() => OnClickEveryButton();
}
