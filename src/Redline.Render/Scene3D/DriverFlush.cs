using System.Runtime.InteropServices;
using Redline.Engine;

namespace Redline.Render;

/// <summary>
/// Hands the driver what has been drawn so far every <see cref="TrianglesPerFlush"/> triangles. A software renderer
/// bins a whole picture on the calling thread before its raster threads touch a pixel, so without these hand-offs
/// the raster threads sit idle while the main thread submits and the main thread waits for them at the swap; flushed
/// in slices, the first part of the picture is shaded while the rest is still being submitted. Costs a GPU nothing
/// worth measuring. Main thread, with the window's context current.
/// </summary>
internal sealed partial class DriverFlush
{
    /// <summary>
    /// About a fifth of a medium-preset frame: on the software renderer at 1280×720 this beat a flush every 5k, 10k
    /// and 50k triangles and none at all (a third more frames a second with none).
    /// </summary>
    public const int TrianglesPerFlush = 20_000;

    private int _sinceFlush;
    private bool _unavailable;

    /// <summary>Counts a draw's triangles and flushes once a slice is full.</summary>
    public void Drew(int triangles)
    {
        _sinceFlush += triangles;
        if (_sinceFlush >= TrianglesPerFlush) Now();
    }

    /// <summary>Flushes at once, as at the end of a pass whose picture the next draws will read.</summary>
    public void Now()
    {
        _sinceFlush = 0;
        if (_unavailable) return;
        try
        {
            Flush();
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            Log.Info("Drawing: no glFlush found; the driver gets each picture whole at the swap.");
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void Flush();
}
