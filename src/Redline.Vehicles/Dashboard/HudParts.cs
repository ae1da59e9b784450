using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Vehicles;

/// <summary>
/// The few builders the in-race display needs, in the game's UI look (<see cref="UiTheme"/>, <see cref="UiSprites"/>).
/// The game's own UI kit sits above this assembly, so the kit keeps these small ones. Canvas units, y down.
/// Main thread only.
/// </summary>
internal static class HudParts
{
    public const float CaptionSize = 24f;

    /// <summary>
    /// A rectangle pinned to a point of its parent: <paramref name="anchor"/> (0 to 1 per axis from the top-left) is
    /// both the anchor and the pivot, so <paramref name="offset"/> moves the matching corner or edge inwards.
    /// </summary>
    public static RectTransform Pinned(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle at <paramref name="area"/> from its parent's top-left corner.</summary>
    public static RectTransform Box(string name, Transform parent, Rect area) => Pinned(name, parent, Vector2.Zero, area.Min, area.Size);

    /// <summary>A rectangle of <paramref name="size"/> centred on its parent, moved by <paramref name="offset"/>.</summary>
    public static RectTransform Centred(string name, Transform parent, Vector2 size, Vector2 offset = default) =>
        Pinned(name, parent, new Vector2(0.5f, 0.5f), offset, size);

    public static Image Paint(RectTransform rect, Color color, Sprite? sprite = null, bool takesPointer = true)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = takesPointer;
        return image;
    }

    public static Text Label(string name, Transform parent, Rect area, string value, float size, TextAlignment alignment = TextAlignment.Center,
        bool bold = false, Color? color = null)
    {
        var text = Box(name, parent, area).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Bold = bold;
        text.Color = color ?? UiTheme.Text;
        return text;
    }

    /// <summary>A round or rounded touch button with a bold label filling it.</summary>
    public static T TouchButton<T>(RectTransform rect, string label, float labelSize, Color face, bool round) where T : Selectable, new()
    {
        Paint(rect, face, round ? UiSprites.Circle : UiSprites.Rounded);
        var button = rect.SceneObject.AddComponent<T>();
        button.Colors = UiTheme.ControlColors;
        Label("Label", rect.Transform, new Rect(0f, 0f, rect.SizeDelta.X, rect.SizeDelta.Y), label, labelSize, bold: true);
        return button;
    }

    /// <summary>A dial drawn as a gauge: the arc's track and the accent up to the value, no knob, not operated by the pointer.</summary>
    public static RadialSlider Gauge(string name, Transform parent, Rect area, float arcDegrees, float startDegrees)
    {
        var rect = Box(name, parent, area);
        Paint(rect, Color.Clear, takesPointer: false);
        var dial = rect.SceneObject.AddComponent<RadialSlider>();
        dial.Colors = ColorBlock.Default;
        dial.StartAngle = startDegrees;
        dial.ArcDegrees = arcDegrees;
        dial.HandleRect = Centred("Needle", rect.Transform, Vector2.Zero);
        dial.SetValueWithoutNotify(0f);
        return dial;
    }
}
