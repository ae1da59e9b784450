/*
 * Times the same work done two ways: a host with one empty scene is filled with spinners, which
 * are also kept in a list so a direct loop can call them. Each round passes first the engine
 * frame, then the loop, to Measure, which returns average seconds per frame. Median then reduces
 * each series to the figure behind the printed ratio.
 */
using System.Diagnostics;
using Redline.Engine;

namespace Redline.Bench;

/// <summary>
/// Per-frame cost of the engine ticking 10,000 behaviours through a whole frame, against a plain loop
/// calling the same method on the same objects. Both run interleaved in one process, so the ratio holds
/// whatever the machine is doing.
/// </summary>
internal static class UpdateDispatchBenchmark
{
    private const int BehaviourCount = 10_000;
    private const int FramesPerRound = 200;
    private const int Rounds = 15;

    public static void Run()
    {
        using var host = new EngineHost(new SceneBuildList().Add("Bench", _ => { }));
        host.LoadFirstScene(0);
        var ticking = new List<Spinner>(BehaviourCount);
        for (var i = 0; i < BehaviourCount; i++)
        {
            ticking.Add(new SceneObject("Spinner").AddComponent<Spinner>());
        }

        // Ticks before the first measurement, so one-time work done in them stays out of the
        // timings.
        host.Tick(10);
        var engineTimes = new List<double>();
        var plainTimes = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            engineTimes.Add(Measure(() => host.Frame(1f / 60f)));
            plainTimes.Add(Measure(() =>
            {
                foreach (var spinner in ticking)
                {
                    spinner.Spin();
                }
            }));
        }

        var engine = Median(engineTimes);
        var plain = Median(plainTimes);
        Console.WriteLine($"update-dispatch: {BehaviourCount} behaviours, median of {Rounds} rounds of {FramesPerRound} frames");
        Console.WriteLine($"  engine frame   {engine * 1e6:F1} us/frame");
        Console.WriteLine($"  plain loop     {plain * 1e6:F1} us/frame");
        Console.WriteLine($"  ratio          {engine / plain:F2}");
    }

    private static double Measure(Action frame)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < FramesPerRound; i++)
        {
            frame();
        }

        // A 0.1 s round over 200 frames gives 0.0005 s, printed as 500.0 us.
        return watch.Elapsed.TotalSeconds / FramesPerRound;
    }

    private static double Median(List<double> values)
    {
        // Sorts the caller's list in place, losing round order; 15 values give index 7, the exact
        // middle, and an empty list would throw.
        values.Sort();
        return values[values.Count / 2];
    }

    private sealed class Spinner : Behaviour
    {
        private float _angle;

        public float Angle => _angle;

        /// <summary>
        /// The remainder keeps the angle below 360: 359.5 steps to 0.
        /// </summary>
        public void Spin() => _angle = (_angle + 0.5f) % 360f;

        protected override void Update() => Spin();
    }
}
