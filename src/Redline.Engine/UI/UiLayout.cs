using System.Numerics;

namespace Redline.Engine.UI;

/// <summary>
/// The pure layout rules of the UI, shared by the widgets, the hit testing and the renderer.
/// Coordinates are y down: (0, 0) is the top-left corner of the parent, anchors and pivots run 0 to 1 from there.
/// </summary>
public static class UiLayout
{
    /// <summary>
    /// Places a rectangle in its parent. The anchors mark a span of the parent (a point when min equals max);
    /// the rectangle is that span grown by <paramref name="sizeDelta"/>, and its pivot sits
    /// <paramref name="anchoredPosition"/> away from the pivot's point in the span. Units are the parent's.
    /// </summary>
    public static Rect Place(Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var spanMin = parent.Min + anchorMin * parent.Size;
        var spanMax = parent.Min + anchorMax * parent.Size;
        var size = spanMax - spanMin + sizeDelta;
        var pivotPoint = Vector2.Lerp(spanMin, spanMax, pivot) + anchoredPosition;
        var min = pivotPoint - pivot * size;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>
    /// Screen pixels per canvas unit for a canvas of <paramref name="reference"/> size drawn on
    /// <paramref name="screen"/> pixels: the width ratio at <paramref name="matchWidthOrHeight"/> 0, the height
    /// ratio at 1, and a geometric blend between them.
    /// </summary>
    public static float CanvasScale(Vector2 screen, Vector2 reference, float matchWidthOrHeight)
    {
        if (screen.X <= 0f || screen.Y <= 0f || reference.X <= 0f || reference.Y <= 0f) return 1f;
        var match = MathUtil.Clamp01(matchWidthOrHeight);
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    /// <summary>The part of <paramref name="rect"/> a horizontal or vertical fill shows at <paramref name="amount"/> (0 to 1).</summary>
    public static Rect FillRect(Rect rect, FillMethod method, FillOrigin origin, float amount)
    {
        amount = MathUtil.Clamp01(amount);
        return method switch
        {
            FillMethod.Horizontal when origin == FillOrigin.Right =>
                new Rect(rect.X + rect.Width * (1f - amount), rect.Y, rect.Width * amount, rect.Height),
            FillMethod.Horizontal => rect with { Width = rect.Width * amount },
            FillMethod.Vertical when origin == FillOrigin.Top => rect with { Height = rect.Height * amount },
            FillMethod.Vertical =>
                new Rect(rect.X, rect.Y + rect.Height * (1f - amount), rect.Width, rect.Height * amount),
            _ => rect,
        };
    }

    /// <summary>
    /// The largest rectangle of the sprite's aspect (<paramref name="contentSize"/>) centred in <paramref name="rect"/>.
    /// </summary>
    public static Rect FitPreservingAspect(Rect rect, Vector2 contentSize)
    {
        if (contentSize.X <= 0f || contentSize.Y <= 0f || rect.Width <= 0f || rect.Height <= 0f) return rect;
        var scale = MathF.Min(rect.Width / contentSize.X, rect.Height / contentSize.Y);
        var size = contentSize * scale;
        var min = rect.Center - size * 0.5f;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }
}
