using System.Numerics;

namespace Redline.Engine.UI;

/// <summary>
/// What a pointer handler is told. <see cref="Position"/> and <see cref="PressPosition"/> are window pixels from
/// the top-left corner, y down, as the window reports them. <see cref="Delta"/> is the movement since the last
/// event in pixels with x to the right and y UP (dragging upward is positive), the convention the game's drag
/// handlers are written against.
/// </summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta, Vector2 ScrollDelta);
