/*
 * Checks how a car's follow-camera distance and height are worked out from its meshes and passed
 * to the active VehicleCamera. Car and Part build simple box cars of known size. Adding a
 * CameraConfig to an active car measures it immediately, so tests read the result without ticking
 * the engine; SetCameraSettings then copies it to the camera.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Game.Garage;
using Redline.Game.Tests.Core;
using Redline.Vehicles;

namespace Redline.Game.Tests.Garage;

/// <summary>Per-car follow camera sizing: measured aligned with the car, handed to the kit's player camera.</summary>
public sealed class CameraConfigTests : IDisposable
{
    private readonly CoreTestState _state = new();
    private readonly EngineHost _host = TestScenes.Start(_ => { });

    public void Dispose()
    {
        _host.Dispose();
        _state.Dispose();
        // The player camera is static and would otherwise carry over into the next test.
        VehicleKit.PlayerCamera = null;
    }

    /// <summary>
    /// Distance is 2.75 times the half length and height 0.6 times, but at least 1: 2.2 m gives
    /// 6.05 and 1.32, while 1 m gives 2.75 and a height raised from 0.6 to 1. The 45 degree case
    /// matters most: a world-aligned box would reach only (2.2 + 0.8) × 0.707, about 2.12 m, and
    /// bring the camera too close.
    /// </summary>
    [Theory]
    [InlineData(2.2f, 0f, 6.05f, 1.32f)]
    [InlineData(1f, 0f, 2.75f, 1f)]
    [InlineData(2.2f, 45f, 6.05f, 1.32f)]
    [InlineData(2.2f, 90f, 6.05f, 1.32f)]
    public void A_car_is_measured_aligned_with_itself_and_keeps_its_rotation(float halfLength, float turnDegrees, float distance, float height)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegrees * MathUtil.Deg2Rad);
        var car = Car(halfLength, turn);

        var config = car.AddComponent<CameraConfig>();

        Assert.Equal(distance, config.distance, 4);
        Assert.Equal(height, config.height, 4);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, car.Transform.Rotation)) > 0.99999f);
    }

    [Fact]
    public void Hidden_parts_glows_the_map_marker_and_a_bare_object_are_left_out()
    {
        // The body's half length of 1.5 m is the expected answer. Each part added below is larger,
        // with half extents of 10, 10, 4.5 and 7 m, so counting any of them by mistake would
        // change the result.
        var car = Car(1.5f, Quaternion.Identity);
        Part(car, "Folded", new Vector3(20f, 1f, 1f)).SceneObject.SetActive(false);
        Part(car, "Off", new Vector3(20f, 1f, 1f)).Enabled = false;
        Part(car, "Flame", new Vector3(0.4f, 0.4f, 9f)).SharedMaterial = new Material("Glow", Color.White, RenderMode.Additive);
        Part(car, "Image", new Vector3(14f, 0f, 14f)).SceneObject.Layer = VehicleKit.MinimapLayer;

        Assert.Equal(1.5f, CameraConfig.MaxBoundsExtent(car.Transform), 4);
        Assert.Equal(0f, CameraConfig.MaxBoundsExtent(new SceneObject("Empty").Transform));
    }

    [Fact]
    public void A_config_that_is_not_automatic_keeps_its_values()
    {
        var car = Car(2.2f, Quaternion.Identity);
        // Inactive while the component is added, so that automatic is already false when
        // activation would start the measuring.
        car.SetActive(false);
        var config = car.AddComponent<CameraConfig>();
        (config.automatic, config.distance, config.height) = (false, 7f, 3f);

        car.SetActive(true);

        Assert.Equal((7f, 3f), (config.distance, config.height));
    }

    [Fact]
    public void The_follow_camera_takes_the_cars_size_its_height_over_the_point_it_aims_at()
    {
        var follow = new SceneObject("MainCamera").AddComponent<Camera>().SceneObject.AddComponent<VehicleCamera>();
        follow.LookAtHeight = 0.9f;
        var config = Car(2.2f, Quaternion.Identity).AddComponent<CameraConfig>();

        config.SetCameraSettings();

        Assert.Equal(6.05f, follow.Distance, 4);
        // The config's height counts from the aim point, so the camera's own height is 0.9 + 1.32
        // = 2.22.
        Assert.Equal(0.9f + 1.32f, follow.Height, 4);
    }

    [Fact]
    public void Without_an_active_follow_camera_nothing_changes()
    {
        var follow = new SceneObject("MainCamera").AddComponent<Camera>().SceneObject.AddComponent<VehicleCamera>();
        follow.SceneObject.SetActive(false);
        var config = Car(2.2f, Quaternion.Identity).AddComponent<CameraConfig>();

        config.SetCameraSettings();

        // The values the camera had from the start; the car would have given a distance of 6.05.
        Assert.Equal((6.8f, 2.6f), (follow.Distance, follow.Height));
    }

    /// <summary>A car whose body is <paramref name="halfLength"/> metres from centre to bumper, 1.6 m wide and 1.3 m tall.</summary>
    private static SceneObject Car(float halfLength, Quaternion rotation)
    {
        var car = new SceneObject("Car");
        car.Transform.Rotation = rotation;
        Part(car, "Body", new Vector3(1.6f, 1.3f, halfLength * 2f));
        return car;
    }

    private static MeshRenderer Part(SceneObject car, string name, Vector3 size)
    {
        var part = SceneObject.CreateChild(name, car.Transform).AddComponent<MeshRenderer>();
        part.Mesh = Primitives.Box(size, Color.White);
        // Raises the box by 0.6 m without changing its extent, which is taken from the box's
        // centre: a car of 1 m half length has its top at 1.25 m and still measures 1.
        part.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        return part;
    }
}
