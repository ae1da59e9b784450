using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Vehicles;

/// <summary>
/// An on-screen joystick: the knob follows the pointer pressed on the base, within <see cref="Travel"/> of the
/// base's radius; sideways steers, up is throttle, down is brake. Let go, the knob returns to the middle, and
/// while nobody holds it, it shows the keyboard's or gamepad stick's input instead. Pointer events come from
/// the UI at the start of the frame. Main thread only.
/// </summary>
public sealed class JoystickControl : Behaviour, IPointerHandler, IDragHandler
{
    /// <summary>How far the knob's centre may move, a share of the base's radius.</summary>
    public float Travel = 0.62f;

    /// <summary>Knob positions nearer the middle than this share of the travel count as centred.</summary>
    public float DeadZone = 0.12f;

    /// <summary>The knob, centred on the base by its anchors; moved by its anchored position.</summary>
    public RectTransform? Knob;

    private bool _held;

    /// <summary>The knob's position, x right and y up, each −1 to 1 within a unit circle (after the dead zone).</summary>
    public Vector2 Value { get; private set; }

    public bool IsHeld => _held;

    public float Steer => Value.X;

    public float Throttle => Math.Max(0f, Value.Y);

    public float Brake => Math.Max(0f, -Value.Y);

    void IPointerHandler.OnPointerDown(PointerEvent pointer)
    {
        _held = true;
        MoveTo(pointer.Position);
    }

    void IPointerHandler.OnPointerUp(PointerEvent pointer)
    {
        _held = false;
        Value = Vector2.Zero;
    }

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        if (_held) MoveTo(pointer.Position);
    }

    protected override void OnDisable()
    {
        _held = false;
        Value = Vector2.Zero;
        ShowKnob(Vector2.Zero);
    }

    protected override void LateUpdate() => ShowKnob(_held ? Value : new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical")));

    private void MoveTo(Vector2 screenPoint)
    {
        if (GetComponent<RectTransform>() is not { } rect) return;
        var screen = rect.GetScreenRect();
        var reach = screen.Width * 0.5f * Travel;
        if (reach <= 0f) return;
        var offset = (screenPoint - screen.Center) / reach;
        var value = new Vector2(offset.X, -offset.Y);
        if (value.Length() > 1f) value = Vector2.Normalize(value);
        Value = value.Length() < DeadZone ? Vector2.Zero : value;
    }

    private void ShowKnob(Vector2 value)
    {
        if (Knob is null || GetComponent<RectTransform>() is not { } rect) return;
        var reach = rect.Rect.Width * 0.5f * Travel;
        Knob.AnchoredPosition = new Vector2(value.X, -value.Y) * reach;
    }
}
