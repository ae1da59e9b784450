/*
 * Draws a colour picker's two areas and their markers with the painter's gradient boxes and
 * rounded shapes. PickerAreaOf tells by reference which area a rect is, and that value selects the
 * square or the strip in both drawing methods. Both place everything from the element's rect and
 * scale canvas units by its PixelsPerUnit. They share HueRunsDown, so the bar moves along the same
 * axis as the colours. A marker has to be drawn after its area, or the gradient covers it.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Rect = Redline.Engine.UI.Rect;

namespace Redline.Render;

/// <summary>The colour picker: a saturation-brightness square and a hue strip drawn as gradients in its areas, with markers.</summary>
public sealed partial class UiRenderer
{
    /// <summary>Corner radius of the picker's areas, canvas units.</summary>
    private const float PickerCornerRadius = 10f;

    private enum PickerArea
    {
        None,
        SaturationBrightness,
        Hue,
    }

    private static PickerArea PickerAreaOf(ColorPicker? picker, RectTransform? rect)
    {
        // Without this check a null rect would compare equal to an area that is itself null.
        if (picker is null || rect is null) return PickerArea.None;
        if (ReferenceEquals(rect, picker.SaturationBrightnessArea)) return PickerArea.SaturationBrightness;
        return ReferenceEquals(rect, picker.HueArea) ? PickerArea.Hue : PickerArea.None;
    }

    /// <summary>
    /// The longer side carries the hue; a square strip counts as running down.
    /// </summary>
    private static bool HueRunsDown(Rect rect) => rect.Height >= rect.Width;

    private void DrawPickerArea(ColorPicker picker, PickerArea area, Element element)
    {
        var rect = element.Rect;
        var radius = PickerCornerRadius * element.PixelsPerUnit;
        var tint = picker.TintColor;
        if (area == PickerArea.SaturationBrightness)
        {
            // White to the pure hue across, then transparent to black down: exact on two triangles, unlike one four-colour quad.
            var white = ToRaylib(tint, element.Alpha);
            var hue = ToRaylib(Multiply(Color.FromHsv(picker.Hue, 1f, 1f), tint), element.Alpha);
            Painter.GradientBox(rect, radius, white, hue, hue, white);
            var clear = ToRaylib(Color.Black.WithAlpha(0f), element.Alpha);
            var black = ToRaylib(Color.Black, element.Alpha);
            // Blending black over the first gradient multiplies it by brightness: for red,
            // untinted and opaque, the centre goes from (1, 0.5, 0.5) to (0.5, 0.25, 0.25), which
            // is saturation 0.5 at brightness 0.5.
            Painter.GradientBox(rect, radius, clear, clear, black, black);
            return;
        }

        // At full saturation RGB is linear in hue only between multiples of 1/6, so fewer segments
        // would lose colours: red blended straight to green passes (0.5, 0.5, 0), not yellow.
        const int segments = 6;
        var down = HueRunsDown(rect);
        for (var i = 0; i < segments; i++)
        {
            var from = ToRaylib(Multiply(Color.FromHsv(i / (float)segments, 1f, 1f), tint), element.Alpha);
            var to = ToRaylib(Multiply(Color.FromHsv((i + 1) / (float)segments, 1f, 1f), tint), element.Alpha);
            if (down)
            {
                var part = new Rect(rect.X, rect.Y + rect.Height * i / segments, rect.Width, rect.Height / segments);
                // The whole rect stays the shape, so only the strip's outer corners are rounded,
                // not each segment's.
                Painter.GradientBoxPart(rect, radius, part, from, from, to, to);
            }
            else
            {
                var part = new Rect(rect.X + rect.Width * i / segments, rect.Y, rect.Width / segments, rect.Height);
                Painter.GradientBoxPart(rect, radius, part, from, to, to, from);
            }
        }
    }

    /// <summary>A ring around the picked colour on the square; a bar across the strip at the hue.</summary>
    private void DrawPickerMarker(ColorPicker picker, PickerArea area, Element element)
    {
        var rect = element.Rect;
        var unit = element.PixelsPerUnit;
        var shadow = ToRaylib(Color.Black.WithAlpha(0.5f), element.Alpha);
        var white = ToRaylib(Color.White, element.Alpha);
        if (area == PickerArea.SaturationBrightness)
        {
            // Y grows downwards, so brightness 1 lies on the top edge.
            var at = new Vector2(rect.X + rect.Width * picker.Saturation, rect.Y + rect.Height * (1f - picker.Brightness));
            var radius = 13f * unit;
            var marker = new Rect(at.X - radius, at.Y - radius, 2f * radius, 2f * radius);
            Painter.Shadow(marker, radius, 4f * unit, shadow);
            // Alpha is forced to 1 so that a translucent pick still shows its colour; only the
            // element's own alpha fades it.
            Painter.Box(marker, radius, ToRaylib(picker.Color.WithAlpha(1f), element.Alpha));
            Painter.Ring(marker, radius, MathF.Max(2f, 4f * unit), white);
            return;
        }

        var thickness = 12f * unit;
        var overhang = 4f * unit;
        // The bar is centred on the hue, so at 0 or 1 half its thickness extends past the strip's
        // end.
        var bar = HueRunsDown(rect)
            ? new Rect(rect.X - overhang, rect.Y + rect.Height * picker.Hue - thickness * 0.5f, rect.Width + 2f * overhang, thickness)
            : new Rect(rect.X + rect.Width * picker.Hue - thickness * 0.5f, rect.Y - overhang, thickness, rect.Height + 2f * overhang);
        Painter.Shadow(bar, thickness * 0.5f, 4f * unit, shadow);
        Painter.Box(bar, thickness * 0.5f, ToRaylib(Color.FromHsv(picker.Hue, 1f, 1f), element.Alpha));
        Painter.Ring(bar, thickness * 0.5f, MathF.Max(2f, 3f * unit), white);
    }
}
