namespace Redline.Engine.UI;

/// <summary>Where a fill starts: an edge for strips (Left/Right horizontally, Bottom/Top vertically), the middle of an edge for a pie.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
