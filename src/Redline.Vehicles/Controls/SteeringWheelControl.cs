using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Vehicles;

/// <summary>
/// An on-screen steering wheel: pressing on it and dragging round its centre turns it (clockwise steers right),
/// up to <see cref="MaximumAngle"/> either way; let go, it springs back to the middle. The rim markers ride round
/// with the turn. Degrees, positive clockwise on screen. Pointer events come from the UI at the start of the
/// frame, the spring runs in Update on real time. Main thread only.
/// </summary>
public sealed class SteeringWheelControl : Behaviour, IPointerHandler, IDragHandler
{
    /// <summary>The turn that gives full lock, degrees.</summary>
    public float MaximumAngle = 150f;

    /// <summary>How fast the released wheel turns back, degrees per second.</summary>
    public float ReturnSpeed = 540f;

    /// <summary>Markers on the rim, each an element anchored on its point of the wheel's circle.</summary>
    public RectTransform[] RimMarkers = [];

    /// <summary>Where each marker sits on the rim with the wheel straight, degrees from the top.</summary>
    public float[] MarkerAngles = [];

    /// <summary>Distance of the markers from the centre, a share of the wheel's width.</summary>
    public float MarkerRadius = 0.44f;

    private bool _held;
    private Vector2 _lastPointer;

    /// <summary>The wheel's turn, degrees, −<see cref="MaximumAngle"/> to +<see cref="MaximumAngle"/>.</summary>
    public float Angle { get; private set; }

    /// <summary>−1 (full left) to 1 (full right).</summary>
    public float Steer => MaximumAngle > 0f ? Math.Clamp(Angle / MaximumAngle, -1f, 1f) : 0f;

    public bool IsHeld => _held;

    void IPointerHandler.OnPointerDown(PointerEvent pointer)
    {
        _held = true;
        _lastPointer = pointer.Position;
    }

    void IPointerHandler.OnPointerUp(PointerEvent pointer) => _held = false;

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        if (!_held || GetComponent<RectTransform>() is not { } rect) return;
        var centre = rect.GetScreenRect().Center;
        var from = _lastPointer - centre;
        var to = pointer.Position - centre;
        _lastPointer = pointer.Position;

        // Too near the centre the angle is noise.
        var near = rect.GetScreenRect().Width * 0.08f;
        if (from.Length() < near || to.Length() < near) return;

        // Screen y runs down, so this signed angle is positive for a clockwise turn.
        var turn = MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to)) * MathUtil.Rad2Deg;
        SetAngle(Angle + turn);
    }

    protected override void OnEnable() => SetAngle(0f);

    protected override void OnDisable()
    {
        _held = false;
        SetAngle(0f);
    }

    protected override void Update()
    {
        if (!_held && Angle != 0f) SetAngle(MathUtil.MoveTowards(Angle, 0f, ReturnSpeed * Time.unscaledDeltaTime));
    }

    private void SetAngle(float angle)
    {
        Angle = Math.Clamp(angle, -MaximumAngle, MaximumAngle);
        for (var i = 0; i < RimMarkers.Length && i < MarkerAngles.Length; i++)
        {
            var radians = (MarkerAngles[i] + Angle) * MathUtil.Deg2Rad;
            var at = new Vector2(0.5f + MarkerRadius * MathF.Sin(radians), 0.5f - MarkerRadius * MathF.Cos(radians));
            RimMarkers[i].AnchorMin = at;
            RimMarkers[i].AnchorMax = at;
        }
    }
}
