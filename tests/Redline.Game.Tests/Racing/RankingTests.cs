using System.Numerics;
using Redline.Engine;
using Redline.Game.Racing;
using Redline.Vehicles;

namespace Redline.Game.Tests.Racing;

/// <summary>The player's position: waypoints passed first, and for cars level on waypoints who is behind whose nose.</summary>
public sealed class RankingTests : IDisposable
{
    private readonly RaceTrack _track = new();

    public RankingTests()
    {
        _track.Tick();
        _track.Race.Playmode = 0;
    }

    public void Dispose() => _track.Dispose();

    /// <summary>A kinematic car at <paramref name="position"/> in open ground, facing −Z or, when turned, +Z; held on the spot.</summary>
    private VehicleController Car(Vector3 position, bool turned, bool player)
    {
        var car = VehicleKit.Spawn(RaceTrack.Template(), position, turned ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity,
            registerAsPlayer: player, controllable: false, engineRunning: false);
        car.Body.IsKinematic = true;
        return car;
    }

    private void Rival(int passed, Vector3 position, bool turned = false)
    {
        var car = Car(position, turned, player: false);
        var driver = car.SceneObject.AddComponent<RacingAiDriver>();
        driver.Enabled = false;
        driver.totalWaypointPassed = passed;
        _track.Race._spawnedVehicles.Add(car);
    }

    private string Rank(int passed)
    {
        Car(Vector3.Zero, turned: false, player: true).GetComponent<WPCheck>()!.totalWaypointPassed = passed;
        _track.Race.UpdateRanking();
        return _track.Race.TxtPos!.Value;
    }

    [Theory]
    // One rival with a waypoint count, offset from the player (who faces −Z) and maybe turned round; the position.
    [InlineData(4, 0f, 5f, false, "1")]
    [InlineData(6, 0f, -5f, false, "2")]
    [InlineData(6, 0f, 5f, false, "2")]
    [InlineData(5, 0f, 5f, false, "1")]
    [InlineData(5, 0f, -5f, false, "2")]
    [InlineData(5, 4f, 0f, false, "2")]
    [InlineData(5, 0f, 0f, false, "2")]
    [InlineData(5, 0f, 5f, true, "2")]
    public void A_rival_is_behind_with_fewer_waypoints_or_level_and_behind_both_noses(int passed, float x, float z, bool turned, string position)
    {
        Rival(passed, new Vector3(x, 0f, z), turned);

        Assert.Equal(position, Rank(passed: 5));
    }

    [Fact]
    public void Each_rival_counts_on_its_own()
    {
        Rival(3, new Vector3(0f, 0f, -20f));
        Rival(5, new Vector3(0f, 0f, -8f));
        Rival(5, new Vector3(3f, 0f, 8f));
        Rival(7, new Vector3(0f, 0f, 30f));

        Assert.Equal("3", Rank(passed: 5));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, -1)]
    public void Qualifying_and_other_modes_leave_the_position_alone(bool qualify, int playmode)
    {
        (_track.Race.IsQualify, _track.Race.Playmode) = (qualify, playmode);
        _track.Race.TxtPos!.Value = "5";
        Rival(0, new Vector3(0f, 0f, 5f));

        Assert.Equal("5", Rank(passed: 5));
    }
}
