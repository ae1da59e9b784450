using System.Numerics;
using Redline.Content.Tracks;
using Redline.Engine;
using Redline.Game.Racing;
using Redline.Vehicles;

namespace Redline.Content.Tests.Tracks;

/// <summary>
/// The race screen's reset rescues the player's car: driven into the barrier on the outside of the tightest bend, going
/// the race's way or turned round against it, it is put back on the centre line facing the way the race runs, at
/// rest, and settles on its wheels on the road; an AI car is rescued the same way, and a car standing on the rescue
/// point is left alone.
/// </summary>
public sealed class RescueResetTests
{
    private const float PinSeconds = 4f;
    private const float SettleSeconds = 1f;

    // The car starts this far in from the edge of the asphalt and drives at this angle into the barrier.
    private const float StartInFromEdge = 2f;
    private const float AngleIntoBarrierDegrees = 70f;

    public static TheoryData<int, bool, bool> Pinnings => new()
    {
        { 0, false, false },
        { 0, true, true },
        { 2, false, true },
        { 2, true, false },
        { 4, false, false },
        { 5, false, true },
    };

    [Theory]
    [MemberData(nameof(Pinnings))]
    public void A_car_pinned_against_the_barrier_is_reset_onto_the_centre_line_facing_the_race(int map, bool reverseRace, bool againstTheRace)
    {
        using var host = OpenRace(map, reverseRace, opponents: 0);
        var layout = ShippedTracks.Layout(map);
        var race = SceneObject.FindObjectOfType<LevelManager>()!;
        var car = VehicleKit.PlayerVehicle!;
        var bend = TightestBend(layout);
        PinAgainstBarrier(host, layout, car, bend, reverseRace, againstTheRace);

        race.ResetCar();

        AssertOnCentreFacingTheRace(layout, car, reverseRace, "after the reset");
        Assert.True(car.Body.Velocity.Length() < 1e-3f && car.Body.AngularVelocity.Length() < 1e-3f, $"moves at {car.Body.Velocity}, turns at {car.Body.AngularVelocity}");
        Assert.Equal(1, car.CurrentGear);
        Assert.Equal(0f, car.SteerAngle);

        Run(host, SettleSeconds);
        AssertOnCentreFacingTheRace(layout, car, reverseRace, "a second later");
        Assert.True(car.Transform.Up.Y > 0.95f, $"up is {car.Transform.Up}");
        Assert.All(car.Wheels, wheel => Assert.True(wheel.IsGrounded, $"{wheel.SceneObject.Name} is off the ground"));
        Assert.True(car.Body.Velocity.Length() < 0.5f, $"moves at {car.Body.Velocity}");
    }

    [Fact]
    public void A_reset_onto_a_point_another_car_stands_on_puts_the_car_clear_of_it()
    {
        const int map = 1;
        using var host = OpenRace(map, reverseRace: false, opponents: 1);
        var layout = ShippedTracks.Layout(map);
        var race = SceneObject.FindObjectOfType<LevelManager>()!;
        var car = VehicleKit.PlayerVehicle!;
        var bend = TightestBend(layout);
        var rival = race._spawnedVehicles[0];
        rival.GetComponent<RacingAiDriver>()!.Enabled = false;
        (rival.ThrottleInput, rival.SteerInput) = (0f, 0f);
        PinAgainstBarrier(host, layout, car, bend, reverseRace: false, againstTheRace: false);

        // The AI car is rescued too: from across the road beside the pinned car onto the centre line, where the pinned
        // car's own rescue would put it, and waits there.
        var beside = layout.Nearest(car.Transform.Position.X, car.Transform.Position.Z, 40f).Sample;
        rival.Transform.SetPositionAndRotation(layout.Centre[beside] + layout.Rights[beside] * 2f + Vector3.UnitY, MathUtil.LookRotation(layout.Rights[beside], Vector3.UnitY));
        rival.ResetToRoad();
        Run(host, SettleSeconds);
        AssertOnCentreFacingTheRace(layout, rival, reverseRace: false, "the rival");
        var parked = rival.Transform.Position;

        race.ResetCar();
        Run(host, SettleSeconds);

        Assert.True(Flat(car.Transform.Position - rival.Transform.Position) > 5f, $"{Flat(car.Transform.Position - rival.Transform.Position):0.00} m from the rival");
        Assert.True(Flat(rival.Transform.Position - parked) < 0.1f, $"the rival was pushed {Flat(rival.Transform.Position - parked):0.00} m");
        AssertOnCentreFacingTheRace(layout, car, reverseRace: false, "beside the rival");
        Assert.All(car.Wheels, wheel => Assert.True(wheel.IsGrounded, $"{wheel.SceneObject.Name} is off the ground"));
    }

