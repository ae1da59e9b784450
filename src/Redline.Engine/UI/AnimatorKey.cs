using System.Numerics;

namespace Redline.Engine.UI;

/// <summary>
/// One pose of an animation state at <paramref name="Time"/> seconds from its start: a position offset in
/// canvas units, a scale about the pivot and an alpha (0 to 1) for the element's <see cref="CanvasGroup"/>.
/// </summary>
public readonly record struct AnimatorKey(float Time, Vector2 Offset, float Scale, float Alpha);
