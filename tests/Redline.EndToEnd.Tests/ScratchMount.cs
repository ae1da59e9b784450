namespace Redline.EndToEnd.Tests;

/// <summary>
/// A small tmpfs mounted over a folder for one test: a disk that fills up, or one that is read-only. Mounting needs
/// root; elsewhere the calling test is skipped, saying why. Unmounted at the end.
/// </summary>
internal sealed class ScratchMount : IDisposable
{
    private readonly string _folder;

    private ScratchMount(string folder) => _folder = folder;

    /// <summary>Mounts a tmpfs with <paramref name="options"/> ("size=1m", "ro,size=64k") over <paramref name="folder"/>, created if needed.</summary>
    public static ScratchMount Tmpfs(string folder, string options)
    {
        Skip.IfNot(Environment.IsPrivilegedProcess, "mounting a small file system needs root");
        Directory.CreateDirectory(folder);
        var mounted = SystemCommand.Run("mount", "-t", "tmpfs", "-o", options, "tmpfs", folder);
        Skip.IfNot(mounted is { ExitCode: 0 }, $"could not mount a tmpfs here: {mounted?.Stderr.Trim() ?? "no mount command"}");
        return new ScratchMount(folder);
    }

    /// <summary>
    /// Fills the file system with a file of its own until <paramref name="roomLeft"/> bytes are free (none by default);
    /// returns that file's path, to delete when the disk should have room again.
    /// </summary>
    public string Fill(long roomLeft = 0)
    {
        var filler = Path.Combine(_folder, "filler");
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                stream.Write(block);
            }
        }
        catch (IOException)
        {
            // No space left: that is the point.
        }

        if (roomLeft > 0) stream.SetLength(Math.Max(0, stream.Length - roomLeft));
        return filler;
    }

    public void Dispose() => SystemCommand.Run("umount", "-l", _folder);
}
