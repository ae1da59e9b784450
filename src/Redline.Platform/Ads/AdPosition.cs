namespace Redline.Platform.Ads;

/// <summary>Where a banner is anchored on screen; the numbers are fixed because callers pass them as plain integers.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}
