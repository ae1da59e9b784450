namespace Redline.Content.Ads;

/// <summary>
/// What the smart banners on screen take off the top and the bottom of the screen, canvas units of the 1080-high
/// canvas (every canvas matches the window's height, so the same on each); zero where no strip is.
/// </summary>
public readonly record struct BannerStrips(float Top, float Bottom)
{
    public static BannerStrips None => default;
}
