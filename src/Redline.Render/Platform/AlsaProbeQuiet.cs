using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Redline.Render;

/// <summary>
/// On a Linux machine without a sound card, ALSA prints some forty lines to stderr while the sound device is
/// looked for. They are dropped while raylib probes; the log then says in one line whether sound is on.
/// Elsewhere, or without ALSA, nothing changes. Main thread only.
/// </summary>
internal static unsafe class AlsaProbeQuiet
{
    private const string Library = "libasound.so.2";

    /// <summary>Runs <paramref name="probe"/> with ALSA's error printing off, then puts ALSA's own printer back.</summary>
    public static void Run(Action probe)
    {
        var silenced = OperatingSystem.IsLinux() && TrySetHandler(&Ignore);
        try
        {
            probe();
        }
        finally
        {
            if (silenced) TrySetHandler(null);
        }
    }

    private static bool TrySetHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler)
    {
        try
        {
            return SetErrorHandler(handler) == 0;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>ALSA's handler is variadic; the extra arguments are left unread, which the C calling convention allows.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    [DllImport(Library, EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetErrorHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
