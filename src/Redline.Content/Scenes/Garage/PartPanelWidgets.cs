using System.Globalization;
using System.Numerics;
using Redline.Content.Scenes.Menu;
using Redline.Content.Scenes.Shared;
using Redline.Content.Sprites;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Garage;

namespace Redline.Content.Scenes.Garage;

/// <summary>
/// The pieces of the wheel and spoiler panels: the card over the bottom of the screen, the grid of part tiles (picture,
/// number, name, price and an ownership mark) with the booth that takes the pictures, the stat preview bars, the price
/// and the action buttons. Main thread.
/// </summary>
internal static class PartPanelWidgets
{
    /// <summary>The card: a column down the left of the screen, leaving the car on the turntable in view.</summary>
    public static readonly Rect Card = new(40f, 160f, 700f, 880f);

    public const float Inset = 36f;

    /// <summary>The inner width of the card.</summary>
    public const float Inner = 700f - 2f * Inset;

    /// <summary>Where the tiles go, four rows of them; the preview, the price and the buttons sit under them.</summary>
    public static readonly Rect TileArea = new(Inset, 112f, Inner, 528f);

    /// <summary>The inside of every tile, which the part pictures are taken against.</summary>
    public static readonly Color Face = UiTheme.Control with { A = 1f };

    /// <summary>A soft pool of light behind a part's picture, brightest in the middle: dark parts stand out from the tile.</summary>
    private static readonly Sprite Spotlight = SpritePainter.Paint("PartSpotlight", 48, 3, [
        (p => (((p - new Vector2(1.5f, 0.5f)) / new Vector2(1.5f, 0.5f)).Length() - 0.5f) / 48f, Color.White),
    ]);

    /// <summary>The tile of the part picked: the plain face with an accent rim.</summary>
    public static readonly Sprite Highlighted = TileFace("PartTileHighlighted", UiTheme.Accent);

    /// <summary>Every other tile.</summary>
    public static readonly Sprite Plain = TileFace("PartTile", UiTheme.Control);

    private static readonly Color ValueFace = Color.FromBytes(240, 243, 248, 230);
    private static readonly Color CapFace = Color.FromBytes(255, 255, 255, 48);

    /// <summary>
    /// The tiles' names of <paramref name="count"/> parts in id order, upper case; a part the data does not name
    /// (<paramref name="named"/> too short or absent) is called <paramref name="word"/> and its number.
    /// </summary>
    public static string[] Names(int count, IReadOnlyList<string>? named, string word) =>
        [.. Enumerable.Range(0, count).Select(i => named is not null && i < named.Count
            ? named[i].ToUpperInvariant()
            : string.Create(CultureInfo.InvariantCulture, $"{word} {i + 1}"))];

    /// <summary>The card named <paramref name="name"/> with its heading and its back button, built hidden.</summary>
    public static (SceneObject Card, Button Back) Panel(string name, Transform view, string title, Action<int> back, int mode)
    {
        var card = UiKit.Panel(name, view, Card).SceneObject;
        card.SetActive(false);
        UiKit.Label("Heading", card.Transform, new Rect(Inset, 24f, 600f, 56f), title, UiKit.HeadingSize + 4f, bold: true);
        UiKit.Paint(UiKit.Box("HeadingBar", card.Transform, new Rect(Inset, 84f, 80f, 6f)), UiTheme.Accent, UiSprites.Circle, takesPointer: false);
        var button = UiKit.Button(back, mode, card.Transform, new Rect(Card.Width - Inset - 200f, 24f, 200f, 64f), "BACK");
        return (card, button);
    }

    /// <summary>
    /// One tile per part, in id order, three to a row: the part's picture in the middle, its number top left, the
    /// "Info" mark top right, the name and the price below. <paramref name="bind"/> makes tile i's button for part i;
    /// a part with no picture shows none.
    /// </summary>
    public static SceneObject[] Tiles(Transform card, IReadOnlyList<string> names, IReadOnlyList<RenderTexture?> pictures, Func<int, Rect, Button> bind, Func<int, int> price)
    {
        const int columns = 3;
        var rows = Math.Max(4, (names.Count + columns - 1) / columns);
        var cells = UiLayout.Grid(TileArea, columns, rows, new Vector2(12f, 12f));
        var tiles = new SceneObject[names.Count];
        for (var i = 0; i < names.Count; i++)
        {
            var cell = cells[i];
            var button = bind(i, cell);
            var face = button.Transform;

            // The faces carry their own colours, so the image must not tint them.
            button.GetComponent<Image>()!.Color = Color.White;
            var label = button.GetComponentInChildren<Text>(includeInactive: true)!;
            label.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(8f, cell.Height - 50f);
            label.GetComponent<RectTransform>()!.SizeDelta = new Vector2(cell.Width - 16f, 24f);
            label.FontSize = UiKit.CaptionSize - 4f;
            label.Overflow = TextOverflow.Ellipsis;
            if (i < pictures.Count && pictures[i] is { } picture) Picture(face, cell, picture);
            UiKit.Label("Number", face, new Rect(12f, 6f, 60f, 28f), (i + 1).ToString("00", CultureInfo.InvariantCulture), UiKit.CaptionSize, bold: true, color: UiTheme.Accent);
            UiKit.Label("Price", face, new Rect(8f, cell.Height - 25f, cell.Width - 16f, 22f), price(i).ToString(CultureInfo.InvariantCulture),
                UiKit.CaptionSize - 4f, TextAlignment.Center, bold: true, color: SeriesWidgets.Coins);
            UiKit.Paint(UiKit.Box(WheelPanel.InfoChild, face, new Rect(cell.Width - 38f, 10f, 26f, 26f)), Color.White, HeaderSprites.Coin, takesPointer: false);
            tiles[i] = button.SceneObject;
        }

        return tiles;
    }

