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
    /// <paramref name="count"/> cells of equal width side by side across <paramref name="area"/>, left to right,
    /// <paramref name="spacing"/> apart, each as tall as the area. None for a count below 1; a width too small for
    /// the spacing gives cells of no width. Units are the area's.
    /// </summary>
    public static Rect[] Row(Rect area, int count, float spacing) => Grid(area, count, 1, new Vector2(spacing, 0f));

    /// <summary>
    /// <paramref name="count"/> cells of equal height stacked down <paramref name="area"/>, top to bottom,
    /// <paramref name="spacing"/> apart, each as wide as the area. Units are the area's.
    /// </summary>
    public static Rect[] Column(Rect area, int count, float spacing) => Grid(area, 1, count, new Vector2(0f, spacing));

    /// <summary>
    /// A grid of <paramref name="columns"/> × <paramref name="rows"/> equal cells filling <paramref name="area"/>,
    /// <paramref name="spacing"/> apart (x between columns, y between rows), in reading order: along the top row
    /// first. None when either count is below 1. Units are the area's.
    /// </summary>
    public static Rect[] Grid(Rect area, int columns, int rows, Vector2 spacing)
    {
        if (columns < 1 || rows < 1) return [];
        var width = MathF.Max(0f, (area.Width - spacing.X * (columns - 1)) / columns);
        var height = MathF.Max(0f, (area.Height - spacing.Y * (rows - 1)) / rows);
        var cells = new Rect[columns * rows];
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                cells[row * columns + column] = new Rect(area.X + column * (width + spacing.X), area.Y + row * (height + spacing.Y), width, height);
            }
        }

        return cells;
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

    /// <summary>
    /// The part of <paramref name="rect"/> a pie fill shows, as a triangle fan into <paramref name="fan"/> (cleared
    /// first): the centre, then the points on the rectangle's edge from <paramref name="startDegrees"/> through
    /// <paramref name="sweepDegrees"/>, corners included. Angles are degrees, 0 pointing up and positive clockwise
    /// on screen (y down); a sweep of 360 or more goes all the way round. Units are the rectangle's.
    /// </summary>
    public static void RadialFillPolygon(Rect rect, float startDegrees, float sweepDegrees, List<Vector2> fan)
    {
        fan.Clear();
        var sweep = Math.Clamp(sweepDegrees, -360f, 360f);
        if (sweep == 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        var centre = rect.Center;
        var half = rect.Size * 0.5f;
        fan.Add(centre);
        fan.Add(EdgePoint(centre, half, startDegrees));

        // Corners in the order the sweep passes them; at most four, so a small insertion sort.
        Span<float> along = stackalloc float[4];
        Span<int> order = stackalloc int[4];
        var count = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            var offset = new Vector2(corner is 1 or 2 ? half.X : -half.X, corner >= 2 ? half.Y : -half.Y);
            var angle = MathF.Atan2(offset.X, -offset.Y) * MathUtil.Rad2Deg;
            var distance = Wrap360(sweep > 0f ? angle - startDegrees : startDegrees - angle);
            if (distance <= 0f || distance >= MathF.Abs(sweep)) continue;
            var at = count++;
            while (at > 0 && along[at - 1] > distance)
            {
                along[at] = along[at - 1];
                order[at] = order[at - 1];
                at--;
            }

            along[at] = distance;
            order[at] = corner;
        }

        for (var i = 0; i < count; i++)
        {
            var corner = order[i];
            fan.Add(centre + new Vector2(corner is 1 or 2 ? half.X : -half.X, corner >= 2 ? half.Y : -half.Y));
        }

        fan.Add(EdgePoint(centre, half, startDegrees + sweep));
    }

    private static float Wrap360(float degrees) => (degrees % 360f + 360f) % 360f;

    /// <summary>Where the ray from the centre at <paramref name="degrees"/> (0 up, clockwise) leaves a rectangle of half size <paramref name="half"/>.</summary>
    private static Vector2 EdgePoint(Vector2 centre, Vector2 half, float degrees)
    {
        var radians = degrees * MathUtil.Deg2Rad;
        var direction = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        var reach = MathF.Min(
            MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.PositiveInfinity,
            MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.PositiveInfinity);
        return centre + direction * reach;
    }
}
