using System.Numerics;
using Redline.Content.Scenes.Shared;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Content.Scenes.Garage;

/// <summary>
/// The pieces the garage's upgrade and customisation menus share: the full-screen view, the strip of category tiles
/// along the bottom, the card a sub-panel opens in, and the fading pop-up. Main thread, inside the garage's build.
/// </summary>
internal static class GarageMenuWidgets
{
    /// <summary>Where the category strip and the sub-panels sit: along the bottom, clear of the car.</summary>
    public static readonly Rect Strip = new(240f, 808f, 1440f, 224f);

    public const float TileGap = 20f;

    /// <summary>
    /// A full-screen view named <paramref name="name"/> with its title at the top and a back button at the top left,
    /// built hidden; it fades in each time a menu opens it.
    /// </summary>
    public static (RectTransform View, Button Back) View(string name, Transform canvas, string title, Action<int> back, int mode)
    {
        var view = UiKit.Fill(name, canvas);
        view.SceneObject.SetActive(false);
        view.SceneObject.AddComponent<Animator>().FadeSeconds = 0.2f;
        var button = UiKit.Button(back, mode, view.Transform, new Rect(72f, 56f, 240f, 76f), "← BACK");
        UiKit.Label("Title", view.Transform, new Rect(560f, 52f, 800f, 40f), title, UiKit.CaptionSize + 4f, TextAlignment.Center, bold: true, color: UiTheme.TextMuted);
        return (view, button);
    }

    /// <summary>The strip of category tiles, named <paramref name="name"/>; returns the strip and the tile cells, left to right.</summary>
    public static (RectTransform Group, Rect[] Cells) TileStrip(string name, Transform view, int count)
    {
        var group = UiKit.Box(name, view, Strip);
        UiKit.Paint(group, UiTheme.Surface, UiSprites.Panel, takesPointer: false);
        var cells = UiLayout.Row(new Rect(24f, 24f, Strip.Width - 48f, Strip.Height - 48f), count, TileGap);
        return (group, cells);
    }

    /// <summary>A category tile: a large glyph over its name, bound like any button (<see cref="UiKit.Button(Action, Transform, Rect, string, bool, bool)"/>).</summary>
    public static Button Tile(Button button, string glyph)
    {
        var face = button.GetComponent<RectTransform>()!.SizeDelta;
        var label = button.GetComponentInChildren<Text>(includeInactive: true)!;
        label.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, face.Y - 60f);
        label.GetComponent<RectTransform>()!.SizeDelta = new Vector2(face.X, 44f);
        label.FontSize = UiKit.CaptionSize + 2f;
        UiKit.Label("Glyph", button.Transform, new Rect(0f, 18f, face.X, 84f), glyph, UiKit.TitleSize, TextAlignment.Center, bold: true, color: UiTheme.Accent);
        return button;
    }

    /// <summary>
    /// A pop-up over the whole screen, named <paramref name="name"/>: a dim with a centred card of <paramref name="size"/>.
    /// It waits faded out (neither seen nor taking the pointer) and fades in when selected.
    /// </summary>
    public static (SceneObject Overlay, Transform Card) Popup(string name, Transform view, Vector2 size)
    {
        var (overlay, card) = MenuWidgets.Modal(name, view, size);
        var fade = overlay.AddComponent<Animator>();
        fade.FadeSeconds = 0.2f;
        fade.RestState = "Fade-out";
        return (overlay, card);
    }
}
