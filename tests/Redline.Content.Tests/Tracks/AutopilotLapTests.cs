using Redline.Engine;
using Redline.Game.Core;
using Redline.Vehicles;

namespace Redline.Content.Tests.Tracks;

/// <summary>
/// A lone lap of every map both ways in the free starter car, driven by the full-skill autopilot: it gets round
/// without getting stuck and inside the three-star time, from the release to the first waypoint after the line.
/// </summary>
public sealed class AutopilotLapTests
{
    private const float MaximumSeconds = 300f;

    [Theory]
    [MemberData(nameof(ShippedTracks.Scenes), MemberType = typeof(ShippedTracks))]
    public void Full_skill_autopilot_laps_the_starter_car_inside_three_stars(int map, bool reverse)
    {
        // The qualifying clock is set past the test's own limit, so that only the lap itself decides.
        using var host = ShippedTracks.Open(map, night: false, ("TrackMode", 0), ("Track_Num", map * 2 + (reverse ? 1 : 0)), ("Selected_Car", 0), ("AchieveTime", (int)MaximumSeconds));
        var driver = VehicleKit.PlayerVehicle!.SceneObject.AddComponent<RacingAiDriver>();
        driver.UseBrakeZones = false;
        var waypoints = SceneObject.FindObjectOfType<WaypointContainer>()!.Count;
        for (var frame = 0; frame < MaximumSeconds / ShippedTracks.FrameTime && driver.totalWaypointPassed <= waypoints; frame++)
        {
            host.Frame(ShippedTracks.FrameTime);
        }

        Assert.True(driver.totalWaypointPassed > waypoints, $"stuck after {driver.totalWaypointPassed} of {waypoints + 1} waypoints");
        Assert.Equal(1, driver.lap);
        Assert.True(driver.Timer <= Common.AchieveTimesForTracks[map, 2], $"{driver.Timer:0.0} s, three stars need {Common.AchieveTimesForTracks[map, 2]} s");
    }
}
