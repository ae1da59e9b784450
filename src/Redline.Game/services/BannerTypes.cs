namespace Redline.Game.Services;

/// <summary>Banner sizes: the full-width smart banner and the 300 × 250 medium rectangle, each with its own view.</summary>
public enum BannerTypes
{
    None = 0,
    SmartBanner = 1,
    RectangleBanner = 2,
}
