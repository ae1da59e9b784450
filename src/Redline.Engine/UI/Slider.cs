using System.Numerics;

namespace Redline.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> picked along the element's rectangle by
/// pressing or dragging. Setting <see cref="Value"/> from code raises <see cref="OnValueChanged"/> as a move
/// by the player does, once per actual change; <see cref="SetValueWithoutNotify"/> does not. The optional
/// fill and handle elements follow the value through their anchors. Main thread only.
/// </summary>
public class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            SetValue(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            SetValue(_value, notify: true);
        }
    }

    /// <summary>Rounds the value to the nearest whole number (halves away from zero).</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            SetValue(_value, notify: true);
        }
    }

    /// <summary>The value, always within the range (and whole when asked).</summary>
    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>Where the value lies in the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => MathUtil.InverseLerp(_min, _max, _value);
        set => Value = MathUtil.Lerp(_min, _max, value);
    }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>An element stretched from the start of the track to the value.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>An element whose anchors sit at the value along the track.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    /// <summary>Moves the slider as a player would: false (and nothing changes) when it is not interactable.</summary>
    public bool SetValueFromUser(float value)
    {
        if (!IsInteractable) return false;
        Value = value;
        return true;
    }

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        if (IsInteractable) SetFromPointer(pointer.Position);
    }

    protected override void OnPressed(PointerEvent pointer) => SetFromPointer(pointer.Position);

    protected override void OnEnable() => UpdateVisuals();

    /// <summary>The normalized value (0 to 1) a pointer at <paramref name="screenPoint"/> picks on <paramref name="screenRect"/>.</summary>
    protected virtual float NormalizedAt(Vector2 screenPoint, Rect screenRect)
    {
        var at = screenRect.NormalizedPosition(screenPoint);
        return MathUtil.Clamp01(Direction switch
        {
            SliderDirection.RightToLeft => 1f - at.X,
            SliderDirection.BottomToTop => 1f - at.Y,
            SliderDirection.TopToBottom => at.Y,
            _ => at.X,
        });
    }

    /// <summary>Moves the fill and handle elements to the value.</summary>
    protected virtual void UpdateVisuals()
    {
        var n = NormalizedValue;
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var fromFar = Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;
        if (_fillRect is { IsDestroyed: false } fill)
        {
            var (start, end) = fromFar ? (1f - n, 1f) : (0f, n);
            fill.AnchorMin = horizontal ? fill.AnchorMin with { X = start } : fill.AnchorMin with { Y = start };
            fill.AnchorMax = horizontal ? fill.AnchorMax with { X = end } : fill.AnchorMax with { Y = end };
        }

        if (_handleRect is { IsDestroyed: false } handle)
        {
            var at = fromFar ? 1f - n : n;
            handle.AnchorMin = horizontal ? handle.AnchorMin with { X = at } : handle.AnchorMin with { Y = at };
            handle.AnchorMax = horizontal ? handle.AnchorMax with { X = at } : handle.AnchorMax with { Y = at };
        }
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var other = (Slider)source;
        _min = other._min;
        _max = other._max;
        _wholeNumbers = other._wholeNumbers;
        _value = other._value;
        Direction = other.Direction;
        _fillRect = other._fillRect is null ? null : map.Remap(other._fillRect);
        _handleRect = other._handleRect is null ? null : map.Remap(other._handleRect);
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        if (RectTransform is not { } rect) return;
        NormalizedValue = NormalizedAt(screenPoint, rect.GetScreenRect());
    }

    private void SetValue(float value, bool notify)
    {
        if (float.IsNaN(value)) return;
        if (_wholeNumbers) value = MathF.Round(value, MidpointRounding.AwayFromZero);
        value = Math.Clamp(value, MathF.Min(_min, _max), MathF.Max(_min, _max));
        if (value == _value) return;
        _value = value;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(value);
    }
}
