using System.Runtime.InteropServices;
using Redline.Engine;

namespace Redline.Render;

/// <summary>
/// Keeps the C heap's large blocks for reuse. A software renderer allocates its vertex and binning buffers, several
/// megabytes each, afresh for every draw; by default the C library maps each from the system and unmaps it when freed,
/// so every frame faults in thousands of new pages on the main thread. Held on the heap, they come back warm.
/// </summary>
internal static partial class DriverHeap
{
    // mallopt's parameters.
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    // The C library's ceiling for the mapping threshold on 64-bit systems.
    private const int LargestHeapBlock = 32 * 1024 * 1024;

    // Free memory at the heap's top worth giving back: more than a frame's buffers, so they are not returned and refetched.
    private const int KeptFree = 64 * 1024 * 1024;

    private static bool _done;

    /// <summary>Asks once; where there is no such C library (not glibc), nothing changes.</summary>
    public static void KeepLargeBlocks()
    {
        if (_done) return;
        _done = true;
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (SetOption(MmapThreshold, LargestHeapBlock) == 0 || SetOption(TrimThreshold, KeptFree) == 0)
            {
                Log.Info("C heap: large blocks are still mapped one by one; the software renderer pays for fresh pages.");
            }
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info("C heap: no mallopt here; large blocks are left as the C library keeps them.");
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int parameter, int value);
}
