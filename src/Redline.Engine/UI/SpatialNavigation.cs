using System.Numerics;

namespace Redline.Engine.UI;

/// <summary>
/// Picks the widget the focus moves to from screen rectangles alone, so that any screen built of rectangles can be
/// walked with four directions: a column of buttons, a grid of cards, a row of steppers. Any thread.
/// </summary>
internal static class SpatialNavigation
{
    /// <summary>
    /// How far a candidate may lie off to the side (beyond the edges of the rectangle it is reached from) per unit of
    /// gap ahead of it: about 50° either side. One that lies beside or above, even a little ahead, is not what a press
    /// of Right means.
    /// </summary>
    private const float Cone = 1.25f;

    /// <summary>A step to the side costs this many steps ahead: the neighbour in line wins over a nearer one beside it.</summary>
    private const float SideWeight = 2f;

    /// <summary>Between candidates that score alike, the one whose centre is closer to the line of travel.</summary>
    private const float CentreWeight = 0.1f;

    /// <summary>
    /// The candidate nearest <paramref name="from"/> in <paramref name="direction"/>: its centre must lie ahead of
    /// <paramref name="from"/>'s centre, and the gap to its side (zero while the two overlap across the direction) within
    /// the cone of the gap ahead; the gap ahead plus twice the gap to the side scores it, lowest wins. Null when nothing
    /// lies that way.
    /// </summary>
    public static T? Pick<T>(Rect from, NavigationDirection direction, IEnumerable<(T Item, Rect Rect)> candidates) where T : class
    {
        var horizontal = direction is NavigationDirection.Left or NavigationDirection.Right;
        var sign = direction is NavigationDirection.Right or NavigationDirection.Down ? 1f : -1f;
        T? best = null;
        var bestScore = float.PositiveInfinity;
        foreach (var (item, rect) in candidates)
        {
            var (ahead, aside) = Split(rect.Center - from.Center, horizontal);
            var forward = ahead * sign;
            if (forward <= 0.5f) continue;

            var (fromMin, fromMax) = Span(from, horizontal, along: true);
            var (min, max) = Span(rect, horizontal, along: true);
            var gap = MathF.Max(0f, sign > 0f ? min - fromMax : fromMin - max);
            var (fromCrossMin, fromCrossMax) = Span(from, horizontal, along: false);
            var (crossMin, crossMax) = Span(rect, horizontal, along: false);
            var sideGap = MathF.Max(0f, MathF.Max(crossMin - fromCrossMax, fromCrossMin - crossMax));
            if (sideGap > gap * Cone) continue;

            var score = gap + SideWeight * sideGap + CentreWeight * MathF.Abs(aside);
            if (score >= bestScore) continue;
            best = item;
            bestScore = score;
        }

        return best;
    }

    /// <summary>The candidate whose centre is nearest <paramref name="from"/>'s, or null when there is none.</summary>
    public static T? Nearest<T>(Rect from, IEnumerable<(T Item, Rect Rect)> candidates) where T : class
    {
        T? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var (item, rect) in candidates)
        {
            var distance = Vector2.DistanceSquared(rect.Center, from.Center);
            if (distance >= bestDistance) continue;
            best = item;
            bestDistance = distance;
        }

        return best;
    }

    private static (float Ahead, float Aside) Split(Vector2 offset, bool horizontal) => horizontal ? (offset.X, offset.Y) : (offset.Y, offset.X);

    private static (float Min, float Max) Span(Rect rect, bool horizontal, bool along) =>
        horizontal == along ? (rect.X, rect.X + rect.Width) : (rect.Y, rect.Y + rect.Height);
}
