using Redline.Game.Services;

namespace Redline.Game.Tests.Services;

/// <summary>Only a headless run waits for the ad SDK's worker; a windowed frame never stalls on it.</summary>
public sealed class WindowedDrainTests
{
    [Fact]
    public async Task Without_the_headless_switch_the_drain_runs_what_is_queued_and_does_not_wait_for_a_report_on_its_way()
    {
        using var rig = new AdsRig();
        rig.Frames(2);
        AdsManager.DrainWaitsForReports = false;
        var ran = false;
        rig.Ads.AddJob(() => ran = true);

        // The SDK delivers its reports one at a time: one that waits holds back every report after it.
        using var gate = new ManualResetEventSlim();
        _ = rig.Sdk.Initialize(rig.Ads.SdkSettings, _ => gate.Wait());
        var frame = Task.Run(() => rig.Host.Frame(AdsRig.Step));
        var finishedWhileHeldBack = await Task.WhenAny(frame, Task.Delay(TimeSpan.FromSeconds(30))) == frame;
        gate.Set();
        await frame;

        Assert.True(finishedWhileHeldBack, "the frame waited for a report that had not arrived");
        Assert.True(ran);
    }
}
