using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Content.Ads;

/// <summary>The pieces every house ad on screen shares: the "AD" mark, the close button and the promotion's picture.</summary>
internal static class AdWidgets
{
    /// <summary>Every ad's close button has this name, so that scripts and players find it the same way.</summary>
    public const string CloseName = "Ad.Close";

    /// <summary>Behind a promotion's picture.</summary>
    private static readonly Color PictureBack = Color.FromBytes(255, 255, 255, 22);

    /// <summary>Dark enough to stand out on a picture as well as on the banner's surface.</summary>
    private static readonly Color CloseFace = Color.FromBytes(6, 8, 12, 215);

    /// <summary>The accent pill saying "AD", so that an ad never passes for the game's own screen.</summary>
    public static void Badge(Transform parent, Rect area)
    {
        var badge = UiKit.Box("AdBadge", parent, area);
        UiKit.Paint(badge, UiTheme.Accent, UiSprites.Circle, takesPointer: false);
        UiKit.Label("Label", badge.Transform, new Rect(0f, 0f, area.Width, area.Height), "AD", area.Height * 0.62f, TextAlignment.Center, bold: true);
    }

    /// <summary>A round close button with a cross, for banners, where a labelled button would not fit.</summary>
    public static Button RoundClose(RectTransform rect, Action close)
    {
        var button = UiKit.TouchButton<Button>(rect, "✕", rect.SizeDelta.Y * 0.5f, CloseFace, round: true);
        rect.SceneObject.Name = CloseName;
        button.OnClick.AddListener(close);
        return button;
    }

    /// <summary>The picture of a promotion on a faint rounded backing, drawn at its own aspect inside a margin.</summary>
    public static Image Picture(Transform parent, Rect area, float margin)
    {
        var back = UiKit.Box("Picture", parent, area);
        UiKit.Paint(back, PictureBack, UiSprites.Rounded, takesPointer: false);
        var image = UiKit.Paint(UiKit.Fill("Image", back.Transform, margin), Color.White, takesPointer: false);
        image.PreserveAspect = true;
        return image;
    }
}
