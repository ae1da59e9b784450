namespace Redline.Engine;

/// <summary>Mouse buttons; the UI answers the left one only.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}
