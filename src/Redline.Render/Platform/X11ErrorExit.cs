using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Redline.Engine;

namespace Redline.Render;

/// <summary>
/// What happens when the X display fails after the window opened (the server goes away, or refuses a request):
/// Xlib's own handlers print a few lines and call exit(1), and exit's clean-up then runs into a GL driver whose
/// display is gone, which can end in SIGSEGV. Nothing can draw any more, so the run ends here the way a missing
/// display ends it at start-up: one line naming the reason and exit code 2, at once. What the game stored is
/// already on disk (every preference write is). Main thread; installed once the window is open.
/// </summary>
internal static unsafe class X11ErrorExit
{
    /// <summary>The exit code of a run without a usable display, as at start-up.</summary>
    public const int ExitCode = 2;

    private const int ErrorTextBytes = 256;

    private static string _display = "";

    /// <summary>Takes over Xlib's fatal handlers for the rest of the run; off X11 it does nothing.</summary>
    public static void Install(string? display)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        _display = display ?? "";
        XSetIOErrorHandler(&OnConnectionLost);
        XSetErrorHandler(&OnRequestRefused);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(nint connection)
    {
        End($"display lost: the connection to the X display '{_display}' broke");
        return 0;
    }

    /// <summary>
    /// Called only for errors nobody expected: raylib's window layer and the GL driver put handlers of their own in
    /// place around the requests that may fail, and ours back afterwards.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnRequestRefused(nint connection, XErrorEvent* error)
    {
        var text = stackalloc byte[ErrorTextBytes];
        XGetErrorText(connection, error->ErrorCode, text, ErrorTextBytes);
        var name = Marshal.PtrToStringUTF8((nint)text) ?? "";
        End($"display failed: the X display '{_display}' refused request {error->RequestCode}.{error->MinorCode} ({name})");
        return 0;
    }

    private static void End(string reason)
    {
        try
        {
            // Info keeps it off the log's stderr copy, so that standard error reads one line.
            Log.Info($"The run ends: {reason}.");
            Console.Error.WriteLine($"redline: {reason}");
            Console.Error.Flush();
        }
        catch (Exception)
        {
            // Leaving is what matters; an exception must not unwind into Xlib.
        }

        // _exit, not exit: exit's clean-up is what crashed in the driver.
        Exit(ExitCode);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [DllImport("libX11.so.6")]
    private static extern nint XSetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);

    [DllImport("libX11.so.6")]
    private static extern nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int> handler);

    [DllImport("libX11.so.6")]
    private static extern int XGetErrorText(nint display, int code, byte* buffer, int length);

    [DllImport("libc", EntryPoint = "_exit")]
    private static extern void Exit(int code);
}
