using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Content.Scenes.Shared;

/// <summary>The pieces the menu screens share beyond the UI kit: modal overlays, dialog cards and their headings.</summary>
internal static class MenuWidgets
{
    /// <summary>The dim behind a modal dialog; it takes the pointer, so nothing under it can be pressed.</summary>
    public static readonly Color Dim = Color.FromBytes(4, 6, 10, 190);

    /// <summary>Error and warning text.</summary>
    public static readonly Color Warning = Color.FromBytes(255, 122, 104);

    /// <summary>
    /// A full-screen overlay holding a centred dialog card of <paramref name="size"/>: the overlay is the object
    /// to show and hide (named <paramref name="name"/>), the card is returned for the content.
    /// </summary>
    public static (SceneObject Overlay, Transform Card) Modal(string name, Transform canvas, Vector2 size)
    {
        var overlay = UiKit.Fill(name, canvas);
        UiKit.Paint(overlay, Dim);
        var card = UiKit.Centred("Card", overlay.Transform, size);
        UiKit.Paint(card, UiTheme.Surface, UiSprites.Panel);
        return (overlay.SceneObject, card.Transform);
    }

    /// <summary>A <see cref="Modal"/> hidden before anything is put on it, so that no component on it wakes during the build.</summary>
    public static (SceneObject Overlay, Transform Card) HiddenModal(string name, Transform canvas, Vector2 size)
    {
        var (overlay, card) = Modal(name, canvas, size);
        overlay.SetActive(false);
        return (overlay, card);
    }

    /// <summary>A dialog's heading with the accent bar under it, centred across <paramref name="width"/>.</summary>
    public static Text Heading(string name, Transform card, float width, float top, string title)
    {
        var text = UiKit.Label(name, card, new Rect(0f, top, width, 56f), title, UiKit.HeadingSize + 4f, TextAlignment.Center, bold: true);
        UiKit.Paint(UiKit.Box(name + "Bar", card, new Rect(width / 2f - 40f, top + 64f, 80f, 6f)), UiTheme.Accent, UiSprites.Circle, takesPointer: false);
        return text;
    }

    /// <summary>A muted, wrapped line of explanation, centred.</summary>
    public static Text Note(string name, Transform card, Rect area, string value)
    {
        var text = UiKit.Label(name, card, area, value, UiKit.BodySize - 2f, TextAlignment.Top, color: UiTheme.TextMuted);
        text.Wrap = true;
        return text;
    }

    /// <summary>A panel that confirms with Enter and cancels with Escape.</summary>
    public static void Keys(SceneObject panel, Button? confirm, Button? cancel)
    {
        var keys = panel.AddComponent<Panel>();
        keys.DefaultButton = confirm;
        keys.CancelButton = cancel;
    }

    /// <summary>
    /// The full-screen cover shown while the next scene loads ("LoadingBar", built hidden), with a bar ("ImgLoadingBar")
    /// that fills by itself each time the cover is shown.
    /// </summary>
    public static (SceneObject Overlay, Image Fill) LoadingOverlay(Transform canvas, string title)
    {
        const float width = 880f;
        var overlay = UiKit.Fill("LoadingBar", canvas);
        UiKit.Paint(overlay, Color.FromBytes(8, 10, 14, 240));
        var block = UiKit.Centred("Block", overlay.Transform, new Vector2(width, 200f));
        UiKit.Label("Title", block.Transform, new Rect(0f, 0f, width, 64f), title, UiKit.HeadingSize + 8f, TextAlignment.Center, bold: true);
        var track = UiKit.Box("Track", block.Transform, new Rect(0f, 110f, width, 16f));
        UiKit.Paint(track, UiTheme.Track, UiSprites.Circle, takesPointer: false);
        var fill = UiKit.Paint(UiKit.Box("ImgLoadingBar", track.Transform, new Rect(0f, 0f, width, 16f)), UiTheme.Accent, UiSprites.Circle, takesPointer: false);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var filler = overlay.SceneObject.AddComponent<LoadingBarFill>();
        filler.Fill = fill;
        filler.Percent = UiKit.Label("Percent", block.Transform, new Rect(0f, 140f, width, 40f), "0%", UiKit.BodySize, TextAlignment.Center, bold: true, color: UiTheme.TextMuted);
        overlay.SceneObject.SetActive(false);
        return (overlay.SceneObject, fill);
    }
}
