/*
 * Checks where the chase camera stands and looks: behind a moving car, in turns, at different
 * frame rates, near obstacles, looking back and in the bonnet view. Most tests use Rig, which
 * moves a plain object with Mover instead of simulating a vehicle, so the car's path is exact and
 * only the camera is under test. Frames advances the host by a chosen number of frames of a chosen
 * length. Results are then read in the car's frame through Offset, or in the camera's frame to see
 * whether the car holds still on screen.
 */
using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles.Tests;

public sealed class VehicleCameraTests
{
    private sealed class Rig : IDisposable
    {
        public Rig(float speed = 0f, float turnRate = 0f, bool framing = false)
        {
            Input = new ScriptedInputBackend();
            // The Scene initializer has already run, so the scripted backend is installed after
            // the scene is set up. The full name is needed because the Rig's own Input property
            // hides the engine's class.
            Redline.Engine.Input.UseBackend(Input);
            Car = new SceneObject("Car").Transform;
            var mover = Car.SceneObject.AddComponent<Mover>();
            (mover.Speed, mover.TurnRate) = (speed, turnRate);
            // With a CameraTarget on the car, its distance and height take the place of the
            // camera's own 6.8 and 2.6, as the test cases expect.
            if (framing)
            {
                var target = Car.SceneObject.AddComponent<CameraTarget>();
                (target.Distance, target.Height, target.LookAtHeight) = (9f, 4f, 1.5f);
            }

            var camera = new SceneObject("MainCamera");
            camera.AddComponent<Camera>();
            Camera = camera.AddComponent<VehicleCamera>();
            Camera.Target = Car;
        }

        public DrivingScene Scene { get; } = new();

        public ScriptedInputBackend Input { get; }

        public Transform Car { get; }

        public VehicleCamera Camera { get; }

