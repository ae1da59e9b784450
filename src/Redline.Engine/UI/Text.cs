namespace Redline.Engine.UI;

/// <summary>
/// A label. Sizes are canvas units (reference pixels), so text scales with the canvas. Not a pointer target
/// unless asked, so that labels never block the buttons under them. Main thread only.
/// </summary>
public sealed class Text : Graphic
{
    private float _fontSize = 32f;

    public override bool RaycastTarget { get; set; }

    public string Value { get; set; } = "";

    /// <summary>Line height, canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A font size is positive.");
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.Left;

    /// <summary>Breaks lines at the rectangle's width; otherwise text runs on in one line per line break.</summary>
    public bool Wrap { get; set; }

    /// <summary>What a line wider than the rectangle does: run on past its edge, or end in an ellipsis at it.</summary>
    public TextOverflow Overflow { get; set; }

    public bool Bold { get; set; }

    public override string ToString() => $"{base.ToString()} \"{Value}\"";

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var other = (Text)source;
        Value = other.Value;
        FontSize = other.FontSize;
        Alignment = other.Alignment;
        Wrap = other.Wrap;
        Overflow = other.Overflow;
        Bold = other.Bold;
    }
}
