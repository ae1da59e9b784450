using System.Numerics;

namespace Redline.Engine.UI;

/// <summary>
/// A slider along an arc around its element's centre (a dial). Angles are degrees, 0 pointing up and positive
/// clockwise on screen; the value runs from <see cref="StartAngle"/> through <see cref="ArcDegrees"/>. A press
/// in the arc's gap picks the nearer end. The renderer draws the arc from <see cref="GetArc"/>; the handle
/// element's anchors sit on the value's point of the rectangle's inscribed ellipse. Main thread only.
/// </summary>
public sealed class RadialSlider : Slider
{
    private float _arc = 360f;

    public float StartAngle { get; set; }

    /// <summary>Length of the arc, degrees, more than 0 and at most 360.</summary>
    public float ArcDegrees
    {
        get => _arc;
        set
        {
            _arc = value is > 0f and <= 360f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "An arc is more than 0 and at most 360 degrees.");
            UpdateVisuals();
        }
    }

    /// <summary>The filled part of the arc: start angle and sweep, degrees.</summary>
    public (float StartDegrees, float SweepDegrees) GetArc() => (StartAngle, NormalizedValue * _arc);

    protected override float NormalizedAt(Vector2 screenPoint, Rect screenRect)
    {
        var d = screenPoint - screenRect.Center;
        if (d == Vector2.Zero) return NormalizedValue;
        var angle = MathF.Atan2(d.X, -d.Y) * MathUtil.Rad2Deg;
        var along = ((angle - StartAngle) % 360f + 360f) % 360f;
        if (along <= _arc) return along / _arc;
        return along - _arc < 360f - along ? 1f : 0f;
    }

    protected override void UpdateVisuals()
    {
        if (HandleRect is not { IsDestroyed: false } handle) return;
        var angle = (StartAngle + NormalizedValue * _arc) * MathUtil.Deg2Rad;
        var at = new Vector2(0.5f + 0.5f * MathF.Sin(angle), 0.5f - 0.5f * MathF.Cos(angle));
        handle.AnchorMin = at;
        handle.AnchorMax = at;
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var other = (RadialSlider)source;
        StartAngle = other.StartAngle;
        _arc = other._arc;
    }
}
