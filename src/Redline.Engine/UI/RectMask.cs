namespace Redline.Engine.UI;

/// <summary>
/// Clips everything below this element to its rectangle, for drawing and for the pointer (a scroll view's viewport).
/// Needs a <see cref="RectTransform"/> on the same object. Main thread only.
/// </summary>
public sealed class RectMask : Behaviour
{
}
