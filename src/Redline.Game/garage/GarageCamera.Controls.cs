using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Game.Garage;

/// <summary>
/// The desktop's ways in besides the drag: the wheel, or Z (in) and X (out) a notch a press, zooms (eased, within
/// limits), and Q/E, R/F turn the orbit as a steady drag would. The arrows and the pad stay the menus' focus navigation.
/// </summary>
public sealed partial class GarageCamera
{
    /// <summary>Closest zoom, metres from the target.</summary>
    public float MinDistance = 4f;

    /// <summary>Farthest zoom, metres from the target.</summary>
    public float MaxDistance = 10f;

    /// <summary>Metres one wheel notch moves the zoom.</summary>
    public float ZoomStep = 0.75f;

    /// <summary>How quickly the distance eases to the wanted zoom, per second.</summary>
    public float ZoomSmooth = 8f;

    /// <summary>How fast a held orbit key drags, pixels per second (600 turns the wanted yaw 30° a second).</summary>
    public float KeyDragPixelsPerSecond = 600f;

    /// <summary>Wheel notches a second the pad's fully pulled right trigger zooms in (the left one out).</summary>
    public float PadZoomNotchesPerSecond = 4f;

    private float _wantedDistance = float.NaN;

    /// <summary>Where the zoom is easing to, metres; starts at <see cref="TPSDistance"/> within the limits.</summary>
    public float WantedDistance => float.IsNaN(_wantedDistance) ? ClampDistance(TPSDistance) : _wantedDistance;

    /// <summary>Zooms in by <paramref name="notches"/> wheel notches (negative zooms out), within the limits.</summary>
    public void Zoom(float notches)
    {
        if (!float.IsFinite(notches)) return;
        _wantedDistance = ClampDistance(WantedDistance - notches * ZoomStep);
    }

    protected override void Update()
    {
        if (!TextFocused())
        {
            var notches = (Input.GetKeyDown(Key.Z) ? 1f : 0f) - (Input.GetKeyDown(Key.X) ? 1f : 0f)
                + (Input.GetGamepadAxis(GamepadAxis.RightTrigger) - Input.GetGamepadAxis(GamepadAxis.LeftTrigger)) * PadZoomNotchesPerSecond * Time.deltaTime;
            if (notches != 0f) Zoom(notches);
            var keys = KeyDrag();
            if (keys != Vector2.Zero) OnDrag(new PointerEvent(Vector2.Zero, Vector2.Zero, keys * KeyDragPixelsPerSecond * Time.deltaTime, Vector2.Zero));
        }

        var wanted = WantedDistance;
        if (TPSDistance == wanted) return;
        var eased = TPSDistance + (wanted - TPSDistance) * (1f - MathF.Exp(-ZoomSmooth * Time.deltaTime));
        TPSDistance = MathF.Abs(wanted - eased) < 1e-3f ? wanted : eased;
        Place();
    }

    private float ClampDistance(float metres) => Math.Clamp(metres, MinDistance, MathF.Max(MinDistance, MaxDistance));

    private static bool TextFocused() => EngineHost.Current?.GetSystem<UiSystem>()?.Focused is not null;

    /// <summary>The held orbit keys and the pad's right stick as a drag direction (y up).</summary>
    private static Vector2 KeyDrag()
    {
        var x = (Input.GetKey(Key.E) ? 1f : 0f) - (Input.GetKey(Key.Q) ? 1f : 0f) + Input.GetGamepadAxis(GamepadAxis.RightStickX);
        var y = (Input.GetKey(Key.F) ? 1f : 0f) - (Input.GetKey(Key.R) ? 1f : 0f) - Input.GetGamepadAxis(GamepadAxis.RightStickY);
        return new Vector2(Math.Clamp(x, -1f, 1f), Math.Clamp(y, -1f, 1f));
    }
}
