using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Platform.Ads;

namespace Redline.Content.Ads;

/// <summary>
/// One banner on screen: a smart banner (a strip across the whole width, <see cref="SmartHeight"/> high) or a medium
/// rectangle (300 × 250 scaled by <see cref="MediumScale"/>), at its anchor, with the promotion, an "AD" mark, a
/// close button and a body that opens the promotion when clicked. Built once and reused for whichever banner of its
/// size is on screen. Canvas units. Main thread only.
/// </summary>
internal sealed class AdBannerSlot
{
    /// <summary>Height of a smart banner on the 1920 × 1080 canvas, canvas units.</summary>
    public const float SmartHeight = 90f;

    /// <summary>A medium rectangle's 300 × 250 grown to read like the rest of the UI.</summary>
    public const float MediumScale = 1.5f;

    public static readonly Vector2 MediumSize = new Vector2(300f, 250f) * MediumScale;

    private static readonly Color StripColor = Color.FromBytes(14, 17, 24, 242);

    private readonly RectTransform _rect;
    private readonly RectTransform? _edge;
    private readonly Image _picture;
    private readonly Text _title;
    private readonly Text _text;
    private BannerView? _view;
    private AdPosition? _position;
    private HousePromo? _promo;

    private AdBannerSlot(Transform layer, BannerSize size, int index)
    {
        Size = size;
        var name = index == 0 ? size.ToString() : $"{size}_{index + 1}";
        _rect = RectTransform.Create(name, layer);
        var body = _rect.SceneObject.AddComponent<Button>();
        body.Colors = UiTheme.ControlColors;
        body.OnClick.AddListener(() => _view?.Click());
        if (size == BannerSize.SmartBanner)
        {
            UiKit.Paint(_rect, StripColor);
            _edge = RectTransform.Create("Edge", _rect.Transform);
            UiKit.Paint(_edge, UiTheme.Accent, takesPointer: false);
            (_picture, _title, _text) = BuildStrip(_rect.Transform, () => _view?.Close());
        }
        else
        {
            UiKit.Paint(_rect, UiTheme.Surface, UiSprites.Panel);
            _rect.SizeDelta = MediumSize;
            (_picture, _title, _text) = BuildRectangle(_rect.Transform, () => _view?.Close());
        }

        _rect.SceneObject.SetActive(false);
    }

    public BannerSize Size { get; }

    /// <summary>Builds a hidden slot under <paramref name="layer"/>; the first of each size is named after it, later ones get "_2", "_3".</summary>
    public static AdBannerSlot Create(Transform layer, BannerSize size, int index) => new(layer, size, index);

    /// <summary>Shows <paramref name="banner"/> in this slot: its anchor, its promotion, and clicks going to its view.</summary>
    public void Show(ShownBanner banner)
    {
        _view = banner.View;
        if (banner.Position != _position) Place(banner.Position);
        if (!ReferenceEquals(banner.Promo, _promo)) Fill(banner.Promo);
        _rect.SceneObject.SetActive(true);
    }

    public void Hide()
    {
        _view = null;
        _rect.SceneObject.SetActive(false);
    }

    /// <summary>
    /// <paramref name="strips"/> with the edge a smart banner at <paramref name="position"/> spans: the top or the bottom
    /// of the screen; a banner across the middle leaves both edges as they were.
    /// </summary>
    public static BannerStrips CoverStrip(BannerStrips strips, AdPosition position) => AnchorOf(position).Y switch
    {
        0f => strips with { Top = SmartHeight },
        1f => strips with { Bottom = SmartHeight },
        _ => strips,
    };

    /// <summary>The anchor point of a position, 0 to 1 per axis from the top-left of the screen.</summary>
    private static Vector2 AnchorOf(AdPosition position) => position switch
    {
        AdPosition.Top => new(0.5f, 0f),
        AdPosition.Bottom => new(0.5f, 1f),
        AdPosition.TopLeft => new(0f, 0f),
        AdPosition.TopRight => new(1f, 0f),
        AdPosition.BottomLeft => new(0f, 1f),
        AdPosition.BottomRight => new(1f, 1f),
        _ => new(0.5f, 0.5f),
    };

