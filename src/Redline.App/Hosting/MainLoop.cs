using Redline.Engine;
using Redline.Game.Services;
using Redline.Platform.Ads;
using Redline.Render;

namespace Redline.App;

/// <summary>The frame loop of a run; a script, <c>--max-seconds</c>, a quit request or closing the window ends it.</summary>
internal static class MainLoop
{
    /// <summary>
    /// Frames of a fixed length as fast as the machine allows; background loads and the ad SDK's reports are waited
    /// for, before each frame and in the ad service's drain, so runs replay exactly.
    /// </summary>
    public static void RunHeadless(EngineHost host, LaunchOptions options, ScriptRunner? runner)
    {
        AdsManager.DrainWaitsForReports = true;
        var elapsed = 0.0;
        while (!host.QuitRequested)
        {
            host.CompletePreparations();
            HouseAdSdk.Default.WhenReportsDelivered().Wait();
            host.Frame(options.FrameSeconds);
            elapsed += options.FrameSeconds;
            if (AfterFrame(runner, options, elapsed)) return;
        }
    }

    /// <summary>
    /// Frames take the real time the last one took; the window's vsync and 60 fps target pace them. Nothing here waits
    /// for the ad SDK's worker: its reports take effect in whichever frame they reach.
    /// </summary>
    public static void RunWindowed(EngineHost host, DesktopBackend window, LaunchOptions options, ScriptRunner? runner)
    {
        var elapsed = 0.0;
        while (!host.QuitRequested && !window.ShouldClose)
        {
            var frameSeconds = DesktopBackend.FrameSeconds;
            host.Frame(frameSeconds);
            elapsed += frameSeconds;
            if (AfterFrame(runner, options, elapsed)) return;
        }
    }

    /// <summary>Runs the script's next steps; true when the run is over.</summary>
    private static bool AfterFrame(ScriptRunner? runner, LaunchOptions options, double elapsed)
    {
        runner?.Advance();
        if (runner is { IsFinished: true }) return true;
        return options.MaxSeconds is { } limit && elapsed >= limit;
    }
}
