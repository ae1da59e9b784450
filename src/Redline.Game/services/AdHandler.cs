using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Game.Services;

/// <summary>
/// Makes an ad call from scene content without code: when its element is shown, clicked or hidden
/// (<see cref="ActionStage"/>), it shows an interstitial, rewarded or app-open ad, or shows, hides or destroys a
/// banner. The show-time action runs once per showing and the hide-time one once per hiding, however often the
/// element is switched on (or off) in between. Main thread.
/// </summary>
public sealed class AdHandler : Behaviour, IPointerHandler
{
    public AdNetworks AdNetwork = AdNetworks.Admob;
    public ActionStages ActionStage;
    public AdsTypes AdType;
    public AdActions AdAction;
    public BannerTypes BannerType;
    public BannerAdPositions BannerPosition;

    /// <summary>The show-time action already ran for the current showing.</summary>
    public bool shownActionDone;

    /// <summary>The hide-time action already ran for the current hiding.</summary>
    public bool hiddenActionDone;

    /// <summary>Switches the handler on, which counts as a showing.</summary>
    public void FncEnable() => Enabled = true;

    /// <summary>Switches the handler off, which counts as a hiding.</summary>
    public void FncDisable() => Enabled = false;

    void IPointerHandler.OnPointerClick(PointerEvent pointer)
    {
        if (ActionStage == ActionStages.OnClick) PerformAction();
    }

    protected override void OnEnable()
    {
        if (ActionStage == ActionStages.OnShow && !shownActionDone)
        {
            PerformAction();
            shownActionDone = true;
        }

        hiddenActionDone = false;
    }

    protected override void OnDisable()
    {
        if (ActionStage == ActionStages.OnHide && !hiddenActionDone)
        {
            PerformAction();
            hiddenActionDone = true;
        }

        shownActionDone = false;
    }

    private void PerformAction()
    {
        var ads = AdsManager.Instance;
        if (ads is null) return;
        switch (AdType)
        {
            case AdsTypes.Banner when AdAction == AdActions.Show:
                ads.FncShowBannerAd(AdNetwork, BannerType, BannerPosition);
                break;
            case AdsTypes.Banner when AdAction == AdActions.Hide:
                ads.FncHideBannerAd(AdNetwork, BannerType);
                break;
            case AdsTypes.Banner when AdAction == AdActions.Destroy:
                ads.FncDestroyBannerAd(AdNetwork, BannerType);
                break;
            case AdsTypes.Interstitial:
                ads.FncShowInterstitialAd(AdNetwork);
                break;
            case AdsTypes.Rewarded:
                ads.FncShowRewardedAd(AdNetwork);
                break;
            case AdsTypes.AppOpen:
                ads.FncShowAppOpenAd(AdNetwork);
                break;
        }
    }
}
