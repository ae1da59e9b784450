using Microsoft.Data.Sqlite;

namespace Redline.Engine;

/// <summary>
/// Sorts what SQLite and the file system say about the profile into damage (the file itself is bad), trouble that
/// passes (locked, read-only, full, a disk error: the file is fine and must be left alone), and plain words for the player.
/// </summary>
internal static class ProfileProblem
{
    private const int Perm = 3;
    private const int Busy = 5;
    private const int Locked = 6;
    private const int NoMemory = 7;
    private const int ReadOnly = 8;
    private const int IoError = 10;
    private const int Corrupt = 11;
    private const int Full = 13;
    private const int CantOpen = 14;
    private const int Protocol = 15;
    private const int Auth = 23;
    private const int NotADatabase = 26;

    // A disk error with less room than this left is a full disk: SQLite needs pages and its 32 KiB index to go on.
    private const long NearlyFullBytes = 1 << 20;

    // errno values that .NET passes on as the HResult of an IOException on Linux.
    private const int NoSpace = 28;
    private const int QuotaExceeded = 122;
    private const int ReadOnlyFileSystem = 30;
    private const int NotPermitted = 1;

    /// <summary>The file is not a database or its pages are broken: the one case where a profile is moved aside.</summary>
    public static bool IsDamage(SqliteException exception) => PrimaryCode(exception) is NotADatabase or Corrupt;

    /// <summary>A lock held elsewhere, for which waiting a little may help.</summary>
    public static bool IsLock(SqliteException exception) => PrimaryCode(exception) is Busy or Locked;

    /// <summary>Trouble of the disk or of another program's lock: the same write may work later, so it is kept to try again.</summary>
    public static bool MayPass(SqliteException exception) =>
        PrimaryCode(exception) is Perm or Busy or Locked or NoMemory or ReadOnly or IoError or Full or CantOpen or Protocol or Auth;

    /// <summary>What SQLite's failure on <paramref name="path"/> means, in a few plain words.</summary>
    public static string Describe(SqliteException exception, string path) => PrimaryCode(exception) switch
    {
        Busy or Locked => "it is locked by another program",
        ReadOnly => "it is read-only",
        Full => "the disk is full",
        IoError when IsNearlyFull(path) => "the disk is full",
        IoError => $"the disk reports an error ({exception.Message})",
        CantOpen when Directory.Exists(path) => "it is a folder, not a file",
        CantOpen => $"it cannot be opened ({exception.Message})",
        Perm or Auth => "there is no permission to use it",
        NotADatabase => "it is not a SQLite database",
        Corrupt => "it is damaged",
        _ => exception.Message,
    };

    /// <summary>Why <paramref name="folder"/> could not be created or written, from the file system's error.</summary>
    public static string DescribeFolder(string folder, Exception cause)
    {
        if (File.Exists(folder)) return "it is a file, not a folder";
        for (var above = Path.GetDirectoryName(folder); above is not null; above = Path.GetDirectoryName(above))
        {
            if (File.Exists(above)) return $"{above} is a file, not a folder";
            if (Directory.Exists(above)) break;
        }

        return cause switch
        {
            UnauthorizedAccessException => "there is no permission to write in it",
            IOException { HResult: NotPermitted } => "there is no permission to write in it",
            IOException { HResult: ReadOnlyFileSystem } => "it is on a read-only file system",
            IOException { HResult: NoSpace or QuotaExceeded } => "the disk is full",
            _ => cause.Message,
        };
    }

    private static int PrimaryCode(SqliteException exception) => exception.SqliteErrorCode & 0xFF;

    private static bool IsNearlyFull(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? path;
            return new DriveInfo(folder).AvailableFreeSpace < NearlyFullBytes;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }
}
