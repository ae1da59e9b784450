namespace Redline.Engine;

/// <summary>Process-wide facts about the running game.</summary>
public static class App
{
    /// <summary>Development-build switch (<c>--debug-build</c>): test ad ids and debug-only log lines.</summary>
    public static bool IsDebugBuild { get; set; }

    /// <summary>True once the application has begun to quit.</summary>
    public static bool IsQuitting { get; internal set; }
}
