namespace Redline.Engine.UI;

/// <summary>
/// Something the UI draws in its element's rectangle, with a colour. A graphic with <see cref="RaycastTarget"/>
/// set is what the pointer hits; the event then goes to the nearest handler on its object or above it (a label
/// inside a button clicks the button). Disabled graphics are neither drawn nor hit. Main thread only.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The pointer stops at this graphic, also when it is fully transparent (a click catcher).</summary>
    public abstract bool RaycastTarget { get; set; }

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var other = (Graphic)source;
        Color = other.Color;
        RaycastTarget = other.RaycastTarget;
    }
}
