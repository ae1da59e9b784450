using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles.Tests;

/// <summary>
/// The brake zones a driver plans for, found on the line by a search round the loop. On the oval the line's distance
/// wraps from its end to 0 at the first waypoint, 10 m down the first straight; zones just past it and just before it
/// are seen from cars on the far side of the wrap, in both directions of the race.
/// </summary>
public sealed class BrakeZoneMapTests
{
    private const float TargetKmh = 72f;
    private const float Braking = 8f;
    private const float Horizon = 200f;

    /// <param name="direction">1 for a race in waypoint order, −1 against it.</param>
    /// <param name="zoneFrom">Where the zone starts along the oval's centre line, metres from the straight's start.</param>
    /// <param name="zoneTo">Where it ends.</param>
    /// <param name="before">Metres from the car to the end of the zone it meets first (negative: past that end).</param>
    /// <param name="ahead">The distance the plan should brake over; null when the zone counts not at all (behind the car, inside it or past the horizon).</param>
    [Theory]
    [InlineData(1, 14f, 26f, 40f, 40f)]
    [InlineData(1, 14f, 26f, 190f, 190f)]
    [InlineData(1, 14f, 26f, 2f, 2f)]
    [InlineData(1, 14f, 26f, 230f, null)]
    [InlineData(1, 14f, 26f, -5f, null)]
    [InlineData(1, 1f, 7f, 30f, 30f)]
    [InlineData(-1, 1f, 7f, 30f, 30f)]
    [InlineData(-1, 1f, 7f, 5f, 5f)]
    [InlineData(-1, 1f, 7f, 210f, null)]
    [InlineData(-1, 1f, 7f, -3f, null)]
    [InlineData(-1, 14f, 26f, 50f, 50f)]
    public void AZoneNearTheLoopsStartIsPlannedForFromAcrossIt(int direction, float zoneFrom, float zoneTo, float before, float? ahead)
    {
        using var scene = new DrivingScene();
        var line = new OvalTrack(barriers: false).Waypoints;
        var zone = DrivingScene.Box("Zone", OvalTrack.PointAt((zoneFrom + zoneTo) / 2f) + Vector3.UnitY, new Vector3(14f, 2f, zoneTo - zoneFrom));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        zone.AddComponent<AIBrakeZone>().TargetSpeed = TargetKmh;
        scene.Tick();
        var end = line.Project(OvalTrack.PointAt(direction > 0 ? zoneFrom : zoneTo));
        var progress = line.WrapDistance(end - direction * before);

        var fastest = line.BrakeZones.FastestApproach(progress, direction, Braking, Horizon, share: 1f);

        var target = TargetKmh / 3.6f;
        var expected = ahead is { } metres ? MathF.Sqrt(target * target + 2f * Braking * metres) : float.PositiveInfinity;
        // The smooth line still bends a little where the straight begins, so a zone's corners land a few tenths of a metre off its edge.
        Assert.Equal(expected, fastest, 0.5f);
    }
}
