/*
 * Checks GarageCameraControl, which keeps a yaw in x and a pitch in y, adds to them on a drag and
 * places its Camera around its target. The tests call OnDrag directly with a made-up pointer
 * event, so no input backend or frame tick is involved. Host and state are disposed in the reverse
 * of the order they are created.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Garage;
using Redline.Game.Tests.Core;

namespace Redline.Game.Tests.Garage;

/// <summary>The simpler orbit: its drag rates, the angle clamp and where it puts the camera.</summary>
public sealed class GarageCameraControlTests : IDisposable
{
    private readonly CoreTestState _state = new();
    private readonly EngineHost _host = TestScenes.Start(_ => { });

    public void Dispose()
    {
        _host.Dispose();
        _state.Dispose();
    }

    /// <summary>
    /// One full turn is added or removed before the limits apply: -400 becomes -40 and is then held
    /// at -20, while 100 needs no wrap and is held at 80.
    /// </summary>
    [Theory]
    [InlineData(370f, 10f)]
    [InlineData(-370f, -10f)]
    [InlineData(-400f, -20f)]
    [InlineData(100f, 80f)]
    [InlineData(45f, 45f)]
    public void ClampAngle_wraps_once_then_clamps(float angle, float clamped)
    {
        Assert.Equal(clamped, GarageCameraControl.ClampAngle(angle, -20f, 80f), 4);
    }

    /// <summary>
    /// Pitch moves 2.4 degrees a pixel against the drag, so -10 gives 24, and -100 would give 240
    /// but stops at 80. Neither target nor Camera is set here, so the angles must update without
    /// them.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 5f, 0f)]
    [InlineData(-3f, 0f, -15f, 0f)]
    [InlineData(0f, -10f, 0f, 24f)]
    [InlineData(0f, -100f, 0f, 80f)]
    [InlineData(0f, 100f, 0f, -20f)]
    public void A_drag_turns_five_degrees_of_yaw_a_pixel_and_pitch_within_its_limits(float dx, float dy, float yaw, float pitch)
    {
        var control = new SceneObject("Drag").AddComponent<GarageCameraControl>();

        control.OnDrag(new PointerEvent(Vector2.Zero, Vector2.Zero, new Vector2(dx, dy), Vector2.Zero));

        Assert.Equal(yaw, control.x, 4);
        Assert.Equal(pitch, control.y, 4);
    }

    [Fact]
    public void The_camera_looks_at_the_target_from_its_distance()
    {
        var control = new SceneObject("Drag").AddComponent<GarageCameraControl>();
        control.target = new SceneObject("Pivot").Transform;
        control.target.Position = new Vector3(1f, 0.5f, 2f);
        control.Camera = new SceneObject("MainCamera").Transform;

        // Turns the orbit to 18 * 5 = 90 degrees of yaw and 5 * 2.4 = 12 of pitch. The positive
        // pitch is why the camera must end up above the target.
        control.OnDrag(new PointerEvent(Vector2.Zero, Vector2.Zero, new Vector2(18f, -5f), Vector2.Zero));

        var toTarget = control.target.Position - control.Camera.Position;
        Assert.Equal(control.distance, toTarget.Length(), 3);
        Assert.True(Vector3.Dot(Vector3.Normalize(toTarget), control.Camera.Forward) > 0.9999f);
        Assert.True(control.Camera.Position.Y > control.target.Position.Y);
    }
}
