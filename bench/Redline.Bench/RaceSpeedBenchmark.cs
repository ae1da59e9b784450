using Redline.Content.Scenes;
using System.Diagnostics;
using System.Globalization;
using Redline.Engine;
using Redline.Game.Racing;

namespace Redline.Bench;

/// <summary>
/// How fast a whole race runs headless: a one-lap day race against five AI cars with the autopilot driving the
/// player's car, from the countdown to the result panel, on every map. Prints game seconds simulated per second of
/// wall time (scene loads not counted, and after a warm-up race so that compiling the code is not counted either);
/// the aim is at least 200. Also the bytes the main thread allocates a frame, which should be none. Game time at a
/// fixed 1/60 s frame.
/// </summary>
internal static class RaceSpeedBenchmark
{
    private const float Aim = 200f;
    private const float MaximumSeconds = 400f;
    private const float WarmUpSeconds = 30f;

    public static void Run()
    {
        Console.WriteLine("race-speed: one lap, five AI cars, autopilot, headless (game seconds per wall second)");
        Console.WriteLine("map   game s   wall s   speed   bytes/frame");
        Race(0, WarmUpSeconds);
        var (game, wall) = (0.0, 0.0);
        for (var map = 0; map < GameScenes.MapCount; map++)
        {
            var (raced, took, bytes) = Race(map, MaximumSeconds);
            (game, wall) = (game + raced, wall + took);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{map,3}   {raced,6:0.0}   {took,6:0.00}   {raced / took,5:0.0}   {bytes,11:0}"));
        }

        var speed = game / wall;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"all   {game,6:0.0}   {wall,6:0.00}   {speed,5:0.0}  ({(speed >= Aim ? "meets" : "below")} the aim of {Aim:0})"));
    }

    /// <summary>Game seconds from the scene's first frame to the player's finish (or <paramref name="seconds"/>), the wall seconds they took and the bytes allocated a frame.</summary>
    private static (double Game, double Wall, double BytesPerFrame) Race(int map, float seconds)
    {
        var keys = new Dictionary<string, int> { ["TrackMode"] = 1, ["Track_Num"] = map * 2, ["Selected_Car"] = 0, ["PlayerCount"] = 5, ["LapCount"] = 1 };
        using var session = TrackSession.Open(GameScenes.TrackSceneName(map, night: false), keys);
        session.Autopilot(1f);
        var race = SceneObject.Find(LevelManager.ObjectName)!.GetComponent<LevelManager>()!;
        var frames = 0;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        while (!race.GameFinished && frames * TrackSession.FrameTime < seconds)
        {
            session.Host.Frame(TrackSession.FrameTime);
            frames++;
        }

        var took = clock.Elapsed.TotalSeconds;
        return (frames * TrackSession.FrameTime, took, (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)Math.Max(frames, 1));
    }
}
