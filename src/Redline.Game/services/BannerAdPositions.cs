namespace Redline.Game.Services;

/// <summary>Where a banner is anchored on the screen; any other number counts as <see cref="Center"/>.</summary>
public enum BannerAdPositions
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}
