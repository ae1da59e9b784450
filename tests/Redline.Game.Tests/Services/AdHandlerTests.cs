/*
 * Drives an ad handler on a scene element through showing, hiding, direct enable and disable calls
 * and clicks, and reads the outcome from the operation names the ad service logs. The constructor
 * adds the handler to an inactive element, so a test can choose stage, type and action before the
 * element is first shown. One test counts calls for each stage, one maps settings to calls, and
 * the last follows a banner through show, hide and destroy.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Services;
using Redline.Platform.Ads;

namespace Redline.Game.Tests.Services;

/// <summary>The scene component that makes ad calls: when it acts, and which call each setting makes.</summary>
public sealed class AdHandlerTests : IDisposable
{
    // Development build: every operation of the service logs its name, which counts the calls.
    private readonly AdsRig _rig = new(debugBuild: true);
    private readonly SceneObject _element = new("VideoButton");
    private readonly AdHandler _handler;

    public AdHandlerTests()
    {
        _rig.Frame();
        // Must come before the handler is added: on an active element the first showing would be
        // over before the test had set the stage and type.
        _element.SetActive(false);
        _handler = _element.AddComponent<AdHandler>();
    }

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(ActionStages.OnShow, "show enable enable", 1)]
    [InlineData(ActionStages.OnShow, "show disable enable disable enable", 3)]
    [InlineData(ActionStages.OnShow, "show hide show hide", 2)]
    [InlineData(ActionStages.OnShow, "show hide disable show enable", 2)]
    [InlineData(ActionStages.OnShow, "show click click", 1)]
    [InlineData(ActionStages.OnHide, "show", 0)]
    [InlineData(ActionStages.OnHide, "show hide disable", 1)]
    [InlineData(ActionStages.OnHide, "show disable disable enable disable", 2)]
    [InlineData(ActionStages.OnHide, "show hide show hide click", 2)]
    [InlineData(ActionStages.OnClick, "show click click click", 3)]
    [InlineData(ActionStages.OnClick, "show hide show", 0)]
    [InlineData(ActionStages.None, "show click hide show", 0)]
    public void It_acts_once_per_showing_or_hiding_and_on_every_click(ActionStages stage, string steps, int calls)
    {
        _handler.ActionStage = stage;
        _handler.AdType = AdsTypes.Interstitial;

        // For OnShow, "show disable enable disable enable" gives 3: the showing acts once, and a
        // disable makes the next enable count again. In "show enable enable" nothing is disabled
        // in between, so the count stays at 1.
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "show": _element.SetActive(true); break;
                case "hide": _element.SetActive(false); break;
                case "enable": _handler.FncEnable(); break;
                case "disable": _handler.FncDisable(); break;
                case "click": Click(); break;
            }
        }

        Assert.Equal(calls, _rig.AdLines.Count(l => l == "FncShowInterstitialAd()"));
    }

    [Theory]
    [InlineData(AdsTypes.Banner, AdActions.Show, "FncShowBannerAd()")]
    [InlineData(AdsTypes.Banner, AdActions.Hide, "FncHideBannerAd()")]
    [InlineData(AdsTypes.Banner, AdActions.Destroy, "FncDestroyBannerAd()")]
    [InlineData(AdsTypes.Banner, AdActions.None, null)]
    [InlineData(AdsTypes.Interstitial, AdActions.None, "FncShowInterstitialAd()")]
    [InlineData(AdsTypes.Interstitial, AdActions.Hide, "FncShowInterstitialAd()")]
    [InlineData(AdsTypes.Rewarded, AdActions.None, "FncShowRewardedAd()")]
    [InlineData(AdsTypes.AppOpen, AdActions.None, "FncShowAppOpenAd()")]
    [InlineData(AdsTypes.None, AdActions.Show, null)]
    public void Each_ad_type_and_banner_action_makes_its_call(AdsTypes type, AdActions action, string? call)
    {
        _handler.ActionStage = ActionStages.OnClick;
        _handler.AdType = type;
        // Set for the other ad types as well: the interstitial rows expect the show call with None
        // and with Hide alike.
        _handler.AdAction = action;
        _element.SetActive(true);

        Click();

        // Keeps the service's own operation names and drops event lines. The whole sequence is
        // compared, so an extra call fails a row just as a wrong one does, and a null call expects
        // none.
        Assert.Equal(call is null ? [] : [call], _rig.AdLines.Where(l => l.StartsWith("Fnc", StringComparison.Ordinal)));
    }

    [Fact]
    public void Banner_calls_carry_the_handlers_network_type_and_position()
    {
        _handler.ActionStage = ActionStages.OnClick;
        _handler.AdType = AdsTypes.Banner;
        _handler.BannerType = BannerTypes.RectangleBanner;
        _handler.BannerPosition = BannerAdPositions.TopRight;
        _element.SetActive(true);

        _handler.AdAction = AdActions.Show;
        Click();
        // The banner answers after the latency, so it is not in the list until these frames have
        // run.
        _rig.Frames(AdsRig.LatencyFrames);
        var shown = Assert.Single(_rig.Banners);
        Assert.Equal((BannerSize.MediumRectangle, AdPosition.TopRight), (shown.Size, shown.Position));

        _handler.AdAction = AdActions.Hide;
        Click();
        Assert.Empty(_rig.Banners);
        // Hiding takes the banner off the list but keeps its view loaded, whereas destroying
        // unloads it. The reference taken earlier is needed because the list no longer leads to
        // the view.
        Assert.True(shown.View.IsLoaded);

        _handler.AdAction = AdActions.Destroy;
        Click();
        Assert.False(shown.View.IsLoaded);

        _handler.AdNetwork = AdNetworks.Tarvo;
        _handler.AdAction = AdActions.Show;
        Click();
        // No banner was left on screen, so an empty list after the full latency shows that this
        // network's request produced nothing.
        _rig.Frames(AdsRig.LatencyFrames);
        Assert.Empty(_rig.Banners);
    }

    /// <summary>
    /// Calls the handler through its interface without a hit test, so a click step reaches it even
    /// while the element is hidden.
    /// </summary>
    private void Click() => ((IPointerHandler)_handler).OnPointerClick(new PointerEvent(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero));
}
