using Redline.Platform.Ads;

namespace Redline.Platform.Tests.Ads;

/// <summary>Initialised SDKs of their own for each test: loads answer without latency unless told otherwise.</summary>
internal static class TestSdk
{
    public static HouseAdSettings Instant { get; } = new() { LoadLatency = TimeSpan.Zero, RewardedLength = 15 };

    public static async Task<HouseAdSdk> ReadyAsync(HouseAdSettings? settings = null)
    {
        var sdk = new HouseAdSdk();
        await sdk.Initialize(settings ?? Instant, _ => { });
        return sdk;
    }
}