    /// <summary>A race of the map with <paramref name="opponents"/> AI cars, run to "GO", the player's hands off the car.</summary>
    private static EngineHost OpenRace(int map, bool reverseRace, int opponents)
    {
        var host = ShippedTracks.Open(map, night: false, ("TrackMode", 1), ("Track_Num", map * 2 + (reverseRace ? 1 : 0)), ("PlayerCount", opponents), ("Difficulty", 0), ("Selected_Car", 0));
        var race = SceneObject.FindObjectOfType<LevelManager>()!;
        for (var frame = 0; frame < 10f / ShippedTracks.FrameTime && !race.StartGame; frame++)
        {
            host.Frame(ShippedTracks.FrameTime);
        }

        Assert.True(race.StartGame);
        VehicleKit.PlayerVehicle!.GetComponent<PlayerVehicleInput>()!.Enabled = false;
        return host;
    }

    private static int TightestBend(TrackLayout layout) =>
        Enumerable.Range(0, layout.Count).MaxBy(k => MathF.Abs(layout.Curvatures[k]));

    /// <summary>
    /// Sets the car on the road near the outside of the bend, aimed into the outside barrier going the race's way (or
    /// turned round against it), and drives it there at full throttle until it is stuck against the barrier.
    /// </summary>
    private static void PinAgainstBarrier(EngineHost host, TrackLayout layout, VehicleController car, int bend, bool reverseRace, bool againstTheRace)
    {
        // Right-handers bend positive: their outside is on the left.
        var outward = layout.Rights[bend] * (layout.Curvatures[bend] > 0f ? -1f : 1f);
        var along = layout.Tangents[bend] with { Y = 0f };
        along = Vector3.Normalize(along) * (reverseRace != againstTheRace ? -1f : 1f);
        var angle = AngleIntoBarrierDegrees * MathUtil.Deg2Rad;
        var aim = along * MathF.Cos(angle) + outward * MathF.Sin(angle);
        var start = layout.Centre[bend] + outward * (layout.HalfWidths[bend] - StartInFromEdge) + Vector3.UnitY;
        car.Transform.SetPositionAndRotation(start, MathUtil.LookRotation(aim, Vector3.UnitY));
        car.ThrottleInput = 1f;
        Run(host, PinSeconds);
        car.ThrottleInput = 0f;

        var pinned = layout.Nearest(car.Transform.Position.X, car.Transform.Position.Z, 40f);
        Assert.True(MathF.Abs(pinned.Offset) > layout.HalfWidths[pinned.Sample], $"the car stopped {pinned.Offset:0.0} m from the centre, on the road");
        Assert.True(MathF.Abs(car.SpeedKmh) < 10f, $"the car is not pinned, it does {car.SpeedKmh:0} km/h");
    }

    private static void AssertOnCentreFacingTheRace(TrackLayout layout, VehicleController car, bool reverseRace, string when)
    {
        var position = car.Transform.Position;
        var nearest = layout.Nearest(position.X, position.Z, 40f);
        Assert.True(nearest.Found && nearest.Distance < 1f, $"{when}: {nearest.Distance:0.00} m from the centre line");
        var race = Vector3.Normalize(layout.Tangents[nearest.Sample] with { Y = 0f }) * (reverseRace ? -1f : 1f);
        var heading = Vector3.Normalize(car.Transform.Forward with { Y = 0f });
        var degrees = MathF.Acos(Math.Clamp(Vector3.Dot(heading, race), -1f, 1f)) * MathUtil.Rad2Deg;
        Assert.True(degrees < 10f, $"{when}: heading {degrees:0} degrees off the race's way");
    }

    private static void Run(EngineHost host, float seconds)
    {
        for (var frame = 0; frame < seconds / ShippedTracks.FrameTime; frame++)
        {
            host.Frame(ShippedTracks.FrameTime);
        }
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
