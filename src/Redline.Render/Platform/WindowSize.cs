namespace Redline.Render;

/// <summary>
/// The size a window opens at: what was asked for, kept inside the display (a window larger than the screen ends in
/// X errors, or in a picture nobody can see) and no smaller than the game's layouts can use. Screen pixels. Any thread.
/// </summary>
public static class WindowSize
{
    /// <summary>The smallest window the menus and the race screen still fit in.</summary>
    public const int MinimumWidth = 640;

    /// <inheritdoc cref="MinimumWidth"/>
    public const int MinimumHeight = 360;

    /// <summary>
    /// Clamps <paramref name="width"/> × <paramref name="height"/> to the minimum and to <paramref name="display"/>
    /// (null when not known yet); on a display smaller than the minimum the display wins.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, (int Width, int Height)? display)
    {
        if (display is not { Width: > 0, Height: > 0 } screen) return (Math.Max(width, MinimumWidth), Math.Max(height, MinimumHeight));
        return (Clamp(width, MinimumWidth, screen.Width), Clamp(height, MinimumHeight, screen.Height));
    }

    private static int Clamp(int value, int minimum, int maximum) => Math.Min(Math.Max(value, Math.Min(minimum, maximum)), maximum);
}
