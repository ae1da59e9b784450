namespace Redline.Engine;

/// <summary>
/// Keeps a profile folder to one game at a time: <c>profile.lock</c> held open without sharing, which .NET takes as an
/// exclusive <c>flock</c> on Linux. The kernel drops it with the process, so a killed game never leaves its profile
/// locked. The file itself stays; only the open handle counts.
/// </summary>
internal sealed class ProfileLock : IDisposable
{
    /// <summary>The lock file's name inside the profile folder.</summary>
    public const string FileName = "profile.lock";

    // errno of a lock another handle holds.
    private const int WouldBlock = 11;

    private static readonly TimeSpan RetryEvery = TimeSpan.FromMilliseconds(100);

    private readonly FileStream _handle;

    private ProfileLock(FileStream handle) => _handle = handle;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (which exists), waiting up to <paramref name="patience"/> for a game
    /// that is just closing. Throws <see cref="ProfileUnavailableException"/> when another game keeps it, or when the
    /// folder does not take the file.
    /// </summary>
    public static ProfileLock Take(string folder, TimeSpan patience)
    {
        var path = Path.Combine(folder, FileName);
        var deadline = DateTime.UtcNow + patience;
        while (true)
        {
            try
            {
                return new ProfileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException held) when (held.HResult == WouldBlock)
            {
                if (DateTime.UtcNow >= deadline)
                {
                    throw new ProfileUnavailableException(folder, "it is in use by another Redline game; close that one first", isFolder: true);
                }

                Thread.Sleep(RetryEvery);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                throw ProfileUnavailableException.ForFolder(folder, ex);
            }
        }
    }

    public void Dispose() => _handle.Dispose();
}
