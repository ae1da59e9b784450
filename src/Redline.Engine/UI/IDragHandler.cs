namespace Redline.Engine.UI;

/// <summary>
/// Drags for a component on a UI object or above the graphic hit (the garage's drag surface, a scroll view).
/// A drag begins once the pressed pointer has moved <see cref="UiSystem.DragThresholdPixels"/>; each
/// <see cref="OnDrag"/> carries the movement since the last one in <see cref="PointerEvent.Delta"/> (y up).
/// Called from the UI system at the start of the frame, main thread.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEvent pointer)
    {
    }

    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer)
    {
    }
}
