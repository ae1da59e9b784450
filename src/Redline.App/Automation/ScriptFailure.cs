namespace Redline.App;

/// <summary>A script step that failed; printed as "script:LINE: reason" and ends the run with exit code 3.</summary>
public sealed class ScriptFailure(int line, string reason) : Exception($"script:{line}: {reason}")
{
    public int Line { get; } = line;

    public string Reason { get; } = reason;
}
