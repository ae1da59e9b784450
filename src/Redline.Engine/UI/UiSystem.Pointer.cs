/*
 * Turns the pointer's state into callbacks on scene handlers, once a frame. UpdatePointer finds
 * the handler under the pointer, sends exit and enter when it has changed, then runs at most one
 * of Press, Hold and Release, and sends the wheel last. Press picks the press and drag handlers,
 * and the later frames work with those until Release or ResetPointer clears them. Callbacks go
 * through Call, which catches what a handler throws, so the remaining steps still run.
 */
using System.Numerics;

namespace Redline.Engine.UI;

/// <summary>Pointer routing: hover, press, click, drag and wheel, left button only.</summary>
public sealed partial class UiSystem
{
    private IPointerHandler? _hover;
    private IPointerHandler? _press;
    /// <summary>
    /// Picked at the press and may differ from _press: with a button inside a scroll view, the
    /// button is pressed while the scroll view can take the drag.
    /// </summary>
    private IDragHandler? _drag;
    private bool _dragging;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;

    // Where the pointer was at the last hit test; null after a scene change.
    private Vector2? _testedAt;

    /// <summary>Screen movement (y down) as handlers get it (y up), and back.</summary>
    private static Vector2 ToEventDelta(Vector2 screenDelta) => new(screenDelta.X, -screenDelta.Y);

    private static Vector2 ToScreenDelta(Vector2 eventDelta) => new(eventDelta.X, -eventDelta.Y);

    private void UpdatePointer()
    {
        var position = Input.PointerPosition;

        // Headless nobody sees hover: a still pointer with no button or wheel can wait for its next press or move.
        if (App.IsHeadless && position == _testedAt && !Input.GetPointerButton(PointerButton.Left)
            && !Input.GetPointerButtonUp(PointerButton.Left) && Input.ScrollDelta == Vector2.Zero) return;
        _testedAt = position;
        Hovered = HitTest(position);
        var target = FindHandler<IPointerHandler>(Hovered);
        // Outside a press, _pressPosition still holds the place of the latest one.
        var pointer = new PointerEvent(position, _pressPosition, Vector2.Zero, Input.ScrollDelta);

        if (!ReferenceEquals(target, _hover))
        {
            if (_hover is not null && IsAlive(_hover)) Call(_hover, h => h.OnPointerExit(pointer), nameof(IPointerHandler.OnPointerExit));
            _hover = target;
            if (target is not null) Call(target, h => h.OnPointerEnter(pointer), nameof(IPointerHandler.OnPointerEnter));
        }

        // Down is tested first, so the frame that presses never also runs Hold or Release.
        if (Input.GetPointerButtonDown(PointerButton.Left)) Press(position, target);
        else if (Input.GetPointerButton(PointerButton.Left)) Hold(position);
        else if (Input.GetPointerButtonUp(PointerButton.Left)) Release(position, target);

        if (pointer.ScrollDelta != Vector2.Zero && FindHandler<IScrollHandler>(Hovered) is { } scroll)
            Call(scroll, h => h.OnScroll(pointer), nameof(IScrollHandler.OnScroll));
    }

    private void Press(Vector2 position, IPointerHandler? target)
    {
        _pressPosition = _lastPosition = position;
        _press = target;
        _drag = FindHandler<IDragHandler>(Hovered);
        _dragging = false;
        var pointer = new PointerEvent(position, position, Vector2.Zero, Vector2.Zero);
        if (target is not null) Call(target, h => h.OnPointerDown(pointer), nameof(IPointerHandler.OnPointerDown));
        // A press on anything but an interactable field passes null, which ends the current edit.
        SetFocus(target is InputField { IsInteractable: true } field ? field : null);
    }

    private void Hold(Vector2 position)
    {
        // A drag handler that died or was disabled is dropped without OnEndDrag, and no other
        // takes over before the next press.
        if (_drag is not null && !IsAlive(_drag)) (_drag, _dragging) = (null, false);
        if (_drag is null) return;

        // The threshold is inclusive: 3 pixels across and 4 down make exactly 5 and start the
        // drag.
        if (!_dragging && Vector2.Distance(position, _pressPosition) >= DragThresholdPixels)
        {
            _dragging = true;

            // A drag taken over by another handler (a scroll view under a button) cancels the press.
            if (_press is not null && !ReferenceEquals(_press, _drag))
            {
                var cancelled = new PointerEvent(position, _pressPosition, Vector2.Zero, Vector2.Zero);
                if (IsAlive(_press)) Call(_press, h => h.OnPointerUp(cancelled), nameof(IPointerHandler.OnPointerUp));
                _press = null;
            }

            var begin = new PointerEvent(position, _pressPosition, Vector2.Zero, Vector2.Zero);
            Call(_drag, h => h.OnBeginDrag(begin), nameof(IDragHandler.OnBeginDrag));
        }

        // _lastPosition advances below the threshold too: pressed at x 100, then 103, then 106,
        // the drag begins at 106 with a delta of 3, not 6.
        if (_dragging && position != _lastPosition)
        {
            var moved = new PointerEvent(position, _pressPosition, ToEventDelta(position - _lastPosition), Vector2.Zero);
            Call(_drag, h => h.OnDrag(moved), nameof(IDragHandler.OnDrag));
        }

        _lastPosition = position;
    }

    private void Release(Vector2 position, IPointerHandler? target)
    {
        var pointer = new PointerEvent(position, _pressPosition, Vector2.Zero, Vector2.Zero);
        if (_press is not null && IsAlive(_press))
        {
            // The local keeps the pressed handler for the click test even if OnPointerUp leads to
            // _press being cleared.
            var press = _press;
            Call(press, h => h.OnPointerUp(pointer), nameof(IPointerHandler.OnPointerUp));
            if (ReferenceEquals(target, press)) Call(press, h => h.OnPointerClick(pointer), nameof(IPointerHandler.OnPointerClick));
        }

        if (_dragging && _drag is not null && IsAlive(_drag)) Call(_drag, h => h.OnEndDrag(pointer), nameof(IDragHandler.OnEndDrag));
        _press = null;
        _drag = null;
        _dragging = false;
    }

    private void ResetPointer()
    {
        _hover = null;
        _press = null;
        _drag = null;
        _dragging = false;
        // With null here no position matches, so even a still headless pointer is tested again
        // next frame.
        _testedAt = null;
        Hovered = null;
    }
}
