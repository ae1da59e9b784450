namespace Redline.Platform.Ads;

/// <summary>A banner on screen: which view, its size and anchor, and the promotion it shows.</summary>
public sealed record ShownBanner(BannerView View, BannerSize Size, AdPosition Position, HousePromo Promo);
