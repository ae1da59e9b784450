/*
 * Starts a race with a grid and a chase camera, then measures the player's car again to check the
 * distance and height the camera was given.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Game.Garage;
using Redline.Game.Racing;
using Redline.Vehicles;

namespace Redline.Game.Tests.Racing;

/// <summary>The race's chase camera frames the player's car by the car's own size.</summary>
public sealed class RaceCameraSizingTests : IDisposable
{
    private readonly RaceTrack _track = new();

    public void Dispose()
    {
        _track.Dispose();
        // A static reference would outlast the test and leave the next one with this test's
        // camera.
        VehicleKit.PlayerCamera = null;
    }

    [Fact]
    public void The_chase_camera_takes_the_distance_and_height_measured_on_the_players_car()
    {
        _track.AddGrid();
        var follow = new SceneObject("MainCamera").AddComponent<Camera>().SceneObject.AddComponent<VehicleCamera>();
        Prefs.SetInt("TrackMode", 1);

        _track.Tick();

        var player = SceneObject.Find(LevelManager.PlayerCarName)!;
        var config = player.GetComponent<CameraConfig>()!;
        var turned = player.Transform.Rotation;
        // The car is measured unturned, because bounds along the world axes change with its
        // heading; its rotation is put back afterwards.
        player.Transform.Rotation = Quaternion.Identity;
        var extent = CameraConfig.MaxBoundsExtent(player.Transform);
        player.Transform.Rotation = turned;
        Assert.True(extent > 0.5f);
        // With an extent of 2 the distance is 5.5 and the height 1.2 above the look-at point; with
        // an extent of 1 the height term, 0.6, is raised to 1.
        Assert.Equal(extent * 2.75f, follow.Distance, 3);
        Assert.Equal(follow.LookAtHeight + MathF.Max(extent * 0.6f, 1f), follow.Height, 3);
        Assert.Equal(config.distance, follow.Distance);
    }
}
