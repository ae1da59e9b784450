/*
 * Picks the profile folder from the first source that is set, only computing the path and creating
 * nothing.
 */
namespace Redline.App;

/// <summary>Where the player's profile lives: --profile, else $REDLINE_PROFILE, else $XDG_DATA_HOME/redline, else ~/.local/share/redline.</summary>
public static class ProfileLocation
{
    /// <summary>
    /// The lookup is passed in, so callers decide where variables come from.
    /// </summary>
    public static string Resolve(string? fromCommandLine, Func<string, string?> environment)
    {
        // Blank counts as not given; a relative path is resolved against the current directory.
        if (!string.IsNullOrWhiteSpace(fromCommandLine)) return Path.GetFullPath(fromCommandLine);
        var fromEnvironment = environment("REDLINE_PROFILE");
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(dataHome)) return Path.Combine(dataHome, "redline");
        var home = environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "redline");
    }
}
