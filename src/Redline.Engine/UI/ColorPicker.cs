using System.Numerics;

namespace Redline.Engine.UI;

/// <summary>
/// Picks a colour as hue, saturation and brightness (the V of HSV), each 0 to 1, on two areas: a square
/// (saturation left to right, brightness top to bottom from full to none) and a hue bar (hue along its longer
/// side, from the top or the left). A press in an area picks there and a drag keeps picking in that area.
/// Setting <see cref="Color"/> from code raises <see cref="OnColorChanged"/> once per actual change and keeps
/// the colour exactly as given; greys and black keep the hue (and black the saturation) shown before.
/// Main thread only.
/// </summary>
public sealed class ColorPicker : Selectable, IDragHandler
{
    private Color _color = Color.White;
    private float _hue;
    private float _saturation;
    private float _brightness = 1f;
    private RectTransform? _dragArea;

    public UiEvent<Color> OnColorChanged { get; } = new();

    public RectTransform? SaturationBrightnessArea { get; set; }

    public RectTransform? HueArea { get; set; }

    public Color Color
    {
        get => _color;
        set => SetColor(value, notify: true);
    }

    public float Hue
    {
        get => _hue;
        set => SetHsv(value, _saturation, _brightness, notify: true);
    }

    public float Saturation
    {
        get => _saturation;
        set => SetHsv(_hue, value, _brightness, notify: true);
    }

    public float Brightness
    {
        get => _brightness;
        set => SetHsv(_hue, _saturation, value, notify: true);
    }

    public float Alpha
    {
        get => _color.A;
        set => SetColor(_color.WithAlpha(MathUtil.Clamp01(value)), notify: true);
    }

    public void SetColorWithoutNotify(Color color) => SetColor(color, notify: false);

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        if (IsInteractable && _dragArea is not null) PickAt(_dragArea, pointer.Position);
    }

    void IDragHandler.OnEndDrag(PointerEvent pointer) => _dragArea = null;

    protected override void OnPressed(PointerEvent pointer)
    {
        _dragArea = null;
        foreach (var area in new[] { SaturationBrightnessArea, HueArea })
        {
            if (area is { IsDestroyed: false } && area.ContainsScreenPoint(pointer.Position)) _dragArea = area;
        }

        if (_dragArea is not null) PickAt(_dragArea, pointer.Position);
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var other = (ColorPicker)source;
        _color = other._color;
        (_hue, _saturation, _brightness) = (other._hue, other._saturation, other._brightness);
        SaturationBrightnessArea = other.SaturationBrightnessArea is null ? null : map.Remap(other.SaturationBrightnessArea);
        HueArea = other.HueArea is null ? null : map.Remap(other.HueArea);
    }

    private void PickAt(RectTransform area, Vector2 screenPoint)
    {
        var rect = area.GetScreenRect();
        var at = Vector2.Clamp(rect.NormalizedPosition(screenPoint), Vector2.Zero, Vector2.One);

        // The pointer's last pixel row or column picks the full value: otherwise no tap could ever reach pure red.
        var inside = screenPoint - rect.Min;
        if (inside.X >= rect.Width - 1f) at.X = 1f;
        if (inside.Y >= rect.Height - 1f) at.Y = 1f;
        if (area == HueArea) SetHsv(rect.Height >= rect.Width ? at.Y : at.X, _saturation, _brightness, notify: true);
        else SetHsv(_hue, at.X, 1f - at.Y, notify: true);
    }

    private void SetHsv(float hue, float saturation, float brightness, bool notify)
    {
        _hue = MathUtil.Clamp01(hue);
        _saturation = MathUtil.Clamp01(saturation);
        _brightness = MathUtil.Clamp01(brightness);
        Publish(Color.FromHsv(_hue, _saturation, _brightness, _color.A), notify);
    }

    private void SetColor(Color color, bool notify)
    {
        var (hue, saturation, brightness) = color.ToHsv();
        if (brightness > 0f)
        {
            if (saturation > 0f) _hue = hue;
            _saturation = saturation;
        }

        _brightness = brightness;
        Publish(color, notify);
    }

    private void Publish(Color color, bool notify)
    {
        if (color == _color) return;
        _color = color;
        if (notify) OnColorChanged.Invoke(color);
    }
}
