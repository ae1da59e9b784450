using Redline.Engine;
using Redline.Game.Core;
using Redline.Game.Services;

namespace Redline.Game.UI;

/// <summary>The header's buttons: the rewarded video, rate-us and the explanations of the two totals.</summary>
public sealed partial class Header
{
    /// <summary>
    /// For the video button: shows a rewarded video when one is ready; the ad service pays its coins when the video
    /// was watched to its end. With none ready the press does nothing.
    /// </summary>
    public void ShowVideoAd()
    {
        if (AdsManager.Instance is not { IsRewardedAdAvailable: true } ads) return;
        AnalyticsManager.Instance?.LogEvent("ShowVideoAd");
        ads.FncShowRewardedAd(AdNetworks.Admob);
    }

    /// <summary>For the rate-us button. The store's rating prompt is not part of this build yet.</summary>
    public void RateUs() => Log.Info("Header: rate us pressed; the rating prompt is not in this build.");

    /// <summary>Opens the distance explanation, closing the time explanation first.</summary>
    public void ClickTotalKM()
    {
        ClickTotalTimeClose();
        TotalKMTooltip?.SetActive(true);
        KMClickListener?.SetActive(true);
        TotalKMClose?.SetActive(true);
    }

    /// <summary>Opens the time explanation, closing the distance explanation first.</summary>
    public void ClickTotalTime()
    {
        ClickTotalKMClose();
        TotalTimeTooltip?.SetActive(true);
        TotalTimeClose?.SetActive(true);
        TimeClickListener?.SetActive(true);
    }

    public void ClickTotalKMClose()
    {
        TotalKMTooltip?.SetActive(false);
        KMClickListener?.SetActive(false);
        TotalKMClose?.SetActive(false);
    }

    public void ClickTotalTimeClose()
    {
        TotalTimeTooltip?.SetActive(false);
        TimeClickListener?.SetActive(false);
        TotalTimeClose?.SetActive(false);
    }
}
