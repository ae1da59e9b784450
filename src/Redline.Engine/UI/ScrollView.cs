using System.Numerics;

namespace Redline.Engine.UI;

/// <summary>
/// Shows a large <see cref="Content"/> element through a smaller <see cref="Viewport"/> and scrolls it with
/// the wheel and by dragging. The content must be a direct child of the viewport; the scroll view owns the
/// content's <see cref="RectTransform.AnchoredPosition"/> and puts the content's top-left corner at the
/// viewport's, less the scroll offset. <see cref="NormalizedPosition"/> runs 0 to 1 per axis, (0, 0) showing
/// the top-left of the content. Give the viewport a <see cref="RectMask"/> to clip. Main thread only.
/// </summary>
public sealed class ScrollView : Behaviour, IDragHandler, IScrollHandler
{
    private Vector2 _normalized;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>The visible window onto the content; this object's own element when null.</summary>
    public RectTransform? Viewport { get; set; }

    public RectTransform? Content { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Scroll position per axis, 0 to 1: (0, 0) shows the content's top-left, (1, 1) its bottom-right.</summary>
    public Vector2 NormalizedPosition
    {
        get => _normalized;
        set
        {
            var clamped = Vector2.Clamp(value, Vector2.Zero, Vector2.One);
            if (!Horizontal) clamped.X = _normalized.X;
            if (!Vertical) clamped.Y = _normalized.Y;
            var changed = clamped != _normalized;
            _normalized = clamped;
            ApplyContentPosition();
            if (changed) OnValueChanged.Invoke(clamped);
        }
    }

    /// <summary>How far the content can move, canvas units per axis: its size beyond the viewport's.</summary>
    public Vector2 ScrollableSize => Measure().Scrollable;

    /// <summary>
    /// Scrolls every enabled scroll view above <paramref name="target"/> whose content holds it, innermost first, so that
    /// the target lies inside the viewport (its top-left edge, when it is larger): the keys' focus is never out of sight.
    /// </summary>
    internal static void RevealInParents(Component target)
    {
        if (target.GetComponent<RectTransform>() is not { } rect) return;
        for (var t = target.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } view && view.Content is { IsDestroyed: false } content && target.Transform.IsChildOf(content.Transform))
                view.Reveal(rect);
            if (t.SceneObject.GetComponent<Canvas>() is not null) break;
        }
    }

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        if (ViewportRect is not { } viewport) return;
        var pixelsPerUnit = viewport.PixelsPerUnit;
        if (pixelsPerUnit <= 0f) return;
        ScrollBy(new Vector2(-pointer.Delta.X, pointer.Delta.Y) / pixelsPerUnit);
    }

    void IScrollHandler.OnScroll(PointerEvent pointer)
    {
        var notches = pointer.ScrollDelta;
        var move = Vertical ? new Vector2(notches.X, -notches.Y) : new Vector2(notches.X - notches.Y, 0f);
        ScrollBy(move * ScrollSensitivity);
    }

    protected override void LateUpdate() => ApplyContentPosition();

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var other = (ScrollView)source;
        Viewport = other.Viewport is null ? null : map.Remap(other.Viewport);
        Content = other.Content is null ? null : map.Remap(other.Content);
        Horizontal = other.Horizontal;
        Vertical = other.Vertical;
        ScrollSensitivity = other.ScrollSensitivity;
        _normalized = other._normalized;
    }

    private RectTransform? ViewportRect => Viewport ?? GetComponent<RectTransform>();

    private void Reveal(RectTransform target)
    {
        if (ViewportRect is not { } viewportRect) return;
        var pixelsPerUnit = viewportRect.PixelsPerUnit;
        if (pixelsPerUnit <= 0f) return;
        var viewport = viewportRect.GetScreenRect();
        var rect = target.GetScreenRect();
        var shift = new Vector2(
            ShiftToShow(rect.X, rect.Width, viewport.X, viewport.Width),
            ShiftToShow(rect.Y, rect.Height, viewport.Y, viewport.Height));
        if (shift != Vector2.Zero) ScrollBy(shift / pixelsPerUnit);
    }

    /// <summary>How far, pixels, the content must move back (positive) for a span to show in the view's span.</summary>
    private static float ShiftToShow(float start, float size, float viewStart, float viewSize)
    {
        if (start < viewStart || size > viewSize) return start - viewStart;
        return MathF.Max(0f, start + size - (viewStart + viewSize));
    }

    /// <summary>Moves the content by an offset in canvas units (positive: towards its bottom-right).</summary>
    private void ScrollBy(Vector2 offset)
    {
        var scrollable = Measure().Scrollable;
        var current = _normalized * scrollable;
        var target = current + offset;
        NormalizedPosition = new Vector2(
            scrollable.X > 0f ? target.X / scrollable.X : 0f,
            scrollable.Y > 0f ? target.Y / scrollable.Y : 0f);
    }

    private void ApplyContentPosition()
    {
        if (Content is not { IsDestroyed: false } content) return;
        var (viewport, contentAtRest, scrollable) = Measure();
        content.AnchoredPosition = viewport.Min - contentAtRest.Min - _normalized * scrollable;
    }

    /// <summary>The viewport's rectangle, where the content would sit at an anchored position of zero, and the scrollable size.</summary>
    private (Rect Viewport, Rect ContentAtRest, Vector2 Scrollable) Measure()
    {
        if (Content is not { IsDestroyed: false } content || ViewportRect is not { } viewportRect) return (default, default, Vector2.Zero);
        var viewport = viewportRect.Rect;
        var atRest = UiLayout.Place(viewport, content.AnchorMin, content.AnchorMax, content.Pivot, Vector2.Zero, content.SizeDelta);
        return (viewport, atRest, Vector2.Max(Vector2.Zero, atRest.Size - viewport.Size));
    }
}
