using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Rect = Redline.Engine.UI.Rect;
using RlColor = Raylib_cs.Color;

namespace Redline.Render;

/// <summary>The widget parts with no element of their own: slider tracks and knobs, dial arcs, toggle boxes, focus rings, scroll bars.</summary>
public sealed partial class UiRenderer
{
    /// <summary>Width of focus rings, canvas units.</summary>
    private const float FocusRingWidth = 3f;

    /// <summary>Space between a widget's edge and its focus ring, canvas units.</summary>
    private const float FocusRingGap = 3f;

    /// <summary>Width of the soft band of accent around a focus ring, canvas units.</summary>
    private const float FocusGlowWidth = 7f;

    private void DrawWidget(SceneObject sceneObject, Selectable? selectable, Element element, Color tint)
    {
        switch (selectable)
        {
            case RadialSlider dial:
                DrawDial(dial, element, tint);
                break;
            case Slider slider:
                DrawSlider(slider, element, tint);
                break;
            case Toggle { Checkmark: null } toggle:
                DrawToggleBox(toggle, element, tint);
                break;
            case InputField { IsFocused: true }:
                DrawFocusRing(sceneObject, element);
                break;
            case Button or InputField or Toggle when selectable.State is SelectionState.Hover or SelectionState.Pressed:
                DrawFocusRing(sceneObject, element);
                if (selectable.State == SelectionState.Pressed) DrawPressedRim(sceneObject, element);
                break;
        }
    }

    /// <summary>An accent rim just inside the element's edge while the pointer holds it down.</summary>
    private void DrawPressedRim(SceneObject sceneObject, Element element)
    {
        var radius = ShapeRadius(sceneObject.GetComponent<Image>()?.Sprite, element.Rect, element.PixelsPerUnit);
        Painter.Ring(element.Rect, radius, MathF.Max(1f, 2f * element.PixelsPerUnit), ToRaylib(UiTheme.Accent, element.Alpha));
    }

    /// <summary>A track across the middle of the slider's rectangle, the accent up to the value, and a knob on it.</summary>
    private void DrawSlider(Slider slider, Element element, Color tint)
    {
        var rect = element.Rect;
        var horizontal = slider.Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var fromFar = slider.Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;
        var across = horizontal ? rect.Height : rect.Width;
        var thickness = MathF.Max(2f, across * 0.3f);
        var track = horizontal
            ? new Rect(rect.X, rect.Center.Y - thickness * 0.5f, rect.Width, thickness)
            : new Rect(rect.Center.X - thickness * 0.5f, rect.Y, thickness, rect.Height);
        Painter.Box(track, thickness * 0.5f, ToRaylib(Multiply(UiTheme.Track, tint), element.Alpha));

        var at = fromFar ? 1f - slider.NormalizedValue : slider.NormalizedValue;
        if (slider.FillRect is null)
        {
            var fill = (horizontal, fromFar) switch
            {
                (true, false) => track with { Width = track.Width * at },
                (true, true) => new Rect(track.X + track.Width * at, track.Y, track.Width * (1f - at), track.Height),
                (false, false) => track with { Height = track.Height * at },
                _ => new Rect(track.X, track.Y + track.Height * at, track.Width, track.Height * (1f - at)),
            };
            Painter.BoxPart(track, thickness * 0.5f, fill, ToRaylib(Multiply(UiTheme.Accent, tint), element.Alpha));
        }

        if (slider.HandleRect is not null) return;
        var centre = horizontal ? new Vector2(rect.X + rect.Width * at, rect.Center.Y) : new Vector2(rect.Center.X, rect.Y + rect.Height * at);
        DrawKnob(centre, across * 0.42f, slider.State, element, tint);
    }

    /// <summary>The dial's arc on the circle inscribed in its rectangle: the whole arc as a track, the accent up to the value.</summary>
    private void DrawDial(RadialSlider dial, Element element, Color tint)
    {
        var rect = element.Rect;
        var side = MathF.Min(rect.Width, rect.Height);
        var thickness = MathF.Max(2f, side * 0.09f);
        var ring = new Rect(rect.Center.X - (side + thickness) * 0.5f, rect.Center.Y - (side + thickness) * 0.5f, side + thickness, side + thickness);
        DrawArc(ring, dial.StartAngle, dial.ArcDegrees, thickness, ToRaylib(Multiply(UiTheme.Track, tint), element.Alpha));
        var (start, sweep) = dial.GetArc();
        DrawArc(ring, start, sweep, thickness, ToRaylib(Multiply(UiTheme.Accent, tint), element.Alpha));

        if (dial.HandleRect is not null) return;
        var angle = (start + sweep) * MathUtil.Deg2Rad;
        var centre = rect.Center + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * side * 0.5f;
        DrawKnob(centre, thickness * 1.15f, dial.State, element, tint);
    }

    /// <summary>A band of <paramref name="thickness"/> pixels just inside <paramref name="ring"/>'s circle, with round ends.</summary>
    private void DrawArc(Rect ring, float startDegrees, float sweepDegrees, float thickness, RlColor color)
    {
        if (sweepDegrees <= 0f) return;
        var radius = ring.Width * 0.5f;
        if (sweepDegrees >= 360f)
        {
            Painter.Ring(ring, radius, thickness, color);
            return;
        }

        UiLayout.RadialFillPolygon(ring, startDegrees, sweepDegrees, _fan);
        Painter.BoxFan(ring, radius, _fan, color, thickness);
        var middle = radius - thickness * 0.5f;
        foreach (var degrees in (ReadOnlySpan<float>)[startDegrees, startDegrees + sweepDegrees])
        {
            var angle = degrees * MathUtil.Deg2Rad;
            var end = ring.Center + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * middle;
            var cap = new Rect(end.X - thickness * 0.5f, end.Y - thickness * 0.5f, thickness, thickness);
            Painter.Box(cap, thickness * 0.5f, color);
        }
    }