        /// <summary>The camera's offset from the car in the car's frame, yaw only: x right, y up, z behind.</summary>
        public Vector3 Offset()
        {
            // Forward is −Z, so a car facing (0, 0, −1) has yaw 0 and one facing (−1, 0, 0) has
            // yaw 90°, a left turn. Pitch and roll are left out, which keeps y the height above
            // the car.
            var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-Car.Forward.X, -Car.Forward.Z));
            return Vector3.Transform(Camera.Transform.Position - Car.Position, Quaternion.Inverse(yaw));
        }

        public void Frames(int count, float dt) => Scene.Host.Tick(count, dt);

        public void Dispose() => Scene.Dispose();
    }

    [Theory]
    [InlineData(0f, 0f, false, 6.8f, 2.6f)]
    [InlineData(30f, 0f, false, 6.8f, 2.6f)]
    [InlineData(0f, 0f, true, 9f, 4f)]
    [InlineData(20f, 0f, true, 9f, 4f)]
    public void The_chase_view_settles_behind_the_car_at_its_distance_and_height(float speed, float turnRate, bool framing, float distance, float height)
    {
        using var rig = new Rig(speed, turnRate, framing);

        rig.Frames(180, 1f / 60f);

        var offset = rig.Offset();
        Assert.Equal(0f, offset.X, 2);
        Assert.Equal(height, offset.Y, 2);
        Assert.Equal(distance, offset.Z, 2);
        var aim = rig.Car.Position + Vector3.UnitY * rig.Camera.LookAtHeight - rig.Camera.Transform.Position;
        // A dot product of 0.9999 allows the view to be about 0.8° off the aim point.
        Assert.True(Vector3.Dot(Vector3.Normalize(aim), rig.Camera.Transform.Forward) > 0.9999f);
    }

    [Fact]
    public void After_a_turn_the_camera_swings_round_behind_the_car_again()
    {
        using var rig = new Rig(speed: 15f, turnRate: 90f);
        // One second at 90° per second is a quarter turn, and the offset is taken while the car is
        // still turning.
        rig.Frames(60, 1f / 60f);
        var turning = rig.Offset();
        rig.Car.SceneObject.GetComponent<Mover>()!.TurnRate = 0f;

        rig.Frames(180, 1f / 60f);

        Assert.True(MathF.Abs(turning.X) > 0.5f, $"A turning car is seen a little from the side, got {turning}.");
        Assert.Equal(0f, rig.Offset().X, 2);
        Assert.Equal(6.8f, rig.Offset().Z, 2);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void A_car_moving_in_physics_steps_stands_still_on_screen_at_any_frame_rate(float dt)
    {
        using var rig = new Rig(speed: 40f);
        rig.Frames((int)(2f / dt), dt);
        // A point that stays constant in the camera's space stays put on screen, so the car's
        // position there is the reference for the frames that follow.
        var settled = rig.Camera.Transform.InverseTransformPoint(rig.Car.Position);

        var worst = 0f;
        for (var i = 0; i < 60; i++)
        {
            // Frames are run one at a time so that a jump on any single frame is caught, not just
            // drift by the end.
            rig.Frames(1, dt);
            worst = MathF.Max(worst, Vector3.Distance(settled, rig.Camera.Transform.InverseTransformPoint(rig.Car.Position)));
        }

        Assert.True(worst < 1e-3f, $"The car wandered {worst} m on screen.");
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void A_body_drawn_between_physics_steps_stands_still_on_screen_at_any_frame_rate(float dt)
    {
        using var scene = new DrivingScene();
        var car = new SceneObject("Car");
        // Held in the air without gravity, the body keeps a steady velocity, so any wandering
        // comes from how the body and camera are placed between steps.
        car.Transform.Position = new Vector3(0f, 5f, 0f);
        car.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = car.AddComponent<Rigidbody>();
        (body.UseGravity, body.AngularDrag) = (false, 0f);
        body.Velocity = new Vector3(0f, 0f, -40f);
        var follow = new SceneObject("MainCamera");
        follow.AddComponent<Camera>();
        follow.AddComponent<VehicleCamera>().Target = car.Transform;
        scene.Host.Tick((int)(1f / dt), dt);
        // DrawnPosition is compared here rather than Position, because the body is drawn between
        // physics steps and the camera has to follow what is seen.
        var settled = follow.Transform.InverseTransformPoint(car.Transform.DrawnPosition);

        var worst = 0f;
        for (var i = 0; i < 60; i++)
        {
            scene.Host.Tick(1, dt);
            worst = MathF.Max(worst, Vector3.Distance(settled, follow.Transform.InverseTransformPoint(car.Transform.DrawnPosition)));
        }

        Assert.True(worst < 1e-2f, $"The body wandered {worst} m on screen.");
    }

    /// <summary>
    /// Each box gets in the way of the free camera spot, 6.8 behind and 2.6 up. The wall spans z 4
    /// to 5 and rises to 3, blocking the view. The bank begins at z 6.5 and tops out at 2.45, just
    /// 0.15 below the spot. The ceiling's underside is at 2.5, so the spot lies inside it.
    /// </summary>
    [Theory]
    [InlineData("wall", 0f, 1.5f, 4.5f, 20f, 3f, 1f)]
    [InlineData("bank", 0f, 1.225f, 9.25f, 20f, 2.45f, 5.5f)]
    [InlineData("ceiling", 0f, 3f, 3f, 20f, 1f, 30f)]
    public void The_camera_keeps_clear_of_what_stands_behind_the_car(string what, float x, float y, float z, float width, float height, float depth)
    {
        using var rig = new Rig();
        DrivingScene.Box(what, new Vector3(x, y, z), new Vector3(width, height, depth));

        rig.Frames(30, 1f / 60f);

        var position = rig.Camera.Transform.Position;
        var pivot = rig.Car.Position + Vector3.UnitY * rig.Camera.LookAtHeight;
        Assert.False(Physics.Raycast(pivot, position - pivot, out var hit, Vector3.Distance(pivot, position)), $"{hit.Collider} stands between the camera and the car.");
        // The sphere is a tenth smaller than the clearance, so a camera resting right at its limit
        // does not count as touching.
        Assert.Empty(Physics.OverlapSphere(position, rig.Camera.Clearance * 0.9f));
        // Without this, a camera that escaped the obstacle by moving onto or ahead of the car
        // would pass.
        Assert.True(position.Z > 1f, $"The camera should still be behind the car, at {position}.");
    }

    [Fact]
    public void Looking_back_turns_the_camera_round_while_held()
    {
        using var rig = new Rig(speed: 20f);
        rig.Frames(60, 1f / 60f);

        rig.Camera.LookBackInput = true;
        // A single frame is allowed each way, so the view has to switch at once instead of gliding
        // round.
        rig.Frames(1, 1f / 60f);
        var back = (rig.Offset(), rig.Camera.Transform.Forward);
        rig.Camera.LookBackInput = false;
        rig.Frames(1, 1f / 60f);

        // A negative z puts the camera ahead of the car, at the same distance it normally keeps
        // behind.
        Assert.Equal(-6.8f, back.Item1.Z, 2);
        Assert.True(Vector3.Dot(back.Item2, -rig.Car.Forward) > 0.95f, "Looking back, the camera faces the way the car came from.");
        Assert.Equal(6.8f, rig.Offset().Z, 2);
    }

    [Fact]
    public void The_camera_button_cycles_to_the_bonnet_and_back_and_the_camera_is_the_kits_player_camera()
    {
        using var rig = new Rig(speed: 20f);
        rig.Frames(10, 1f / 60f);

        rig.Input.Press(Key.C);
        rig.Frames(2, 1f / 60f);
        // The position comes from a method call, so its tuple element has no inferred name and is
        // read as Item2 below.
        var bonnet = (rig.Camera.View, rig.Car.InverseTransformPoint(rig.Camera.Transform.Position), rig.Camera.Transform.Forward);
        rig.Input.Press(Key.C);
        rig.Frames(2, 1f / 60f);

        Assert.Equal(CameraView.Bonnet, bonnet.View);
        Assert.True(Vector3.Distance(rig.Camera.BonnetOffset, bonnet.Item2) < 1e-3f);
        Assert.True(Vector3.Dot(bonnet.Forward, rig.Car.Forward) > 0.9999f);
        Assert.Equal(CameraView.Chase, rig.Camera.View);
        Assert.Same(rig.Camera.GetComponent<Camera>(), VehicleKit.PlayerCamera);
        // Disabling the component has to withdraw its camera from the kit, leaving no player
        // camera.
        rig.Camera.Enabled = false;
        Assert.Null(VehicleKit.PlayerCamera);
    }
}
