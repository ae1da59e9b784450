using Raylib_cs;
using Redline.Engine;

namespace Redline.Render;

/// <summary>
/// The graphics options the window carries out itself: vsync and the frame cap, applied as soon as they change, and
/// multisampling, which OpenGL only gives a window as it opens (a change waits for the next start). Main thread.
/// </summary>
internal static class WindowGraphics
{
    /// <summary>The window's flags for <paramref name="options"/>, to set before it opens.</summary>
    public static ConfigFlags CreationFlags(GraphicsOptions options) =>
        ConfigFlags.ResizableWindow | (options.Vsync ? ConfigFlags.VSyncHint : 0) | (options.Msaa > 0 ? ConfigFlags.Msaa4xHint : 0);

    /// <summary>Applies the options in force to the open window and follows every change until <see cref="Stop"/>.</summary>
    public static void Follow()
    {
        Apply(GraphicsQuality.Current);
        GraphicsQuality.Changed += Apply;
    }

    public static void Stop() => GraphicsQuality.Changed -= Apply;

    private static void Apply(GraphicsOptions options)
    {
        if (options.Vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(options.FrameCap);
    }
}
