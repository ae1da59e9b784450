using Redline.Engine;
using Redline.Platform.Ads;

namespace Redline.Game.Tests.Services;

/// <summary>
/// A headless run at a fixed step must replay exactly: the SDK's reports may come a moment sooner or later within a
/// frame, and the frame they take effect in must not depend on that.
/// </summary>
public sealed class AdTimingTests
{
    [Fact]
    public void The_first_ads_answer_in_the_same_frame_whether_the_sdk_reports_ready_before_or_after_the_first_time_step()
    {
        Assert.Equal(FramesToFirstRewardedAd(readyBeforeTimeStep: true), FramesToFirstRewardedAd(readyBeforeTimeStep: false));
    }

    [Fact]
    public void The_menu_opens_the_same_frame_after_the_app_open_ad_came_on_screen_however_soon_the_sdk_reports_it()
    {
        var soon = FramesFromAppOpenAdToMenu(presentedWithinTheDrain: true);
        var late = FramesFromAppOpenAdToMenu(presentedWithinTheDrain: false);

        Assert.InRange(soon, AdsRig.FramesPerSecond, AdsRig.FramesPerSecond + 1);
        Assert.Equal(soon, late);
    }

    private static int FramesToFirstRewardedAd(bool readyBeforeTimeStep)
    {
        using var rig = new AdsRig();
        if (readyBeforeTimeStep)
        {
            new SceneObject("Barrier").AddComponent<ReportsBarrier>().Sdk = rig.Sdk;
            return rig.FramesUntil(() => rig.Ads.IsRewardedAdAvailable);
        }

        FrameWithReportsHeldBack(rig);
        return 1 + rig.FramesUntil(() => rig.Ads.IsRewardedAdAvailable);
    }

    private static int FramesFromAppOpenAdToMenu(bool presentedWithinTheDrain)
    {
        using var rig = new AdsRig();
        rig.Ads.showAppOpenAd = true;
        // The app-open answer comes with the rewarded one; the job that shows the ad runs in the next frame.
        rig.FramesUntil(() => rig.Ads.IsRewardedAdAvailable);
        Assert.Null(rig.FullScreen);
        if (presentedWithinTheDrain)
        {
            rig.Ads.AddJob(() => rig.Sdk.WhenReportsDelivered().Wait());
            rig.Frame();
        }
        else
        {
            FrameWithReportsHeldBack(rig);
        }

        Assert.Equal(AdFormat.AppOpen, rig.FullScreen?.Format);
        return rig.FramesUntil(() => rig.ActiveScene == "Menu");
    }

    /// <summary>
    /// One frame while the SDK's reports are held back, released from this thread while the frame runs on another:
    /// whether they come before the frame's time step or while the ad service waits for them must not matter.
    /// </summary>
    private static void FrameWithReportsHeldBack(AdsRig rig)
    {
        // The SDK delivers its reports one at a time: one that waits holds back every report after it.
        using var gate = new ManualResetEventSlim();
        rig.Sdk.Initialize(rig.Ads.SdkSettings, _ => gate.Wait());
        var frame = Task.Run(() => rig.Host.Frame(AdsRig.Step));
        gate.Set();
        frame.Wait();
        rig.Settle();
    }
}
