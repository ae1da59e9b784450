namespace Redline.Engine;

/// <summary>Process-wide facts about the running game.</summary>
public static class App
{
    /// <summary>Development-build switch (<c>--debug-build</c>): test ad ids and debug-only log lines.</summary>
    public static bool IsDebugBuild { get; set; }

    /// <summary>No window and no audio (<c>--headless</c>): nobody is there to close an ad, so ads close themselves.</summary>
    public static bool IsHeadless { get; set; }

    /// <summary>
    /// What the player should be told about their profile (it was damaged and moved aside, or changes wait for room
    /// on the disk), or null. Set by the host when it opens the profile and while writes wait; the menu shows it.
    /// </summary>
    public static string? ProfileNotice { get; set; }

    /// <summary>True once the application has begun to quit.</summary>
    public static bool IsQuitting { get; internal set; }
}
