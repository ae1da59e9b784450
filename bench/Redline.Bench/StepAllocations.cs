using Redline.Engine;

namespace Redline.Bench;

/// <summary>
/// Counts the bytes the main thread allocates from the end of the input and UI systems' frame start to the frame's end:
/// the fixed steps (behaviours and physics), the updates and the end of the frame. Added last, so it runs last.
/// </summary>
internal sealed class StepAllocations : IFrameSystem
{
    private long _start;

    public long Bytes { get; private set; }

    public void BeginFrame(float unscaledDeltaTime) => _start = GC.GetAllocatedBytesForCurrentThread();

    public void EndFrame() => Bytes += GC.GetAllocatedBytesForCurrentThread() - _start;
}
