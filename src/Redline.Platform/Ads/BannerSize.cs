namespace Redline.Platform.Ads;

/// <summary>A banner's size.</summary>
public enum BannerSize
{
    /// <summary>Full screen width, a strip as high as the screen allows.</summary>
    SmartBanner,

    /// <summary>300 by 250 pixels.</summary>
    MediumRectangle,
}
