using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Redline.Render;

/// <summary>
/// Checks, before raylib tries, that a window can open: on Linux and the BSDs raylib draws through X11 and
/// GLX and does not survive a failed start (it goes on into OpenGL calls and crashes or hangs). So the X
/// display is opened here and an OpenGL 3.3 core context is made and dropped again, and any failure becomes
/// a one-line reason instead; the display stays open until raylib has connected (<see cref="Release"/>).
/// Elsewhere the platform's window system is always there. Main thread only.
/// </summary>
internal static unsafe class DisplayProbe
{
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxDoubleBuffer = 5;
    private const int GlxContextMajorVersion = 0x2091;
    private const int GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 0x1;

    private const string DisplayAdvice = "run with --headless or under a display server";
    private const string OpenGlAdvice = "run with --headless, or install Mesa (libgl1, libgl1-mesa-dri, libglx-mesa0)";

    private static readonly string[] GlLibraries = ["libGLX.so.0", "libGL.so.1", "libGL.so"];

    private static int _xErrors;
    private static nint _held;

    /// <summary>Null when a window can open; otherwise one line saying what is missing and what to do.</summary>
    public static string? FindProblem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? $"no display: {DisplayAdvice}"
                : $"no display: DISPLAY is not set, and the game draws through X11 (under Wayland it needs XWayland); {DisplayAdvice}";
        }

        try
        {
            return ProbeX11(display);
        }
        catch (DllNotFoundException)
        {
            return $"no display: libX11 is not installed; {DisplayAdvice}";
        }
    }

    /// <summary>
    /// The size of the X screen the probe found, pixels: a window asked to be bigger than its screen dies of X errors
    /// on its first frame. Null off X11 and after <see cref="Release"/>.
    /// </summary>
    public static (int Width, int Height)? ScreenSize { get; private set; }

    /// <summary>
    /// Closes the connection a successful probe keeps open. Call it once raylib has its own: an X server resets when
    /// its last client leaves and drops the connections that come in meanwhile, so a probe that closed at once would
    /// leave raylib's start to that race, and raylib does not survive losing it.
    /// </summary>
    public static void Release()
    {
        if (_held != 0) XCloseDisplay(_held);
        _held = 0;
        ScreenSize = null;
    }

    private static string? ProbeX11(string display)
    {
        var connection = XOpenDisplay(null);
        if (connection == 0) return $"no display: cannot open the X display '{display}'; {DisplayAdvice}";
        try
        {
            if (ProbeOpenGl(connection, display) is { } problem) return problem;
            var screen = XDefaultScreen(connection);
            ScreenSize = (XDisplayWidth(connection, screen), XDisplayHeight(connection, screen));
            _held = connection;
            return null;
        }
        finally
        {
            if (_held != connection) XCloseDisplay(connection);
        }
    }

    private static string? ProbeOpenGl(nint connection, string display)
    {
        var gl = GlLibraries.Select(name => NativeLibrary.TryLoad(name, out var handle) ? handle : 0).FirstOrDefault(handle => handle != 0);
        if (gl == 0) return $"no OpenGL: libGL is not installed; {OpenGlAdvice}";
        var queryExtension = (delegate* unmanaged[Cdecl]<nint, int*, int*, int>)Export(gl, "glXQueryExtension");
        var chooseConfig = (delegate* unmanaged[Cdecl]<nint, int, int*, int*, nint*>)Export(gl, "glXChooseFBConfig");
        var getProcAddress = (delegate* unmanaged[Cdecl]<byte*, nint>)Export(gl, "glXGetProcAddressARB");
        var destroyContext = (delegate* unmanaged[Cdecl]<nint, nint, void>)Export(gl, "glXDestroyContext");
        if (queryExtension == null || chooseConfig == null || getProcAddress == null || destroyContext == null)
            return $"no OpenGL: the GL library has no GLX; {OpenGlAdvice}";

        int errorBase, eventBase;
        if (queryExtension(connection, &errorBase, &eventBase) == 0) return $"no OpenGL: the X display '{display}' has no GLX; {OpenGlAdvice}";

        int* configAttributes = stackalloc int[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, 0 };
        int count;
        var configs = chooseConfig(connection, XDefaultScreen(connection), configAttributes, &count);
        if (configs == null || count == 0) return $"no OpenGL: the X display '{display}' offers no double-buffered RGBA visual; {OpenGlAdvice}";
        try
        {
            return CreatesCoreContext(connection, configs[0], getProcAddress, destroyContext)
                ? null
                : $"no OpenGL: the X display '{display}' gives no OpenGL 3.3 core context; {OpenGlAdvice}";
        }
        finally
        {
            XFree(configs);
        }
    }

    /// <summary>A refused context is reported as an X error, which by default ends the process: count it instead.</summary>
    private static bool CreatesCoreContext(
        nint connection,
        nint config,
        delegate* unmanaged[Cdecl]<byte*, nint> getProcAddress,
        delegate* unmanaged[Cdecl]<nint, nint, void> destroyContext)
    {
        delegate* unmanaged[Cdecl]<nint, nint, nint, int, int*, nint> createContext;
        fixed (byte* name = "glXCreateContextAttribsARB\0"u8)
        {
            createContext = (delegate* unmanaged[Cdecl]<nint, nint, nint, int, int*, nint>)getProcAddress(name);
        }

        if (createContext == null) return false;

        int* contextAttributes = stackalloc int[]
        {
            GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0,
        };
        _xErrors = 0;
        var previous = XSetErrorHandler(&CountXError);
        try
        {
            var context = createContext(connection, config, 0, 1, contextAttributes);
            XSync(connection, 0);
            if (context != 0) destroyContext(connection, context);
            return context != 0 && _xErrors == 0;
        }
        finally
        {
            XSetErrorHandler(previous);
        }
    }

    private static void* Export(nint library, string name) =>
        NativeLibrary.TryGetExport(library, name, out var address) ? (void*)address : null;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int CountXError(nint connection, nint error)
    {
        _xErrors++;
        return 0;
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(byte* name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XDefaultScreen(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XDisplayWidth(nint display, int screen);

    [DllImport("libX11.so.6")]
    private static extern int XDisplayHeight(nint display, int screen);

    [DllImport("libX11.so.6")]
    private static extern int XSync(nint display, int discard);

    [DllImport("libX11.so.6")]
    private static extern int XFree(void* data);

    [DllImport("libX11.so.6")]
    private static extern delegate* unmanaged[Cdecl]<nint, nint, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);
}
