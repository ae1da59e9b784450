using Redline.Content.Scenes;
using System.Globalization;
using Redline.Engine;
using Redline.Game.Racing;
using Redline.Vehicles;

namespace Redline.Bench;

/// <summary>
/// One lap against four AI cars on every map: a beginner (the autopilot at reduced skill) and a skilled driver (full
/// skill) against Easy, and the skilled driver against Hard, all in the free starter car, from the back of the grid. Prints where the
/// player finished and the gap to the winner or to second place, so the brake zones can be tuned: Easy should be
/// beatable by a beginner, Hard a real fight. Game time at a fixed 1/60 s frame.
/// </summary>
internal static class TrackRaceBenchmark
{
    private const float MaximumSeconds = 400f;

    public static void Run()
    {
        Console.WriteLine("track-race: one lap, four AI cars, player from the back of the grid (game seconds)");
        Console.WriteLine("map  difficulty  skill   place   player s   best AI s");
        for (var map = 0; map < GameScenes.MapCount; map++)
        {
            foreach (var (difficulty, skill) in new[] { (0, TrackLapBenchmark.Skills[1]), (0, TrackLapBenchmark.Skills[0]), (2, TrackLapBenchmark.Skills[0]) })
            {
                var (player, ai) = Race(map, difficulty, skill);
                var place = 1 + ai.Count(time => time < player);
                var best = ai.Min();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{map,3}  {(difficulty == 0 ? "Easy" : "Hard"),-10}  {skill,5:0.00}   {place,5}   {Show(player),8}   {Show(best),9}"));
            }
        }
    }

    private static string Show(float time) => time < MaximumSeconds ? time.ToString("0.00", CultureInfo.InvariantCulture) : "stuck";

    /// <summary>Each car's time to the first waypoint after the line, the player's first; <see cref="MaximumSeconds"/> for a car that never got there.</summary>
    private static (float Player, float[] Ai) Race(int map, int difficulty, float skill)
    {
        var keys = new Dictionary<string, int> { ["TrackMode"] = 1, ["Track_Num"] = map * 2, ["Selected_Car"] = 0, ["Difficulty"] = difficulty, ["PlayerCount"] = 4 };
        using var session = TrackSession.Open(GameScenes.TrackSceneName(map, night: false), keys);
        var player = session.Autopilot(skill);

        // The race freezes once the player is home; without the player's lap counter it runs until every car is.
        if (player.GetComponent<WPCheck>() is { } laps) laps.Enabled = false;
        var drivers = SceneObject.FindObjectsOfType<RacingAiDriver>().Where(d => d != player).ToArray();
        var lap = SceneObject.FindObjectOfType<WaypointContainer>()!.Count;
        var times = new Dictionary<RacingAiDriver, float>();
        var frames = (int)(MaximumSeconds / TrackSession.FrameTime);
        for (var frame = 0; frame < frames && times.Count < drivers.Length + 1; frame++)
        {
            session.Host.Frame(TrackSession.FrameTime);
            foreach (var driver in drivers.Append(player))
            {
                if (driver.totalWaypointPassed > lap) times.TryAdd(driver, driver.Timer);
            }
        }

        return (times.GetValueOrDefault(player, MaximumSeconds), drivers.Select(d => times.GetValueOrDefault(d, MaximumSeconds)).ToArray());
    }
}
