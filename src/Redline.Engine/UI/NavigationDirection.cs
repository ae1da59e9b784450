namespace Redline.Engine.UI;

/// <summary>Where the arrows, the d-pad or the stick move the UI's focus, on screen.</summary>
internal enum NavigationDirection
{
    Up,
    Down,
    Left,
    Right,
}
