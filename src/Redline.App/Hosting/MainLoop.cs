using Redline.Engine;

namespace Redline.App;

/// <summary>The frame loop of a run; a script, <c>--max-seconds</c> or a quit request ends it.</summary>
internal static class MainLoop
{
    public static void RunHeadless(EngineHost host, LaunchOptions options, ScriptRunner? runner)
    {
        var elapsed = 0.0;
        while (!host.QuitRequested)
        {
            host.Frame(options.FrameSeconds);
            elapsed += options.FrameSeconds;
            runner?.Advance();
            if (runner is { IsFinished: true }) return;
            if (options.MaxSeconds is { } limit && elapsed >= limit) return;
        }
    }
}
