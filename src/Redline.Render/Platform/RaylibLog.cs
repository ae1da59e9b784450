using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Redline.Engine;

namespace Redline.Render;

/// <summary>
/// Sends raylib's own trace lines into our log (Info level, so they stay out of stderr) and remembers the first
/// warning, which is what a failed window or audio device start reports as its reason. Any thread.
/// </summary>
internal static unsafe class RaylibLog
{
    private const int LineBytes = 1024;

    private static string? _firstProblem;

    /// <summary>The first warning or error raylib reported since <see cref="ForgetProblems"/>.</summary>
    public static string? FirstProblem => _firstProblem;

    public static void Install()
    {
        Raylib.SetTraceLogCallback(&Write);
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
    }

    /// <summary>After start-up only warnings get through: textures and meshes would otherwise log every load.</summary>
    public static void QuietDown() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    public static void ForgetProblems() => _firstProblem = null;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        // An exception must not unwind into native code: a line that cannot be read is dropped.
        try
        {
            var text = Format(format, args);
            if (level >= (int)TraceLogLevel.Warning) _firstProblem ??= text;
            Log.Info($"raylib: {text}");
        }
        catch (Exception)
        {
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        var buffer = stackalloc byte[LineBytes];
        var length = OperatingSystem.IsWindows()
            ? FormatWindows(buffer, LineBytes, format, args)
            : FormatUnix(buffer, LineBytes, format, args);
        if (length < 0) return new string(format);
        return Encoding.UTF8.GetString(buffer, Math.Min(length, LineBytes - 1));
    }

    [DllImport("libc", EntryPoint = "vsnprintf")]
    private static extern int FormatUnix(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt", EntryPoint = "vsnprintf")]
    private static extern int FormatWindows(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
