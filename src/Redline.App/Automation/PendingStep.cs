namespace Redline.App;

/// <summary>A script step that waits: done when <see cref="IsSatisfied"/> holds, failed when the unscaled deadline passes first.</summary>
internal sealed record PendingStep(Func<bool> IsSatisfied, float? Deadline, Func<string> DescribeTimeout);
