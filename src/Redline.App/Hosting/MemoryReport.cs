using System.Diagnostics;
using System.Globalization;
using System.Runtime;

namespace Redline.App;

/// <summary>
/// The run's memory at exit, for the log: the process's peak and current resident size, and the garbage collector's
/// own figures (heap, committed, fragmented, collections) and the JIT's work, so a memory figure can be split
/// between our objects, the runtime and the driver.
/// </summary>
internal static class MemoryReport
{
    private const double Megabyte = 1024.0 * 1024.0;

    public static string Describe()
    {
        using var process = Process.GetCurrentProcess();
        var gc = GC.GetGCMemoryInfo(GCKind.Any);
        return string.Create(CultureInfo.InvariantCulture,
            $"Memory: peak resident {process.PeakWorkingSet64 / Megabyte:F0} MB, now {process.WorkingSet64 / Megabyte:F0} MB; " +
            $"managed heap {gc.HeapSizeBytes / Megabyte:F1} MB ({GC.GetTotalMemory(false) / Megabyte:F1} MB in use), " +
            $"committed {gc.TotalCommittedBytes / Megabyte:F1} MB, fragmented {gc.FragmentedBytes / Megabyte:F1} MB, " +
            $"large objects {gc.GenerationInfo[3].SizeAfterBytes / Megabyte:F1} MB; " +
            $"{GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} collections (gen 0/1/2), " +
            $"pauses {GC.GetTotalPauseDuration().TotalMilliseconds:F0} ms, {GC.GetTotalAllocatedBytes() / Megabyte:F0} MB allocated; " +
            $"{(GCSettings.IsServerGC ? "server" : "workstation")} GC, {GCSettings.LatencyMode}, conserving memory at {ConserveMemory()}; " +
            $"JIT {System.Runtime.JitInfo.GetCompiledMethodCount()} methods in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms.");
    }

    /// <summary>The collector's memory-conserving level, 0 (off) to 9, as the runtime read it from the app's configuration.</summary>
    private static object ConserveMemory() => GC.GetConfigurationVariables().TryGetValue("GCConserveMem", out var level) ? level : 0;
}
