namespace Redline.Engine.UI;

/// <summary>
/// Pointer events for a component on a UI object (or on an ancestor of the graphic hit). Implement the ones
/// needed; the others do nothing. A click is a press and release over the same handler without a drag taken
/// over by another handler. Called from the UI system at the start of the frame, main thread.
/// </summary>
public interface IPointerHandler
{
    void OnPointerEnter(PointerEvent pointer)
    {
    }

    void OnPointerExit(PointerEvent pointer)
    {
    }

    void OnPointerDown(PointerEvent pointer)
    {
    }

    void OnPointerUp(PointerEvent pointer)
    {
    }

    void OnPointerClick(PointerEvent pointer)
    {
    }
}
