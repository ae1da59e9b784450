namespace Redline.Engine;

/// <summary>The graphics options in force. Set on the main thread; <see cref="Changed"/> tells the renderer and the window at once.</summary>
public static class GraphicsQuality
{
    private static GraphicsOptions _current = new();

    public static GraphicsOptions Current
    {
        get => _current;
        set
        {
            var clamped = value.Clamped();
            if (clamped == _current) return;
            _current = clamped;
            Changed?.Invoke(clamped);
        }
    }

    public static event Action<GraphicsOptions>? Changed;
}
