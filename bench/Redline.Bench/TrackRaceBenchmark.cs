using Redline.Content.Scenes;
using System.Globalization;
using Redline.Engine;
using Redline.Game.Racing;
using Redline.Vehicles;

namespace Redline.Bench;

/// <summary>
/// One lap against four AI cars on every map: a beginner (the autopilot at reduced skill) and a skilled driver (full
/// skill) against Easy, and the skilled driver against Hard, all in the free starter car, from the back of the grid.
/// Prints the player's grid place and finishing place, the cars it passed (and lost places to) on the way, its time
/// and the best AI's, and the skilled driver's lap alone from the same grid slot, so the brake zones and the
/// overtaking can be tuned: Easy should be beatable by a beginner, Hard a real fight, and a pack should cost a skilled
/// driver little against its lap alone. Game time at a fixed 1/60 s frame.
/// </summary>
internal static class TrackRaceBenchmark
{
    private const float MaximumSeconds = 400f;
    private const int Opponents = 4;

    public static void Run()
    {
        Console.WriteLine("track-race: one lap, four AI cars, player from the back of the grid (game seconds)");
        Console.WriteLine("map  difficulty  skill   start  place  passed  lost  hits   player s   best AI s   alone s");
        for (var map = 0; map < GameScenes.MapCount; map++)
        {
            var alone = Race(map, 0, TrackLapBenchmark.Skills[0], alone: true).Player;
            foreach (var (difficulty, skill) in new[] { (0, TrackLapBenchmark.Skills[1]), (0, TrackLapBenchmark.Skills[0]), (2, TrackLapBenchmark.Skills[0]) })
            {
                var race = Race(map, difficulty, skill, alone: false);
                var place = 1 + race.Ai.Count(time => time < race.Player);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{map,3}  {(difficulty == 0 ? "Easy" : "Hard"),-10}  {skill,5:0.00}   {race.Start,5}  {place,5}  {race.Passed,6}  {race.Lost,4}  {race.Contacts,4}   {Show(race.Player),8}   {Show(race.Ai.Min()),9}   {Show(alone),7}"));
            }
        }
    }

    private static string Show(float time) => time < MaximumSeconds ? time.ToString("0.00", CultureInfo.InvariantCulture) : "stuck";

    /// <summary>
    /// Each car's time to the first waypoint after the line, the player's first (<see cref="MaximumSeconds"/> for a car
    /// that never got there); the player's place on the grid, and how often it went from behind an AI car to ahead of
    /// it along the line (passed) and back (lost) before it finished.
    /// </summary>
    private static RaceResult Race(int map, int difficulty, float skill, bool alone)
    {
        var keys = new Dictionary<string, int> { ["TrackMode"] = 1, ["Track_Num"] = map * 2, ["Selected_Car"] = 0, ["Difficulty"] = difficulty, ["PlayerCount"] = Opponents };
        using var session = TrackSession.Open(GameScenes.TrackSceneName(map, night: false), keys);
        var player = session.Autopilot(skill);
        var contacts = player.SceneObject.AddComponent<CarContacts>();

        // The race freezes once the player is home; without the player's lap counter it runs until every car is.
        if (player.GetComponent<WPCheck>() is { } laps) laps.Enabled = false;
        var drivers = SceneObject.FindObjectsOfType<RacingAiDriver>().Where(d => d != player).ToArray();
        if (alone)
        {
            // The same grid slot with the rest of the field taken away.
            foreach (var driver in drivers) driver.SceneObject.SetActive(false);
            drivers = [];
        }

        var container = SceneObject.FindObjectOfType<WaypointContainer>()!;
        var lap = container.Count;
        var times = new Dictionary<RacingAiDriver, float>();
        var everyone = drivers.Append(player).ToArray();
        var travelled = new RaceDistance(container, everyone);
        var ahead = drivers.Select(d => travelled.Of(player) > travelled.Of(d)).ToArray();
        var start = 1 + ahead.Count(isAhead => !isAhead);
        var (passed, lost) = (0, 0);
        var frames = (int)(MaximumSeconds / TrackSession.FrameTime);
        for (var frame = 0; frame < frames && times.Count < drivers.Length + 1; frame++)
        {
            session.Host.Frame(TrackSession.FrameTime);
            travelled.Update();
            foreach (var driver in everyone)
            {
                if (driver.totalWaypointPassed > lap) times.TryAdd(driver, driver.Timer);
            }

            if (times.ContainsKey(player)) continue;
            for (var i = 0; i < drivers.Length; i++)
            {
                if (times.ContainsKey(drivers[i])) continue;
                var now = travelled.Of(player) > travelled.Of(drivers[i]);
                if (now && !ahead[i]) passed++;
                if (!now && ahead[i]) lost++;
                ahead[i] = now;
            }
        }

        return new RaceResult(times.GetValueOrDefault(player, MaximumSeconds), drivers.Select(d => times.GetValueOrDefault(d, MaximumSeconds)).ToArray(), start, passed, lost, contacts.Count);
    }
}
