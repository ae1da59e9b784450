/*
 * Checks GarageCamera, which keeps a wanted yaw and pitch, eases its actual rotation toward them
 * and places the camera from that rotation. Input comes in two ways: drags are handed straight to
 * OnDrag, while keys, sticks, triggers and the wheel go through a scripted backend and need the
 * host to tick. OrbitStep advances the orbit by a given time and Place only positions the camera,
 * so tests call them alone to check one stage at a time. The constructor has already run one
 * frame, so no test sees an untouched camera.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Garage;
using Redline.Game.Tests.Core;

namespace Redline.Game.Tests.Garage;

/// <summary>The garage's orbit camera: drags, clamps, wrap, smoothing, the reset timer, placement, zoom and keys.</summary>
public sealed class GarageCameraTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly CoreTestState _state = new();
    private readonly EngineHost _host = TestScenes.Start(_ => { });
    private readonly ScriptedInputBackend _input = new();
    private readonly GarageCamera _camera;
    private readonly Transform _target;

    public GarageCameraTests()
    {
        // Installed before the first tick so that the camera reads the script from its first frame
        // on.
        Input.UseBackend(_input);
        _target = new SceneObject("Pivot").Transform;
        _target.Position = new Vector3(3f, 0.5f, -2f);
        _camera = new SceneObject("MainCamera").AddComponent<GarageCamera>();
        _camera.target = _target;
        _host.Tick(1, Frame);
    }

    public void Dispose()
    {
        // Input is shared by the whole process, so the script is taken out again before the next
        // test.
        Input.UseBackend(null);
        _host.Dispose();
        _state.Dispose();
    }

    /// <summary>
    /// A pixel turns 0.05 degrees and pitch runs against the drag: 20 and -10 pixels take 30, 60 to
    /// 31, 60.5. In the first row a drag of zero sends the turned orbit back to 0, 0, whereas a
    /// drag blocked by a pitch limit must not.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> Drags => new()
    {
        // Wanted yaw and pitch before, the drag (pixels, y up), the wanted yaw and pitch after.
        { 5f, 10f, 0f, 0f, 0f, 0f },
        { 0f, 0f, 100f, 0f, 5f, 0f },
        { 0f, 0f, 0f, 1000f, 0f, -20f },
        { 0f, 0f, 0f, -5000f, 0f, 80f },
        { 30f, 60f, 20f, -10f, 31f, 60.5f },

        // Pushing on against a pitch limit keeps the orbit the player turned to.
        { 40f, 80f, 0f, -100f, 40f, 80f },
        { -25f, -20f, 0f, 300f, -25f, -20f },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_turns_the_wanted_orbit_within_the_pitch_limits(float yaw, float pitch, float dx, float dy, float wantedYaw, float wantedPitch)
    {
        // A first small drag gets the orbit into its dragged state. The old values are then set
        // equal to the wanted ones, so that placing the orbit by hand does not itself look like
        // movement.
        Drag(new Vector2(1f, 0f));
        (_camera.orbitX, _camera.orbitY, _camera.oldOrbitX, _camera.oldOrbitY) = (yaw, pitch, yaw, pitch);

        Drag(new Vector2(dx, dy));

        Assert.Equal(wantedYaw, _camera.orbitX, 3);
        Assert.Equal(wantedPitch, _camera.orbitY, 3);
    }

    /// <summary>
    /// Only one turn is taken off in a step, so 725 comes out as 365. No drag came before, so the
    /// reset does not clear the yaw.
    /// </summary>
    [Theory]
    [InlineData(370f, 10f)]
    [InlineData(-370f, -10f)]
    [InlineData(725f, 365f)]
    [InlineData(200f, 200f)]
    public void The_wanted_yaw_wraps_once(float yaw, float wrapped)
    {
        _camera.orbitX = yaw;

        _camera.OrbitStep(Frame);

        Assert.Equal(wrapped, _camera.orbitX, 3);
    }

    /// <summary>
    /// The share closed is 10 * dt, at most 1: a sixth of 30 degrees at 1/60 second, a third at
    /// 1/30, and the whole way at 0.5, where the product is 5.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 30f / 6f)]
    [InlineData(1f / 30f, 30f / 3f)]
    [InlineData(0.5f, 30f)]
    public void One_step_closes_orbit_smooth_times_dt_of_the_way(float dt, float degrees)
    {
        _camera.orbitRotation = Quaternion.Identity;
        _camera.orbitX = 30f;

        _camera.OrbitStep(dt);

        // Normalised blending runs a touch ahead of the true angle in between; a quarter degree at most here.
        Assert.Equal(degrees, YawOf(_camera.orbitRotation), 0.25f);
    }

    [Fact]
    public void The_reset_timer_holds_a_turned_orbit_only_while_drags_move_it()
    {
        Drag(new Vector2(200f, 0f));
        // A drag that moves the orbit sets the timer to 2 seconds, and one frame has already been
        // taken off by the time it returns. The second drag shows that the time starts afresh
        // instead of adding up.
        Assert.Equal(2f - Frame, _camera.orbitResetTimer, 4);
        Drag(new Vector2(0f, -100f));
        Assert.Equal(2f - Frame, _camera.orbitResetTimer, 4);
        Assert.Equal((10f, 5f), (_camera.orbitX, _camera.orbitY));

        // The first step leaves just under half a second; the second passes the end, and both
        // wanted angles return to 0.
        _camera.OrbitStep(1.5f);
        _camera.OrbitStep(1.5f);

        Assert.Equal((0f, 0f), (_camera.orbitX, _camera.orbitY));
    }

    [Fact]
    public void The_scene_starts_partly_turned_toward_the_start_pitch_with_the_wanted_orbit_straight_ahead()
    {
        Assert.Equal((0f, 0f), (_camera.orbitX, _camera.orbitY));
        var start = GarageCamera.OrbitRotation(GarageCamera.StartPitch, 0f);
        // The angle between two rotations is 2 * acos of their dot product. Abs is needed because
        // q and -q are the same rotation, and Min keeps rounding from pushing Acos past 1 into
        // NaN.
        var turned = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Identity, _camera.orbitRotation)))) * MathUtil.Rad2Deg;
        // One frame has run since the start, closing a sixth of the 15.5 degree start pitch.
        Assert.Equal(15.5f / 6f, turned, 0.1f);
        // The angle alone has no direction; a larger dot product with the start rotation shows
        // that the turn went toward it.
        Assert.True(Quaternion.Dot(_camera.orbitRotation, start) > Quaternion.Dot(Quaternion.Identity, start));
    }

    public static TheoryData<float, float, Vector3> Placements => new()
    {
        // Orbit pitch and yaw, where the camera stands from the target before its offsets (distance 6, height 2).
        { 0f, 0f, new Vector3(0f, 2f, 6f) },
        { 0f, 90f, new Vector3(-6f, 2f, 0f) },
        { 30f, 0f, new Vector3(0f, 2f + 3f, 6f * MathF.Cos(MathF.PI / 6f)) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_camera_stands_behind_and_above_the_target_and_looks_at_it(float pitch, float yaw, Vector3 offset)
    {
        _camera.orbitRotation = GarageCamera.OrbitRotation(pitch, yaw);
        // The offset is applied after aiming and would move the camera off targetPosition, so it
        // is cleared to compare the two directly.
        _camera.TPSOffsetY = 0f;

        _camera.Place();

        AssertClose(_target.Position + offset, _camera.targetPosition);
        AssertClose(_camera.targetPosition, _camera.Transform.Position);
        AssertClose(Vector3.Normalize(_target.Position - _camera.Transform.Position), _camera.Transform.Forward);
    }

    /// <summary>
    /// The height is target 0.5 plus 2 plus 6 * sin(pitch). At -20 degrees that is about 0.45,
    /// which a floor of 1 lifts to 1 and a floor of negative infinity leaves alone. At 10 degrees
    /// it is about 3.54, already above the floor.
    /// </summary>
    [Theory]
    [InlineData(-20f, 1f, 1f)]
    [InlineData(-20f, float.NegativeInfinity, 0.5f + 2f - 6f * 0.34202f)]
    [InlineData(10f, 0.4f, 0.5f + 2f + 6f * 0.17365f)]
    public void A_low_orbit_stops_at_the_lowest_camera_height(float pitch, float lowest, float height)
    {
        _camera.orbitRotation = GarageCamera.OrbitRotation(pitch, 0f);
        _camera.MinCameraY = lowest;

        _camera.Place();

        Assert.Equal(height, _camera.targetPosition.Y, 3);
        // The aim is taken from the lifted position, so the target stays centred when the floor
        // applies.
        AssertClose(Vector3.Normalize(_target.Position - _camera.targetPosition), _camera.Transform.Forward);
    }

    [Fact]
    public void The_offsets_shift_the_aimed_camera_along_its_own_right_and_up()
    {
        _camera.orbitRotation = GarageCamera.OrbitRotation(0f, 90f);
        (_camera.TPSOffsetX, _camera.TPSOffsetY) = (1f, 0.5f);

        _camera.Place();

        // Right and Up are read after Place: the shift does not turn the camera, so its axes are
        // still those of the aim.
        AssertClose(_camera.targetPosition + _camera.Transform.Right + _camera.Transform.Up * 0.5f, _camera.Transform.Position);
    }

    /// <summary>
    /// A notch forward brings the camera 0.75 closer, so 2 notches give 6 - 1.5 = 4.5. The limits
    /// are 4 and 10, and NaN leaves the distance at 6.
    /// </summary>
    [Theory]
    [InlineData(2f, 4.5f)]
    [InlineData(100f, 4f)]
    [InlineData(-100f, 10f)]
    [InlineData(float.NaN, 6f)]
    public void The_wheel_zooms_within_its_limits_and_the_camera_eases_there(float notches, float metres)
    {
        _camera.Zoom(notches);
        Assert.Equal(metres, _camera.WantedDistance, 4);

        // Zoom sets only the wanted distance; three seconds of frames give TPSDistance time to
        // reach it.
        _host.Tick(180, Frame);

        Assert.Equal(metres, _camera.TPSDistance, 3);
        // Taking off the height leaves the arm of the orbit, whose length is the distance at
        // whatever pitch the camera has.
        var flat = _camera.targetPosition - _target.Position - Vector3.UnitY * _camera.TPSHeight;
        Assert.Equal(metres, flat.Length(), 2);
    }

    [Fact]
    public void The_wheel_over_the_drag_surface_zooms_the_camera()
    {
        var canvas = UiKit.Canvas();
        var surface = UiKit.Fill("MobileDrag", canvas.Transform);
        UiKit.Paint(surface, Color.Clear);
        // The drag surface passes the wheel on to this camera, so the scroll has to land on the
        // surface to count.
        surface.SceneObject.AddComponent<MobileDrag>().camera = _camera;
        _input.MovePointer(new Vector2(960f, 540f));

        _input.Scroll(new Vector2(0f, 1f));
        _host.Tick(1, Frame);

        Assert.Equal(6f - _camera.ZoomStep, _camera.WantedDistance, 4);
    }

    /// <summary>
    /// Nine presses of X would reach 6 + 6.75 = 12.75 and stop at the limit of 10.
    /// </summary>
    [Theory]
    [InlineData(Key.Z, 2, 6f - 2f * 0.75f)]
    [InlineData(Key.X, 1, 6f + 0.75f)]
    [InlineData(Key.X, 9, 10f)]
    public void Z_and_X_zoom_a_notch_a_press(Key key, int presses, float metres)
    {
        for (var i = 0; i < presses; i++)
        {
            _input.Press(key);
            // Two frames a press, so that the next one is seen as a new press and not as the same
            // key held down.
            _host.Tick(2, Frame);
        }

        Assert.Equal(metres, _camera.WantedDistance, 4);
    }

    [Theory]
    [InlineData(Key.E, 1f, 0f)]
    [InlineData(Key.Q, -1f, 0f)]
    [InlineData(Key.R, 0f, 1f)]
    [InlineData(Key.F, 0f, -1f)]
    public void A_held_orbit_key_turns_as_a_steady_drag(Key key, float yawSign, float pitchSign)
    {
        // Held for half a second, longer than the 20 frames that follow, so the key is down
        // throughout and the turn comes to a third of 30 degrees.
        _input.Hold(key, 0.5f);

        _host.Tick(20, Frame);

        // 600 pixels a second at 50 thousandths of a degree each: 30° a second.
        Assert.Equal(yawSign * 10f, _camera.orbitX, 1);
        Assert.Equal(pitchSign * 10f, _camera.orbitY, 1);
    }

    /// <summary>
    /// A stick pushed fully over must match a held key, hence the same 10 degrees after 20 frames.
    /// Pushing up raises the pitch, as R does.
    /// </summary>
    [Theory]
    [InlineData(GamepadAxis.RightStickX, 1f, 1f, 0f)]
    [InlineData(GamepadAxis.RightStickX, -1f, -1f, 0f)]
    [InlineData(GamepadAxis.RightStickY, 1f, 0f, 1f)]
    [InlineData(GamepadAxis.RightStickY, -1f, 0f, -1f)]
    public void The_pad_s_right_stick_turns_as_the_orbit_keys_do(GamepadAxis axis, float value, float yawSign, float pitchSign)
    {
        _input.HoldAxis(axis, value, 0.5f);

        _host.Tick(20, Frame);

        Assert.Equal(yawSign * 10f, _camera.orbitX, 1);
        Assert.Equal(pitchSign * 10f, _camera.orbitY, 1);
    }

    /// <summary>
    /// The right trigger zooms in and the left one out: 4/3 notches of 0.75 make 1, so the distance
    /// ends at 5 or 7.
    /// </summary>
    [Theory]
    [InlineData(GamepadAxis.RightTrigger, 6f - 4f / 3f * 0.75f)]
    [InlineData(GamepadAxis.LeftTrigger, 6f + 4f / 3f * 0.75f)]
    public void The_pad_s_triggers_zoom_in_and_out(GamepadAxis trigger, float metres)
    {
        _input.HoldAxis(trigger, 1f, 0.5f);

        // A third of a second at four notches a second.
        _host.Tick(20, Frame);

        Assert.Equal(metres, _camera.WantedDistance, 2);
    }

    private void Drag(Vector2 delta) => _camera.OnDrag(new PointerEvent(Vector2.Zero, Vector2.Zero, delta, Vector2.Zero));

    /// <summary>Yaw of the orbit's forward in the orbit's sense, degrees: positive swings it toward +X.</summary>
    private static float YawOf(Quaternion rotation)
    {
        // An unturned camera looks along -Z, so z is negated below to make that yaw 0; a forward
        // of +X then gives 90.
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        return MathF.Atan2(forward.X, -forward.Z) * MathUtil.Rad2Deg;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // Compares by distance because rotated vectors carry rounding error, and passes the
        // message because Assert.True would not show the two points.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
