using Redline.Content.Scenes;
using Redline.Content.Tracks;
using Redline.Content.Tracks.Hud;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Content.Scenes.Menu;

/// <summary>The pieces the race series list and its two info panels share: their area, the map frame, star strips and reward rows.</summary>
internal static class SeriesWidgets
{
    /// <summary>Where the list and the info panels sit, canvas units: the width of the screen under the header.</summary>
    public static readonly Rect Area = new(72f, 176f, 1776f, 864f);

    /// <summary>Coin amounts, in the result screens' gold.</summary>
    public static readonly Color Coins = Color.FromBytes(255, 200, 70);

    /// <summary>The face of a row or card on a panel.</summary>
    public static readonly Color RowFace = Color.FromBytes(255, 255, 255, 16);

    /// <summary>The six maps' pictures, painted the first time a menu asks.</summary>
    public static Sprite?[] Maps() => Enumerable.Range(0, GameScenes.MapCount).Select(map => Resources.Load<Sprite>(TrackContent.PicturePath(map))).ToArray();

    /// <summary>A panel of the series, built hidden so that nothing on it wakes before it is first shown.</summary>
    public static Image HiddenPanel(string name, Transform canvas)
    {
        var panel = UiKit.Panel(name, canvas, Area);
        panel.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>A map picture on a dark rounded backing; returns the picture.</summary>
    public static Image MapFrame(string name, Transform parent, Rect area, Sprite? sprite)
    {
        var frame = UiKit.Box(name + "Frame", parent, area);
        UiKit.Paint(frame, Color.FromBytes(0, 0, 0, 110), UiSprites.Rounded, takesPointer: false);
        var picture = UiKit.Paint(UiKit.Box(name, frame.Transform, new Rect(6f, 6f, area.Width - 12f, area.Height - 12f)), Color.White, sprite, takesPointer: false);
        picture.PreserveAspect = true;
        return picture;
    }

    /// <summary>Three stars, grey under gold, the gold filled from the left to <paramref name="fill"/>; returns the gold.</summary>
    public static Image Stars(string name, Transform parent, Rect area, float fill)
    {
        UiKit.Paint(UiKit.Box(name + "Empty", parent, area), Color.White, ResultSprites.StarsEmpty, takesPointer: false);
        var stars = UiKit.Paint(UiKit.Box(name, parent, area), Color.White, ResultSprites.StarsFilled, takesPointer: false);
        stars.FillMethod = FillMethod.Horizontal;
        stars.FillAmount = fill;
        return stars;
    }

    /// <summary>A row with what earns the coins on the left and the amount on the right, in gold; returns the amount.</summary>
    public static Text RewardRow(string name, Transform parent, Rect area, string label)
    {
        var row = UiKit.Box(name + "Row", parent, area);
        UiKit.Paint(row, RowFace, UiSprites.Rounded, takesPointer: false);
        UiKit.Label("Label", row.Transform, new Rect(20f, 0f, area.Width - 160f, area.Height), label, UiKit.BodySize).Overflow = TextOverflow.Ellipsis;
        return UiKit.Label(name, row.Transform, new Rect(area.Width - 140f, 0f, 120f, area.Height), "", UiKit.BodySize, TextAlignment.Right, bold: true, color: Coins);
    }

    /// <summary>A progress bar drawn as the result screens draw theirs, not taking the pointer; returns its fill, named <paramref name="name"/>.</summary>
    public static Image Bar(string name, Transform parent, Rect area)
    {
        var fill = UiKit.Gauge(name + "Track", parent, area, FillMethod.Horizontal, 0f, UiTheme.Accent);
        fill.SceneObject.Name = name;
        fill.RaycastTarget = false;
        if (fill.Transform.Parent?.SceneObject.GetComponent<Image>() is { } track) track.RaycastTarget = false;
        return fill;
    }

    /// <summary>The padlock over something not open yet, in the muted text colour.</summary>
    public static Image Lock(string name, Transform parent, Rect area) =>
        UiKit.Paint(UiKit.Box(name, parent, area), UiTheme.TextMuted, SeriesSprites.Lock, takesPointer: false);
}
