using System.Runtime.InteropServices;

namespace Redline.Bench;

/// <summary>
/// The calling thread's own processor time, seconds: other processes on a shared machine stretch wall time but not
/// this. NaN where the thread clock is not available (it is read on Linux).
/// </summary>
internal static class ThreadCpuTime
{
    private const int ThreadClock = 3;

    public static double Seconds() =>
        OperatingSystem.IsLinux() && ClockGetTime(ThreadClock, out var time) == 0 ? time.Seconds + time.Nanoseconds / 1e9 : double.NaN;

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