    /// <summary>A light knob with a soft shadow, and an accent halo while hovered or held.</summary>
    private void DrawKnob(Vector2 centre, float radius, SelectionState state, Element element, Color tint)
    {
        var knob = new Rect(centre.X - radius, centre.Y - radius, 2f * radius, 2f * radius);
        if (state is SelectionState.Hover or SelectionState.Pressed)
        {
            var halo = Inflate(knob, radius * (state == SelectionState.Pressed ? 0.55f : 0.4f));
            Painter.Box(halo, halo.Width * 0.5f, ToRaylib(UiTheme.Accent.WithAlpha(0.28f), element.Alpha));
        }

        Painter.Shadow(knob with { Y = knob.Y + radius * 0.15f }, radius, radius * 0.35f, ToRaylib(Color.Black.WithAlpha(0.45f), element.Alpha));
        Painter.Box(knob, radius, ToRaylib(Multiply(Color.White, tint), element.Alpha));
    }

    /// <summary>
    /// A box at the toggle's left (its height square): the accent with a check when on, an outline when off; the focus
    /// ring goes round the box while the toggle is hovered or focused.
    /// </summary>
    private void DrawToggleBox(Toggle toggle, Element element, Color tint)
    {
        var rect = element.Rect;
        var side = MathF.Min(rect.Width, rect.Height);
        var box = new Rect(rect.X, rect.Center.Y - side * 0.5f, side, side);
        var radius = side * 0.24f;
        if (toggle.State is SelectionState.Hover or SelectionState.Pressed) DrawFocusRing(box, radius, element);
        if (toggle.IsOn)
        {
            Painter.Box(box, radius, ToRaylib(Multiply(UiTheme.Accent, tint), element.Alpha));
            DrawCheck(box, ToRaylib(Multiply(Color.White, tint), element.Alpha));
            return;
        }

        Painter.Box(box, radius, ToRaylib(Multiply(Color.White.WithAlpha(0.06f), tint), element.Alpha));
        Painter.Ring(box, radius, MathF.Max(1.5f, side * 0.08f), ToRaylib(Multiply(Color.White.WithAlpha(0.55f), tint), element.Alpha));
    }

    /// <summary>
    /// The focus (and hover) mark: an accent ring a little outside the element, following its shape's corners, in a soft
    /// band of accent, so that it reads on the dark panels and on the accent buttons alike.
    /// </summary>
    private void DrawFocusRing(SceneObject sceneObject, Element element) =>
        DrawFocusRing(element.Rect, ShapeRadius(sceneObject.GetComponent<Image>()?.Sprite, element.Rect, element.PixelsPerUnit), element);

    private void DrawFocusRing(Rect rect, float radius, Element element)
    {
        var gap = FocusRingGap * element.PixelsPerUnit;
        var width = MathF.Max(1.5f, FocusRingWidth * element.PixelsPerUnit);
        var glow = MathF.Max(2f, FocusGlowWidth * element.PixelsPerUnit);
        var ring = Inflate(rect, gap + width);
        Painter.Ring(Inflate(ring, glow), radius + gap + width + glow, glow, ToRaylib(UiTheme.Accent.WithAlpha(0.22f), element.Alpha));
        Painter.Ring(ring, radius + gap + width, width, ToRaylib(UiTheme.Accent, element.Alpha));
    }

    /// <summary>A thin thumb along the viewport's right (or bottom) edge while the content is larger than the viewport.</summary>
    private void DrawScrollBar(ScrollView view, Element element)
    {
        var viewport = view.Viewport ?? view.GetComponent<RectTransform>();
        if (viewport is null) return;
        var screen = viewport.GetScreenRect();
        var size = viewport.Rect.Size;
        var scrollable = view.ScrollableSize;
        var thickness = 6f * element.PixelsPerUnit;
        var inset = 6f * element.PixelsPerUnit;
        var color = ToRaylib(Color.White.WithAlpha(0.32f), element.Alpha);
        if (view.Vertical && scrollable.Y > 0f)
        {
            var track = screen.Height - 2f * inset;
            var length = MathF.Max(track * size.Y / (size.Y + scrollable.Y), 32f * element.PixelsPerUnit);
            var y = screen.Y + inset + (track - length) * view.NormalizedPosition.Y;
            Painter.Box(new Rect(screen.X + screen.Width - inset - thickness, y, thickness, length), thickness * 0.5f, color);
        }

        if (view.Horizontal && scrollable.X > 0f)
        {
            var track = screen.Width - 2f * inset;
            var length = MathF.Max(track * size.X / (size.X + scrollable.X), 32f * element.PixelsPerUnit);
            var x = screen.X + inset + (track - length) * view.NormalizedPosition.X;
            Painter.Box(new Rect(x, screen.Y + screen.Height - inset - thickness, length, thickness), thickness * 0.5f, color);
        }
    }
}
