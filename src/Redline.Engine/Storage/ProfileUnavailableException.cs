namespace Redline.Engine;

/// <summary>
/// The profile cannot be used as it is, and nothing was changed about it: the folder is not a usable folder, the file
/// is locked, read-only, on a full disk, in use by another game, or belongs to another program. The message is one
/// line for the player, naming the folder or file and the reason; the game stops rather than risk the profile.
/// </summary>
public sealed class ProfileUnavailableException : Exception
{
    public ProfileUnavailableException(string path, string reason, bool isFolder = false)
        : base($"the profile {(isFolder ? "folder " : "")}{path} cannot be used: {reason}")
    {
        Path = path;
        Reason = reason;
    }

    /// <summary>Full path of the profile folder or of <c>profile.db</c>.</summary>
    public string Path { get; }

    /// <summary>What is wrong, in a few plain words.</summary>
    public string Reason { get; }

    /// <summary>The folder could not be created or written: says why in plain words, from the file system's error.</summary>
    public static ProfileUnavailableException ForFolder(string folder, Exception cause) =>
        new(folder, ProfileProblem.DescribeFolder(folder, cause), isFolder: true);
}
