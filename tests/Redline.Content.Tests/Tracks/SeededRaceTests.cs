using Redline.Engine;
using Redline.Game.Racing;
using Redline.Vehicles;

namespace Redline.Content.Tests.Tracks;

/// <summary>
/// A race replays exactly from its seed: five AI cars and the player's car on the autopilot, one lap of the shortest
/// map, run twice headless at a fixed step, finish every car at the same time to the last bit.
/// </summary>
public sealed class SeededRaceTests
{
    private const int ShortestMap = 3;
    private const float MaximumSeconds = 200f;

    [Fact]
    public void A_seeded_six_car_race_run_twice_finishes_every_car_at_the_same_time()
    {
        var first = Race();
        var second = Race();

        Assert.Equal(first, second);
        Assert.Equal(6, first.Count);
        Assert.All(first, car => Assert.True(car.Finish < RacingAiDriver.NotFinishedTime, $"{car.Name} did not finish"));
    }

    /// <summary>
    /// Each car's name and finishing time, seconds from the start, once the player's car is in. The autopilot corners
    /// gently, so that the player comes in last and every AI car has a time of its own.
    /// </summary>
    private static List<(string Name, float Finish)> Race()
    {
        using var host = ShippedTracks.Open(ShortestMap, night: false, ("TrackMode", 1), ("Track_Num", ShortestMap * 2), ("PlayerCount", 5), ("LapCount", 1), ("Difficulty", 0), ("Selected_Car", 0));
        var autopilot = VehicleKit.PlayerVehicle!.SceneObject.AddComponent<RacingAiDriver>();
        autopilot.UseBrakeZones = false;
        autopilot.CorneringGrip = 3f;
        var race = SceneObject.FindObjectOfType<LevelManager>()!;
        for (var frame = 0; frame < MaximumSeconds / ShippedTracks.FrameTime && !race.GameFinished; frame++)
        {
            host.Frame(ShippedTracks.FrameTime);
        }

        var rivals = SceneObject.FindObjectsOfType<RacingAiDriver>().Where(driver => driver != autopilot).Select(driver => (driver.SceneObject.Name, driver.raceTime));
        return rivals.Append((autopilot.SceneObject.Name, race.GameFinished ? race.LapTimer : RacingAiDriver.NotFinishedTime))
            .OrderBy(car => car.Item1, StringComparer.Ordinal)
            .ToList();
    }
}
