using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.UI;

namespace Redline.Content.Scenes.Menu;

/// <summary>
/// The strip at the top of the menu: the logo, then one card with time played, distance driven, the coins with the
/// video button that earns more, and the career progress; the rate-us button beside the settings at the right. The
/// milestone pop-up and the explanations of the totals lie over the mode panels, which are built after the header, so
/// they sit on a canvas of their own above the menu's.
/// </summary>
internal sealed partial class MenuSceneBuilder
{
    /// <summary>The card of figures, canvas units.</summary>
    private static readonly Rect StatsArea = new(388f, 40f, 1128f, 108f);

    /// <summary>Above the menu's canvas, below the ads.</summary>
    private const int OverlaySortOrder = 1;

    private const float CellTop = 12f;
    private const float CellHeight = 84f;

    /// <summary>The rate-us star.</summary>
    private static readonly Color Gold = Color.FromBytes(255, 196, 48);

    private static void Header(Transform canvas)
    {
        // Built hidden: the header refreshes when it wakes, and its fields must be set by then.
        var root = UiKit.Box("Header", canvas, new Rect(0f, 0f, 1920f, 176f));
        root.SceneObject.SetActive(false);
        var header = root.SceneObject.AddComponent<Header>();
        var strip = root.Transform;
        UiKit.Label("Logo", strip, new Rect(72f, 44f, 300f, 88f), "REDLINE", 72f, bold: true);
        UiKit.Paint(UiKit.Box("LogoStripe", strip, new Rect(76f, 132f, 150f, 8f)), UiTheme.Accent, UiSprites.Circle, takesPointer: false);

        var card = UiKit.Panel("Stats", strip, StatsArea).Transform;
        var time = UiKit.Button(header.ClickTotalTime, card, new Rect(12f, CellTop, 220f, CellHeight), "");
        header.TxtTotalTime = Figure(time.Transform, 220f, "TxtTotalTime", HeaderSprites.Clock, "TIME", clickable: true);
        var distance = UiKit.Button(header.ClickTotalKM, card, new Rect(240f, CellTop, 280f, CellHeight), "");
        header.TxtTotalKM = Figure(distance.Transform, 280f, "TxtTotalKM", HeaderSprites.Road, "DISTANCE", clickable: true);
        Divider(card, 530f);
        var coins = UiKit.Box("Coins", card, new Rect(540f, CellTop, 204f, CellHeight)).Transform;
        header.TxtTotalCoins = Figure(coins, 204f, "TxtTotalCoins", HeaderSprites.Coin, "COINS", clickable: false);
        header.txtRewardValue = VideoButton(card, header, new Rect(748f, CellTop + 12f, 132f, CellHeight - 24f));
        Divider(card, 892f);
        (header.ImgTotalProgress, header.TxtTotalProgress) = ProgressCell(card, new Rect(908f, CellTop, 208f, CellHeight));

        var rate = UiKit.Button(header.RateUs, strip, new Rect(1532f, 56f, 76f, 76f), "");
        UiKit.Label("Star", rate.Transform, new Rect(0f, 0f, 76f, 76f), "★", 44f, TextAlignment.Center, color: Gold);

        var overlay = SceneObject.CreateChild("HeaderOverlay", strip);
        overlay.AddComponent<Canvas>().SortOrder = OverlaySortOrder;
        header.notification = MilestonePopup(overlay.Transform);
        HeaderTips(overlay.Transform, header);
        root.SceneObject.SetActive(true);
    }

    /// <summary>An icon, a caption and the figure under it, in a cell <paramref name="width"/> wide; returns the figure.</summary>
    private static Text Figure(Transform cell, float width, string name, Sprite icon, string caption, bool clickable)
    {
        var picture = UiKit.Paint(UiKit.Box("Icon", cell, new Rect(14f, 20f, 44f, 44f)), clickable ? UiTheme.Accent : Color.White, icon, takesPointer: false);
        picture.PreserveAspect = true;
        UiKit.Label("Caption", cell, new Rect(72f, 10f, width - 84f, 26f), caption, UiKit.CaptionSize - 4f, bold: true, color: UiTheme.TextMuted);
        if (clickable) InfoBadge(cell, width);
        return UiKit.Label(name, cell, new Rect(72f, 36f, width - 84f, 40f), "", UiKit.HeadingSize - 6f, bold: true);
    }

    /// <summary>The small "i" that says a figure explains itself when pressed.</summary>
    private static void InfoBadge(Transform cell, float width)
    {
        var badge = UiKit.Box("Info", cell, new Rect(width - 34f, 10f, 24f, 24f));
        UiKit.Paint(badge, UiTheme.Track, UiSprites.Circle, takesPointer: false);
        UiKit.Label("Glyph", badge.Transform, new Rect(0f, 0f, 24f, 24f), "i", UiKit.CaptionSize - 6f, TextAlignment.Center, bold: true, color: UiTheme.TextMuted);
    }

    private static void Divider(Transform card, float x) =>
        UiKit.Paint(UiKit.Box("Divider", card, new Rect(x, 28f, 2f, StatsArea.Height - 56f)), UiTheme.Track, takesPointer: false);

    /// <summary>The accent pill that plays a rewarded video: a play mark and the coins it pays; returns that figure.</summary>
    private static Text VideoButton(Transform card, Header header, Rect area)
    {
        var button = UiKit.Button(header.ShowVideoAd, card, area, "", primary: true);
        var face = button.Transform;
        UiKit.Label("Play", face, new Rect(8f, 0f, 30f, area.Height), "▶", UiKit.CaptionSize - 2f, TextAlignment.Center);
        var reward = UiKit.Label("txtRewardValue", face, new Rect(36f, 0f, 60f, area.Height), "", UiKit.BodySize - 2f, TextAlignment.Center, bold: true);
        var coin = UiKit.Paint(UiKit.Box("Coin", face, new Rect(area.Width - 36f, (area.Height - 28f) / 2f, 28f, 28f)), Color.White, HeaderSprites.Coin, takesPointer: false);
        coin.PreserveAspect = true;
        return reward;
    }

    /// <summary>The career progress: caption, figure and a thin bar under them.</summary>
    private static (Image Bar, Text Figure) ProgressCell(Transform card, Rect area)
    {
        var cell = UiKit.Box("Progress", card, area).Transform;
        UiKit.Label("Caption", cell, new Rect(0f, 10f, area.Width, 26f), "CAREER", UiKit.CaptionSize - 4f, bold: true, color: UiTheme.TextMuted);
        var figure = UiKit.Label("TxtTotalProgress", cell, new Rect(0f, 34f, area.Width, 32f), "", UiKit.CaptionSize, bold: true);
        var bar = UiKit.Gauge("ProgressBar", cell, new Rect(0f, 68f, area.Width, 8f), FillMethod.Horizontal, 0f, UiTheme.Accent);
        bar.SceneObject.Name = "ImgTotalProgress";
        return (bar, figure);
    }

    /// <summary>
    /// The milestone card at the bottom right, over the studio; hidden until a milestone is reached. It stays above a mode
    /// panel opened meanwhile, but lets the pointer through to it.
    /// </summary>
    private static NotificationPopup MilestonePopup(Transform overlay)
    {
        var popup = UiKit.Notification("notification", overlay, new Rect(1128f, 856f, 720f, 160f), "★");
        popup.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        popup.Title = "MILESTONE";
        popup.SceneObject.SetActive(false);
        return popup;
    }
}
