namespace Redline.Platform.Ads;

/// <summary>How the house-ad SDK behaves. Rates are chances from 0 to 1; values outside are clamped.</summary>
public sealed record HouseAdSettings
{
    /// <summary>How long a load takes to answer, on the SDK's clock.</summary>
    public TimeSpan LoadLatency { get; init; } = TimeSpan.FromMilliseconds(500);

    /// <summary>Chance that a request that reached the server gets an ad; otherwise it fails with "no fill".</summary>
    public double FillRate { get; init; } = 1;

    /// <summary>Chance that a request fails before reaching the server, as with no network.</summary>
    public double FailureRate { get; init; }

    /// <summary>Seconds a rewarded ad must be on screen before it pays.</summary>
    public double RewardedLength { get; init; } = 15;

    /// <summary>Seconds after which a full-screen ad closes itself (headless runs); 0 leaves it to the player.</summary>
    public double AutoCloseSeconds { get; init; }

    /// <summary>Seed of the SDK's randomness: load outcomes and the promotion it starts its round with.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>What a rewarded ad reports as earned.</summary>
    public Reward Reward { get; init; } = new(1, "Reward");
}
