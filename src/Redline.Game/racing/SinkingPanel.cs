using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Game.Racing;

/// <summary>
/// Shown when the car falls into water: freezes the level, asks for an interstitial and silences every sound of the
/// scene until one of its buttons leaves or restarts the level. Main thread only.
/// </summary>
public sealed class SinkingPanel : Behaviour
{
    /// <summary>The sources silenced when the panel was last shown.</summary>
    public AudioSource[] sources = [];

    protected override void OnEnable()
    {
        Time.timeScale = 0f;
        AdsManager.Instance?.FncShowInterstitialAd(AdNetworks.Admob);
        sources = RaceSounds.SilenceAll();
    }

    /// <summary>Gives the silenced sounds back; called before the level is left.</summary>
    public void OnClickEveryButton() => RaceSounds.Enable(sources, "Sink");
}