    /// <summary>
    /// The booth <paramref name="booth"/> with a picture <paramref name="aspect"/> heights wide of every template, shot
    /// each time <paramref name="card"/> opens; returns the pictures in template order.
    /// </summary>
    public static RenderTexture?[] Photos(SceneObject card, string booth, int row, IReadOnlyList<SceneObject?> templates, Vector3 view, float aspect)
    {
        var (stage, pictures) = PartPhotoBooth.Build(booth, row, templates, view, aspect);
        card.AddComponent<PartPhotoShoot>().Booth = stage;
        return pictures;
    }

    /// <summary>A stat preview bar as the car browser draws one: main fill over the change fill over the cap bar.</summary>
    public static Image[] Bar(string name, Transform card, string title, float top)
    {
        UiKit.Caption(name + "Title", card, new Rect(Inset, top, Inner, 30f), title);
        var bar = UiKit.Box(name, card, new Rect(Inset, top + 36f, Inner, 20f));
        UiKit.Paint(bar, UiTheme.Track, UiSprites.Circle, takesPointer: false);
        var cap = UiKit.Paint(UiKit.Box("Cap", bar.Transform, new Rect(0f, 0f, Inner, 20f)), CapFace, UiSprites.Circle, takesPointer: false);
        var change = UiKit.Paint(UiKit.Box("Change", bar.Transform, new Rect(0f, 0f, Inner, 20f)), CarSelectionPanel.RiseColor, UiSprites.Circle, takesPointer: false);
        var value = UiKit.Paint(UiKit.Box("Value", bar.Transform, new Rect(0f, 0f, Inner, 20f)), ValueFace, UiSprites.Circle, takesPointer: false);
        (change.FillMethod, value.FillMethod) = (FillMethod.Horizontal, FillMethod.Horizontal);
        return [value, change, cap];
    }

    /// <summary>The coin and the price beside it ("CostInfo"), built hidden; returns the group and the price text.</summary>
    public static (SceneObject CostInfo, Text CostTxt) Cost(Transform card, float top)
    {
        var info = UiKit.Box("CostInfo", card, new Rect(Inset, top, 220f, 72f));
        UiKit.Paint(UiKit.Box("CoinIcon", info.Transform, new Rect(0f, 12f, 48f, 48f)), Color.White, HeaderSprites.Coin, takesPointer: false);
        var text = UiKit.Label("CostTxt", info.Transform, new Rect(60f, 0f, 160f, 72f), "", UiKit.HeadingSize + 4f, bold: true, color: SeriesWidgets.Coins);
        info.SceneObject.SetActive(false);
        return (info.SceneObject, text);
    }

    /// <summary>The action area right of the price: where the buy, select and remove buttons sit.</summary>
    public static Rect Action(float top, int slot, int slots) => UiLayout.Row(new Rect(Inset + 236f, top, Inner - 236f, 80f), slots, 12f)[slot];

    /// <summary>The part's picture over the name, centred, as wide as its shape asks and the tile allows.</summary>
    private static void Picture(Transform face, Rect cell, RenderTexture picture)
    {
        var aspect = (float)picture.Width / picture.Height;
        var room = cell.Height - 54f;
        var width = MathF.Min(cell.Width - 16f, room * aspect);
        var height = width / aspect;
        UiKit.Paint(UiKit.Box("Spotlight", face, new Rect(8f, 4f, cell.Width - 16f, room)), Color.White with { A = 0.16f }, Spotlight, takesPointer: false);
        var image = UiKit.Paint(UiKit.Box("Picture", face, new Rect((cell.Width - width) * 0.5f, 4f + (room - height) * 0.5f, width, height)), Color.White, takesPointer: false);
        image.RenderTexture = picture;
    }

    /// <summary>A rounded tile face of <paramref name="fill"/> with a rim of <paramref name="rim"/>.</summary>
    private static Sprite TileFace(string name, Color rim) => SpritePainter.Paint(name, 96, 1, [
        (p => SignedDistance.Box(p, new Vector2(0.5f), new Vector2(0.44f)) - 0.05f, rim),
        (p => SignedDistance.Box(p, new Vector2(0.5f), new Vector2(0.41f)) - 0.04f, Face),
    ]);

    /// <summary>An action button, built hidden until a part is picked.</summary>
    public static SceneObject Hidden(Button button)
    {
        button.SceneObject.SetActive(false);
        return button.SceneObject;
    }
}
