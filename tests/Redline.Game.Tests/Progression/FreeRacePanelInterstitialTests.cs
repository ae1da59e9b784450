using Redline.Engine;
using Redline.Game.Progression;
using Redline.Game.Tests.Services;

namespace Redline.Game.Tests.Progression;

/// <summary>The free race setup's one ad: an interstitial the first time the panel is shown, none on later showings.</summary>
public sealed class FreeRacePanelInterstitialTests : IDisposable
{
    // Development build: the ad service logs each call by name, which counts them.
    private readonly AdsRig _rig = new(debugBuild: true);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Only_the_first_showing_asks_for_an_interstitial()
    {
        _rig.Frame();
        var panel = new SceneObject("FreeRacePanel");
        panel.SetActive(false);
        panel.AddComponent<FreeRacePanel>();

        for (var showing = 0; showing < 3; showing++)
        {
            panel.SetActive(true);
            _rig.Frame();
            panel.SetActive(false);
        }

        Assert.Equal(1, _rig.AdLines.Count(line => line == "FncShowInterstitialAd()"));
    }
}
