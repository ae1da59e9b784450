/*
 * Maps command-line names to benchmark entry points and runs the chosen ones one after another in
 * this process, in the order given; a repeated name runs again.
 */
namespace Redline.Bench;

/// <summary>Runs the benchmarks named on the command line (all when none is named) and prints their figures.</summary>
public static class Program
{
    private static readonly Dictionary<string, Action> Benchmarks = new(StringComparer.Ordinal)
    {
        ["update-dispatch"] = UpdateDispatchBenchmark.Run,
        ["render"] = RenderBenchmark.Run,
        ["vehicle-physics"] = VehiclePhysicsBenchmark.Run,
        ["track-laps"] = TrackLapBenchmark.Run,
        ["track-load"] = TrackLoadBenchmark.Run,
        ["track-hitch"] = TrackHitchBenchmark.Run,
        ["track-race"] = TrackRaceBenchmark.Run,
        ["race-speed"] = RaceSpeedBenchmark.Run,
    };

    public static int Main(string[] args)
    {
        var chosen = args.Length == 0 ? Benchmarks.Keys.ToArray() : args;
        foreach (var name in chosen)
        {
            // Names are checked as they are reached, so "render bogus" runs the render benchmark
            // before it prints the error and exits with 2. Matching is case-sensitive.
            if (!Benchmarks.TryGetValue(name, out var run))
            {
                Console.Error.WriteLine($"unknown benchmark '{name}' (have: {string.Join(", ", Benchmarks.Keys)})");
                return 2;
            }

            run();
        }

        return 0;
    }
}
