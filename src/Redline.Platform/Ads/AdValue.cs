namespace Redline.Platform.Ads;

/// <summary>What one impression earned, in millionths of the currency unit. House ads earn nothing.</summary>
public sealed record AdValue(string CurrencyCode, long ValueMicros);
