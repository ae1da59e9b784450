namespace Redline.Engine.UI;

/// <summary>The wheel turned over this handler's element; <see cref="PointerEvent.ScrollDelta"/> holds the notches (Y positive scrolls up).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent pointer);
}
