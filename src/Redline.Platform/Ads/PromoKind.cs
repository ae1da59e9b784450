namespace Redline.Platform.Ads;

/// <summary>What a house ad promotes.</summary>
public enum PromoKind
{
    Mode,
    Car,
    Challenge,
}
