using System.Diagnostics;
using System.Globalization;
using Redline.Content;
using Redline.Content.Scenes;
using Redline.Content.Settings;
using Redline.Engine;

namespace Redline.Bench;

/// <summary>
/// Track loads in a window, the way the garage starts a race, once the menu and the garage have been visited: the
/// track prepared in the background while an empty scene is drawn, then switched to and handed to the GPU. For each
/// load, wall milliseconds: from the request to the end of the first drawn race frame; until the preparation was done
/// (the loading bar may end); the longest frame from then until the race is drawn (the switch, the race's first
/// updates, the frames held back while the batches go to the GPU); the first drawn race frame and the race's median
/// frame, for scale; then processor milliseconds, which a busy shared machine inflates less than wall time: the whole
/// process's from the request until prepared, and the main thread's in its busiest loading frame. The first track is
/// loaded again at the end, warm, to set the first load in the process against a later one. Memory at the end: peak
/// and current resident set and the managed heap. Needs a display (run it under xvfb-run -a -s "-screen 0 1280x720x24").
/// </summary>
internal static class TrackHitchBenchmark
{
    private const string EmptyScene = "BenchEmpty";
    private const int RaceFrames = 40;

    public static void Run()
    {
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") is null)
        {
            Console.WriteLine("track-hitch: skipped, no display (run it under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }

        Prefs.UseBackend(new MemoryPrefsBackend());
        Prefs.SetInt("Selected_Car", 0);
        var list = GameContent.Register(GameSettings.Load(profileFolder: null)).Add(EmptyScene, _ => { });
        using var host = new EngineHost(list, new EngineOptions { Seed = 1 });
        var window = BenchWindow.Open(host);
        host.LoadFirstScene(list.IndexOf(EmptyScene));
        host.Frame(1f / 60f);

        // The way a player reaches the first race: through the menu and the garage, which build their own parts first.
        foreach (var scene in new[] { "Menu", "Garage" })
        {
            var operation = SceneManager.LoadSceneAsync(scene) ?? throw new InvalidOperationException($"No scene {scene}.");
            while (!operation.isDone)
            {
                host.Frame(1f / 60f);
            }

            host.Tick(30);
        }

        SceneManager.LoadScene(EmptyScene);
        host.Frame(1f / 60f);
        Console.WriteLine("track-hitch: windowed loads from an empty scene, milliseconds");
        Console.WriteLine("scene        load   prepared   longest loading frame   first race frame   race median   prepare cpu   longest loading frame cpu");
        var order = Enumerable.Range(0, GameScenes.MapCount).SelectMany(map => new[] { GameScenes.TrackSceneName(map, false), GameScenes.TrackSceneName(map, true) }).ToList();
        order.Add(order[0]);
        foreach (var name in order)
        {
            var load = Load(host, window, name);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-11}  {load.Total,5:0}   {load.Prepared,8:0}   {load.LongestLoading,21:0}   {load.FirstRace,16:0}   {load.RaceMedian,11:0.0}   {load.PrepareCpu,11:0}   {load.LongestLoadingCpu,25:0.0}"));
            SceneManager.LoadScene(EmptyScene);
            host.Frame(1f / 60f);
        }

        var heap = GC.GetGCMemoryInfo();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"memory: peak resident {ProcStatusMegabytes("VmHWM"):0} MB, resident now {ProcStatusMegabytes("VmRSS"):0} MB, managed heap {heap.HeapSizeBytes / 1048576.0:0} MB (committed {heap.TotalCommittedBytes / 1048576.0:0} MB)"));
    }

    private static LoadTimes Load(EngineHost host, BenchWindow window, string name)
    {
        using var process = Process.GetCurrentProcess();
        var cpuAtRequest = process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        var operation = SceneManager.LoadSceneAsync(name) ?? throw new InvalidOperationException($"No scene {name}.");
        var times = new LoadTimes();
        var loading = new List<double>();
        var loadingCpu = new List<double>();
        var race = new List<double>();
        var drawnAtSwitch = int.MaxValue;
        while (race.Count < RaceFrames)
        {
            var prepared = operation.progress >= 0.9f;
            if (prepared && times.Prepared == 0.0)
            {
                times.Prepared = clock.Elapsed.TotalMilliseconds;
                process.Refresh();
                times.PrepareCpu = (process.TotalProcessorTime - cpuAtRequest).TotalMilliseconds;
            }

            var cpuStart = ThreadCpuTime.Seconds() * 1000.0;
            var start = clock.Elapsed.TotalMilliseconds;
            var wasDone = operation.isDone;
            var drawn = window.DrawnFrames;
            host.Frame(1f / 60f);
            var end = clock.Elapsed.TotalMilliseconds;
            var cpu = ThreadCpuTime.Seconds() * 1000.0 - cpuStart;
            if (!wasDone && operation.isDone) drawnAtSwitch = drawn;
            if (window.DrawnFrames > drawnAtSwitch)
            {
                if (race.Count == 0) (times.Total, times.FirstRace) = (end, end - start);
                race.Add(end - start);
            }
            else if (prepared)
            {
                loading.Add(end - start);
                loadingCpu.Add(cpu);
            }
        }

        times.LongestLoading = loading.Count > 0 ? loading.Max() : 0.0;
        times.LongestLoadingCpu = loadingCpu.Count > 0 ? loadingCpu.Max() : 0.0;
        var steady = race.Skip(race.Count / 2).Order().ToArray();
        times.RaceMedian = steady[steady.Length / 2];
        return times;
    }

    private static double ProcStatusMegabytes(string field)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (!line.StartsWith(field + ":", StringComparison.Ordinal)) continue;
            var kilobytes = line[(field.Length + 1)..].Trim().Split(' ')[0];
            return double.Parse(kilobytes, CultureInfo.InvariantCulture) / 1024.0;
        }

        return double.NaN;
    }

    private sealed class LoadTimes
    {
        public double Total;
        public double Prepared;
        public double LongestLoading;
        public double FirstRace;
        public double RaceMedian;
        public double PrepareCpu;
        public double LongestLoadingCpu;
    }
}
