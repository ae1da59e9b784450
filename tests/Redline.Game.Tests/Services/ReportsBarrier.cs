using Redline.Engine;
using Redline.Platform.Ads;

namespace Redline.Game.Tests.Services;

/// <summary>
/// Waits in the first fixed step of each frame until the SDK's reports so far have been delivered: the behaviours
/// have started then, but none has updated yet.
/// </summary>
public sealed class ReportsBarrier : Behaviour
{
    /// <summary>The SDK whose reports are waited for.</summary>
    public HouseAdSdk? Sdk;

    private int _frame = -1;

    protected override void FixedUpdate()
    {
        if (Time.frameCount == _frame) return;
        _frame = Time.frameCount;
        Sdk?.WhenReportsDelivered().Wait();
    }
}
