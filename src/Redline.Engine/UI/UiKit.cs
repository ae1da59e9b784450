using System.Numerics;
using Redline.Engine;

namespace Redline.Engine.UI;

/// <summary>
/// Builds the game's screens in its one look: dark translucent panels, light type, one accent. Positions are
/// canvas units (1920 × 1080 reference) from the parent's top-left corner. Every builder names the object it
/// makes so that scripts can find it. Main thread, inside a scene build.
/// </summary>
public static partial class UiKit
{
    /// <summary>Type sizes in canvas units.</summary>
    public const float TitleSize = 60f;
    public const float HeadingSize = 36f;
    public const float BodySize = 28f;
    public const float CaptionSize = 24f;

    /// <summary>A root canvas scaled from the 1920 × 1080 reference to the window.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty rectangle at <paramref name="area"/> inside <paramref name="parent"/>, anchored at its top-left.</summary>
    public static RectTransform Box(string name, Transform parent, Rect area) => Pinned(name, parent, Vector2.Zero, area.Min, area.Size);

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

    /// <summary>A rectangle of <paramref name="size"/> centred on its parent, moved by <paramref name="offset"/>.</summary>
    public static RectTransform Centred(string name, Transform parent, Vector2 size, Vector2 offset = default) =>
        Pinned(name, parent, new Vector2(0.5f, 0.5f), offset, size);

    /// <summary>A rectangle that fills its parent, less the given margins.</summary>
    public static RectTransform Fill(string name, Transform parent, float margin = 0f)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch(margin, margin, margin, margin);
        return rect;
    }

    /// <summary>A card with rounded corners and a soft shadow: the surface of every panel and dialog.</summary>
    public static Image Panel(string name, Transform parent, Rect area) =>
        Paint(Box(name, parent, area), UiTheme.Surface, UiSprites.Panel);

    /// <summary>Gives a rectangle a picture: a colour, tinting a sprite when one is given; it catches the pointer unless told not to.</summary>
    public static Image Paint(RectTransform rect, Color color, Sprite? sprite = null, bool takesPointer = true)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = takesPointer;
        return image;
    }

    /// <summary>A line or block of text.</summary>
    public static Text Label(string name, Transform parent, Rect area, string value, float size = BodySize,
        TextAlignment alignment = TextAlignment.Left, bool bold = false, Color? color = null)
    {
        var text = Box(name, parent, area).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Bold = bold;
        text.Color = color ?? UiTheme.Text;
        return text;
    }

    /// <summary>A small upper-case heading above a group of controls.</summary>
    public static Text Caption(string name, Transform parent, Rect area, string value) =>
        Label(name, parent, area, value, CaptionSize, bold: true, color: UiTheme.TextMuted);
}
