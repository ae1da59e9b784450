using Redline.Content.Scenes;
using System.Diagnostics;
using System.Globalization;
using Redline.Engine;
using Redline.Game.Racing;
using Redline.Vehicles;

namespace Redline.Bench;

/// <summary>
/// How fast a whole race runs headless: a one-lap day race against five AI cars with the autopilot driving the
/// player's car, from the countdown to the result panel, on every map. Prints game seconds simulated per second of
/// wall time (scene loads not counted, and after a whole warm-up race so that compiling the code is not counted
/// either); the aim is at least 200. Also the same per second of the main thread's own processor time, which other
/// processes on a loaded machine stretch less than wall time; the bytes the main thread allocates a frame, which
/// should be none; and a digest of where every car is when the race ends, which shows at once whether a change to
/// the code made the cars drive differently. Game time at a fixed 1/60 s frame.
/// </summary>
internal static class RaceSpeedBenchmark
{
    private const float Aim = 200f;
    private const float MaximumSeconds = 400f;

    public static void Run()
    {
        // As the game runs with --headless: no effects for nobody to see, ads that close themselves.
        App.IsHeadless = true;
        Console.WriteLine("race-speed: one lap, five AI cars, autopilot, headless (game seconds per wall second)");
        Console.WriteLine("map   game s   wall s   speed   cpu s   speed/cpu   bytes/frame   end digest");
        // A whole race first: the runtime takes that long to compile the hot code fully optimised.
        Race(0, MaximumSeconds);
        var (game, wall, cpu) = (0.0, 0.0, 0.0);
        for (var map = 0; map < GameScenes.MapCount; map++)
        {
            var race = Race(map, MaximumSeconds);
            (game, wall, cpu) = (game + race.Game, wall + race.Wall, cpu + race.Cpu);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{map,3}   {race.Game,6:0.0}   {race.Wall,6:0.00}   {race.Game / race.Wall,5:0.0}   {race.Cpu,5:0.00}   {race.Game / race.Cpu,9:0.0}   {race.BytesPerFrame,11:0}   {race.Digest:x8}"));
        }

        var speed = game / wall;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"all   {game,6:0.0}   {wall,6:0.00}   {speed,5:0.0}   {cpu,5:0.00}   {game / cpu,9:0.0}  ({(speed >= Aim ? "meets" : "below")} the aim of {Aim:0})"));
    }

    /// <summary>One map's race from the scene's first frame to the player's finish (or <paramref name="seconds"/>).</summary>
    private static RaceSpeed Race(int map, float seconds)
    {
        var keys = new Dictionary<string, int> { ["TrackMode"] = 1, ["Track_Num"] = map * 2, ["Selected_Car"] = 0, ["PlayerCount"] = 5, ["LapCount"] = 1 };
        using var session = TrackSession.Open(GameScenes.TrackSceneName(map, night: false), keys);
        session.Autopilot(1f);
        var race = SceneObject.Find(LevelManager.ObjectName)!.GetComponent<LevelManager>()!;
        var frames = 0;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var cpu = ThreadCpuTime.Seconds();
        var clock = Stopwatch.StartNew();
        while (!race.GameFinished && frames * TrackSession.FrameTime < seconds)
        {
            session.Host.Frame(TrackSession.FrameTime);
            frames++;
        }

        var wall = clock.Elapsed.TotalSeconds;
        cpu = ThreadCpuTime.Seconds() - cpu;
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)Math.Max(frames, 1);
        return new RaceSpeed(frames * TrackSession.FrameTime, wall, cpu, bytes, EndDigest());
    }

    /// <summary>FNV-1a over every driver's position, bit for bit, in the order of the cars' names.</summary>
    private static uint EndDigest()
    {
        var digest = 2166136261u;
        foreach (var driver in SceneObject.FindObjectsOfType<RacingAiDriver>().OrderBy(d => d.SceneObject.Name, StringComparer.Ordinal))
        {
            var at = driver.Transform.Position;
            foreach (var value in (ReadOnlySpan<float>)[at.X, at.Y, at.Z])
            {
                digest = (digest ^ BitConverter.SingleToUInt32Bits(value)) * 16777619u;
            }
        }

        return digest;
    }
}
