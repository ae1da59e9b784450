using System.Globalization;

namespace Redline.Engine.UI;

/// <summary>
/// A bar showing progress from 0 to 1 through the fill amount of its <see cref="Fill"/> image, with an
/// optional label formatted from the percentage. Main thread only.
/// </summary>
public sealed class ProgressBar : Behaviour
{
    private float _value;

    /// <summary>Progress, 0 to 1.</summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = MathUtil.Clamp01(value);
            UpdateVisuals();
        }
    }

    public Image? Fill
    {
        get;
        set
        {
            field = value;
            UpdateVisuals();
        }
    }

    public Text? Label
    {
        get;
        set
        {
            field = value;
            UpdateVisuals();
        }
    }

    /// <summary>Composite format of the label, given the percentage 0 to 100 (culture-invariant).</summary>
    public string LabelFormat { get; set; } = "{0:0}%";

    protected override void OnEnable() => UpdateVisuals();

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var other = (ProgressBar)source;
        _value = other._value;
        Fill = other.Fill is null ? null : map.Remap(other.Fill);
        Label = other.Label is null ? null : map.Remap(other.Label);
        LabelFormat = other.LabelFormat;
    }

    private void UpdateVisuals()
    {
        if (Fill is { IsDestroyed: false } fill) fill.FillAmount = _value;
        if (Label is { IsDestroyed: false } label) label.Value = string.Format(CultureInfo.InvariantCulture, LabelFormat, _value * 100f);
    }
}
