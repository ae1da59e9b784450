using Redline.Content.Scenes;
using System.Globalization;
using Redline.Game.Core;

namespace Redline.Bench;

/// <summary>
/// A qualifying lap of every map both ways in the free starter car, driven by the autopilot at full and at a beginner's
/// skill: the time from the release to the first waypoint after the finish line (where a qualifying run ends),
/// printed beside the map's three limits and the stars it earns. A car that does not finish within the time
/// allowed counts as stuck. Game time at a fixed 1/60 s frame, so the figures repeat exactly.
/// </summary>
internal static class TrackLapBenchmark
{
    public static readonly float[] Skills = [1f, 0.35f];
    private const float MaximumSeconds = 400f;

    public static void Run()
    {
        Console.WriteLine("track-laps: qualifying lap, starter car, autopilot (game seconds)");
        Console.WriteLine("map  dir      skill   lap s   limits (1/2/3 stars)   stars");
        var stuck = 0;
        for (var map = 0; map < GameScenes.MapCount; map++)
        {
            foreach (var reverse in new[] { false, true })
            {
                foreach (var skill in Skills)
                {
                    var time = LapTime(map, reverse, skill);
                    var limits = Enumerable.Range(0, 3).Select(c => Common.AchieveTimesForTracks[map, c]).ToArray();
                    var stars = time is { } t ? limits.Count(limit => t <= limit) : 0;
                    if (time is null) stuck++;
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"{map,3}  {(reverse ? "reverse" : "forward"),-7}  {skill,5:0.00}  {(time is { } s ? s.ToString("0.00", CultureInfo.InvariantCulture) : "stuck"),7}   {limits[0],4} / {limits[1],3} / {limits[2],3}        {stars}"));
                }
            }
        }

        Console.WriteLine(stuck == 0 ? "every lap finished" : $"{stuck} laps did not finish");
    }

    /// <summary>Seconds from the release to the first waypoint after the line, or null when the car never got there.</summary>
    public static float? LapTime(int map, bool reverse, float skill)
    {
        var keys = new Dictionary<string, int> { ["TrackMode"] = 0, ["Track_Num"] = map * 2 + (reverse ? 1 : 0), ["Selected_Car"] = 0, ["AchieveTime"] = (int)MaximumSeconds };
        using var session = TrackSession.Open(GameScenes.TrackSceneName(map, night: false), keys);
        var driver = session.Autopilot(skill);
        var lap = Engine.SceneObject.FindObjectOfType<Vehicles.WaypointContainer>()!.Count;
        var frames = (int)(MaximumSeconds / TrackSession.FrameTime);
        for (var frame = 0; frame < frames; frame++)
        {
            session.Host.Frame(TrackSession.FrameTime);
            if (driver.totalWaypointPassed > lap) return driver.Timer;
        }

        return null;
    }
}