    private static (Image Picture, Text Title, Text Text) BuildStrip(Transform strip, Action close)
    {
        const float h = SmartHeight;
        AdWidgets.Badge(strip, new Rect(28f, (h - 36f) / 2f, 60f, 36f));
        var picture = AdWidgets.Picture(strip, new Rect(108f, 8f, 132f, h - 16f), 6f);
        var title = UiKit.Label("Title", strip, new Rect(264f, 0f, 420f, h), "", UiKit.HeadingSize - 2f, TextAlignment.Left, bold: true);
        var text = UiKit.Label("Text", strip, default, "", UiKit.CaptionSize + 2f, TextAlignment.Left, color: UiTheme.TextMuted);
        text.Wrap = true;
        text.RectTransform!.Stretch(left: 700f, top: 0f, right: 330f, bottom: 0f);
        Chip(UiKit.Pinned("Open", strip, new Vector2(1f, 0.5f), new Vector2(-112f, 0f), new Vector2(196f, 56f)), UiKit.CaptionSize);
        AdWidgets.RoundClose(UiKit.Pinned(AdWidgets.CloseName, strip, new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(60f, 60f)), close);
        return (picture, title, text);
    }

    private static (Image Picture, Text Title, Text Text) BuildRectangle(Transform card, Action close)
    {
        var width = MediumSize.X;
        var picture = AdWidgets.Picture(card, new Rect(16f, 16f, width - 32f, 180f), 18f);
        AdWidgets.Badge(card, new Rect(32f, 32f, 60f, 36f));
        AdWidgets.RoundClose(UiKit.Pinned(AdWidgets.CloseName, card, new Vector2(1f, 0f), new Vector2(-28f, 28f), new Vector2(56f, 56f)), close);
        var title = UiKit.Label("Title", card, new Rect(24f, 206f, width - 48f, 44f), "", UiKit.HeadingSize - 2f, bold: true);
        var text = UiKit.Label("Text", card, new Rect(24f, 252f, width - 48f, 60f), "", UiKit.CaptionSize, TextAlignment.TopLeft, color: UiTheme.TextMuted);
        text.Wrap = true;
        Chip(UiKit.Box("Open", card, new Rect(24f, 317f, width - 48f, 42f)), UiKit.CaptionSize);
        return (picture, title, text);
    }

    /// <summary>The call to action: only a look, the banner's body takes the click.</summary>
    private static void Chip(RectTransform rect, float labelSize)
    {
        UiKit.Paint(rect, UiTheme.Accent, UiSprites.Rounded, takesPointer: false);
        UiKit.Label("Label", rect.Transform, new Rect(0f, 0f, rect.SizeDelta.X, rect.SizeDelta.Y), "PLAY NOW", labelSize, TextAlignment.Center, bold: true);
    }

    private void Place(AdPosition position)
    {
        _position = position;
        var anchor = AnchorOf(position);
        if (Size == BannerSize.SmartBanner)
        {
            // The strip spans the width, so only the vertical part of the anchor counts; its accent edge faces the game.
            _rect.AnchorMin = new Vector2(0f, anchor.Y);
            _rect.AnchorMax = new Vector2(1f, anchor.Y);
            _rect.Pivot = new Vector2(0.5f, anchor.Y);
            _rect.AnchoredPosition = Vector2.Zero;
            _rect.SizeDelta = new Vector2(0f, SmartHeight);
            var inner = anchor.Y < 0.5f ? 1f : 0f;
            _edge!.AnchorMin = new Vector2(0f, inner);
            _edge.AnchorMax = new Vector2(1f, inner);
            _edge.Pivot = new Vector2(0.5f, inner);
            _edge.AnchoredPosition = Vector2.Zero;
            _edge.SizeDelta = new Vector2(0f, 4f);
            return;
        }

        _rect.AnchorMin = _rect.AnchorMax = _rect.Pivot = anchor;
        _rect.AnchoredPosition = Vector2.Zero;
    }

    private void Fill(HousePromo promo)
    {
        _promo = promo;
        _picture.Sprite = AdPictures.For(promo.Kind);
        _title.Value = promo.Title;
        _text.Value = promo.Text;
    }
}
