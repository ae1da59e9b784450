namespace Redline.Render;

/// <summary>
/// A PNG of the window to be written at the end of the next drawn frame. Poll <see cref="IsDone"/> after a frame;
/// <see cref="Error"/> then says why the file could not be written, or is null. Main thread only.
/// </summary>
public sealed class ScreenshotRequest
{
    internal ScreenshotRequest(string path) => Path = path;

    /// <summary>Absolute path of the PNG.</summary>
    public string Path { get; }

    public bool IsDone { get; private set; }

    public string? Error { get; private set; }

    internal void Complete(string? error)
    {
        Error = error;
        IsDone = true;
    }
}
