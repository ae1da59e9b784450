using Redline.Content.Scenes;
using System.Diagnostics;
using System.Globalization;
using Redline.Engine;

namespace Redline.Bench;

/// <summary>
/// How long each track scene takes to load the way the game loads it (in the background while another scene plays,
/// the preparation on a worker thread, then the build on the main thread), and how much memory a loaded track holds:
/// the managed heap after a full collection and the process's peak working set.
/// </summary>
internal static class TrackLoadBenchmark
{
    // A quiet scene to load from and return to: no loads of its own running.
    private const string StartScene = "FreeMode";

    public static void Run()
    {
        Console.WriteLine("track-load: background load of each track scene, from the request to its first frame");
        Console.WriteLine("scene        load ms   of it prepare ms   heap MB");
        var keys = new Dictionary<string, int> { ["Selected_Car"] = 0 };
        using var session = TrackSession.Open(StartScene, keys);
        var baseline = HeapMegabytes();
        for (var map = 0; map < GameScenes.MapCount; map++)
        {
            foreach (var night in new[] { false, true })
            {
                var name = GameScenes.TrackSceneName(map, night);
                var (total, prepare) = Load(session.Host, name);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-11}  {total,7:0}   {prepare,16:0}   {HeapMegabytes() - baseline,7:0.0}"));
                SceneManager.LoadScene(StartScene);
                session.Host.Frame(TrackSession.FrameTime);
            }
        }

        using var process = Process.GetCurrentProcess();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"heap before any track {baseline:0.0} MB; process peak working set {process.PeakWorkingSet64 / 1048576.0:0} MB"));
    }

    /// <summary>Wall milliseconds from the request until the scene has run a frame, and until its preparation was done.</summary>
    private static (double Total, double Prepare) Load(EngineHost host, string name)
    {
        var clock = Stopwatch.StartNew();
        var operation = SceneManager.LoadSceneAsync(name) ?? throw new InvalidOperationException($"No scene {name}.");
        // Held at 0.9 once prepared, so the two halves can be told apart; released at once.
        operation.allowSceneActivation = false;
        while (operation.progress < 0.9f)
        {
            host.Frame(TrackSession.FrameTime);
        }

        var prepared = clock.Elapsed.TotalMilliseconds;
        operation.allowSceneActivation = true;
        while (!operation.isDone)
        {
            host.Frame(TrackSession.FrameTime);
        }

        host.Frame(TrackSession.FrameTime);
        return (clock.Elapsed.TotalMilliseconds, prepared);
    }

    private static double HeapMegabytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
    }
}
