namespace Redline.Engine.UI;

/// <summary>How a widget is drawn right now.</summary>
public enum SelectionState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
