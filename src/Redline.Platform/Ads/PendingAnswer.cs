namespace Redline.Platform.Ads;

/// <summary>A load's answer waiting for its latency to pass on the SDK's time; <see cref="Delivered"/> completes once its handlers ran.</summary>
internal sealed class PendingAnswer(double dueAt, Action deliver)
{
    public double DueAt { get; } = dueAt;

    public Action Deliver { get; } = deliver;

    public TaskCompletionSource Delivered { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
}
