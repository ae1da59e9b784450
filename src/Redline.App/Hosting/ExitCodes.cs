namespace Redline.App;

/// <summary>The process exit codes of <c>redline</c>.</summary>
public static class ExitCodes
{
    public const int Done = 0;
    public const int BadArguments = 2;

    /// <summary>The profile folder or file cannot be used as it is (one line on stderr says why); nothing of it was changed.</summary>
    public const int ProfileUnavailable = 2;

    public const int ScriptFailed = 3;
    public const int UnhandledError = 4;
}
